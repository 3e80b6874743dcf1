using Lumigrove.Game.Menus;
using static Lumigrove.Game.SceneSetup.ScreenParts;

namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// "Shielded" of "InGame": a banner under the life bar while a shield is up. It never takes a tap, so
/// play goes on beneath it.
/// </summary>
public static class ShieldedScreen
{
    private static readonly Color BannerColor = new(0.25f, 0.55f, 0.95f, 0.85f);

    public static UIView Build(Transform canvas)
    {
        var view = View(canvas, StrUI.InGame, StrUI.IngameShield);
        var banner = Panel("Banner", view.transform, new Vector2(CanvasWidth / 2f, 1480f), new Vector2(960f, 110f), BannerColor);
        banner.raycastTarget = false;
        PhraseText.Attach(Label("Text", banner.transform, new Vector2(480f, 55f), new Vector2(920f, 100f), "", 40), "UI_Shielded");
        return view;
    }
}
