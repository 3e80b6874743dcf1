using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;

namespace Lumigrove.Game.SceneSetup;

/// <summary>The views of the game scene's canvas: the cover manager's screens, the views the game manager opens, and the marking wheel.</summary>
public static class GameSceneViews
{
    /// <summary>
    /// The cover manager with its in-game screens, plus the menu and dialog views that have no layout of
    /// their own yet (they only need to exist for the game manager to show and hide them).
    /// </summary>
    public static CoverManager Cover(Canvas canvas)
    {
        var cover = CoverScreens.Build(canvas);
        var root = canvas.transform;
        View(root, StrUI.Menu, "Quit");
        foreach (var name in (string[])[StrUI.MenuLogo, StrUI.MenuBackground, StrUI.MenuMainMenu, StrUI.MenuLvlMenu, StrUI.MenuSetting, StrUI.MenuQSetting])
            View(root, StrUI.Menu, name);
        foreach (var name in (string[])[StrUI.IngameComboWithdraw, StrUI.IngameSetting])
            View(root, StrUI.InGame, name);
        cover.musicMute = Child<Toggle>(root, "MusicMute");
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

    private static T Child<T>(Transform parent, string name) where T : Component, new() =>
        RectTransform.Create(name, parent).gameObject.AddComponent<T>();
}
