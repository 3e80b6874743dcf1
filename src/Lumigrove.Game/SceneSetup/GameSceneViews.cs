using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;

namespace Lumigrove.Game.SceneSetup;

/// <summary>The views of the game scene's canvas: the cover manager's screens, the views the game manager opens, and the marking wheel.</summary>
public static class GameSceneViews
{
    /// <summary>
    /// The cover manager with its in-game screens and dialogs, the level menu, the quick sound switch and
    /// the quit question, plus the menu views that have no layout of their own yet (they only need to
    /// exist for the game manager to show and hide them).
    /// </summary>
    public static CoverManager Cover(Canvas canvas)
    {
        var cover = CoverScreens.Build(canvas);
        var root = canvas.transform;
        foreach (var name in (string[])[StrUI.MenuLogo, StrUI.MenuBackground, StrUI.MenuMainMenu, StrUI.MenuSetting])
            View(root, StrUI.Menu, name);
        LevelMenuPlaceholder.Build(root);
        ComboWithdrawScreen.Build(root);
        SettingDialogScreen.Build(root);
        cover.musicMute = QuickSettingScreen.Build(root);
        // Last of the screens, so that it covers them all.
        QuitScreen.Build(root);
        return cover;
    }

    public static Dartboard Dartboard(Transform canvas) => MarkingScreen.Build(canvas);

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
