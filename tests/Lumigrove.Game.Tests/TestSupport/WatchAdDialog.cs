using Lumigrove.Game.Menus;

namespace Lumigrove.Game.Tests.TestSupport;

/// <summary>The in-game dialog that offers an advert, with its page, texts and both buttons, added to a test world.</summary>
internal static class WatchAdDialog
{
    public static WatchAdPage Add(TestWorld t)
    {
        var canvas = t.scene.canvas.transform;
        var node = RectTransform.Create(StrUI.IngameWatchAd, canvas);
        var view = node.gameObject.AddComponent<UIView>();
        view.viewCategory = StrUI.InGame;
        view.viewName = StrUI.IngameWatchAd;
        view.animationDuration = 0f;
        var page = RectTransform.Create("Page", node).gameObject.AddComponent<WatchAdPage>();
        page.descText = RectTransform.Create("Desc", page.transform).gameObject.AddComponent<Text>();
        page.watchAdButton = RectTransform.Create("WatchAd", page.transform).gameObject.AddComponent<Button>();
        page.watchAdText = RectTransform.Create("Text", page.watchAdButton.transform).gameObject.AddComponent<Text>();
        page.returnButton = RectTransform.Create("Return", page.transform).gameObject.AddComponent<Button>();
        t.Frame();
        return page;
    }

    public static bool IsOpen => UIViewManager.IsVisible(StrUI.InGame, StrUI.IngameWatchAd);
}
