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
    /// The cover manager with its in-game screens and dialogs, the level menu, the quick sound switch and
    /// the quit question, the screens of the "Main" category, plus the menu views that have no layout of their own yet (they only need to
    /// exist for the game manager to show and hide them).
    /// </summary>
    public static CoverManager Cover(Canvas canvas, out MainScreenHandles main)
    {
        var cover = CoverScreens.Build(canvas);
        var root = canvas.transform;
        WatchAdRewardScreen.Build(root);
        foreach (var name in (string[])[StrUI.MenuLogo, StrUI.MenuBackground, StrUI.MenuMainMenu, StrUI.MenuSetting])
            View(root, StrUI.Menu, name);
        LevelMenuPlaceholder.Build(root);
        ComboWithdrawScreen.Build(root);
        SettingDialogScreen.Build(root, out var tipsButton);
        cover.musicMute = QuickSettingScreen.Build(root);
        main = MainScreens.Build(root);
        main.buttons.HookTipsButton(tipsButton);
        // Last of the screens, so that it covers them all.
        QuitScreen.Build(root);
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
}
