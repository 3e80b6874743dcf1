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
    /// The cover manager with its screens, in drawing order: the menu screens at the bottom, then the
    /// in-game overlay, dialogs and finish screens, the quick sound switch, the intro's logo and cover, and
    /// the quit question over everything. Above the in-game dialogs lie the "Main" screens (<paramref name="main"/>):
    /// the tutorial, the tips book and the pop-ups.
    /// </summary>
    public static CoverScreenSet Cover(Canvas canvas, MenuPlanetSet planets, string[] levelBlocks, IReadOnlyList<PlanetarySystem> systems, out MainScreenHandles main)
    {
        var root = canvas.transform;
        View(root, StrUI.Menu, StrUI.MenuBackground);
        var startMenu = StartMenuScreen.Build(root, planets);
        var levelSelect = LevelSelectScreen.Build(root, levelBlocks, systems);
        var settings = MenuSettingScreen.Build(root);
        ComingSoonScreen.Build(root);
        var cover = CoverScreens.Build(canvas);
        cover.watchAdPage = WatchAdRewardScreen.Build(root);
        ComboWithdrawScreen.Build(root);
        SettingDialogScreen.Build(root, out var tipsButton);
        cover.musicMute = QuickSettingScreen.Build(root);
        main = MainScreens.Build(root);
        GuidanceRows(main, settings, tipsButton);
        var logo = LogoScreen.Build(root);
        // Last of the screens, so that it covers them all.
        QuitScreen.Build(root);

        cover.menuPlanets = planets.holder;
        cover.logoImage = logo.logo;
        cover.blackImage = logo.black;
        cover.versionText = startMenu.versionText;
        cover.levelView = levelSelect.levelView;
        return new CoverScreenSet(cover, startMenu, levelSelect, settings, logo);
    }

    /// <summary>The tips book and the tutorial switch on the menu's settings screen, and the tips on the in-game one.</summary>
    private static void GuidanceRows(MainScreenHandles main, MenuSettingParts settings, Button ingameTips)
    {
        main.buttons.HookTipsButton(ingameTips);
        settings.rows.AddToggle("TutorialRow", "UI_Tutorial", TutorialManager.EnableTutorialKey, defaultOn: true);
        var tips = DialogFrame.CaptionedPhraseButton(settings.rows.AddRow("TipsRow", "UI_Tips"), "Button", SettingRows.ControlCentre, SettingRows.ControlSize, "UI_Open", ScreenParts.QuietButtonColor);
        main.buttons.HookTipsButton(tips.button);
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
