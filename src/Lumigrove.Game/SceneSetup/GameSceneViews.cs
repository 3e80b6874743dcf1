using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// The views of the game scene: on its canvas the cover manager's screens, the views the game manager opens and the
/// marking wheel; on a canvas above it the advert screens.
/// </summary>
public static class GameSceneViews
{
    /// <summary>Sorts the advert canvas above every other, so an advert covers whatever dialog asked for it.</summary>
    public const int AdvertSortingOrder = 100;

    /// <summary>
    /// The cover manager with its in-game screens, plus the menu and dialog views that have no layout of
    /// their own yet (they only need to exist for the game manager to show and hide them).
    /// </summary>
    public static CoverManager Cover(Canvas canvas)
    {
        var cover = CoverScreens.Build(canvas);
        var root = canvas.transform;
        WatchAdRewardScreen.Build(root);
        View(root, StrUI.Menu, "Quit");
        foreach (var name in (string[])[StrUI.MenuLogo, StrUI.MenuBackground, StrUI.MenuMainMenu, StrUI.MenuLvlMenu, StrUI.MenuSetting, StrUI.MenuQSetting])
            View(root, StrUI.Menu, name);
        foreach (var name in (string[])[StrUI.IngameComboWithdraw, StrUI.IngameSetting])
            View(root, StrUI.InGame, name);
        cover.musicMute = Child<Toggle>(root, "MusicMute");
        return cover;
    }

    public static Dartboard Dartboard(Transform canvas) => MarkingScreen.Build(canvas);

    /// <summary>The stand-in advert card and the imitation advert's cover, on a canvas of their own above the game's.</summary>
    public static AdCard Adverts()
    {
        var canvas = Canvas.Create("AdCanvas", AdvertSortingOrder).transform;
        AdCoverScreen.Build(canvas);
        return AdCardScreen.Build(canvas);
    }

    private static UIView View(Transform parent, string category, string name)
    {
        var node = RectTransform.Create(name, parent);
        var view = node.gameObject.AddComponent<UIView>();
        view.viewCategory = category;
        view.viewName = name;
        view.animationDuration = 0f;
        return view;
    }

    private static T Child<T>(Transform parent, string name) where T : Component, new() =>
        RectTransform.Create(name, parent).gameObject.AddComponent<T>();
}
