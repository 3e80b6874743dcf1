using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;

namespace Lumigrove.Game.SceneSetup;

/// <summary>The views of the game scene's canvas that exist so far: the menu and in-game screens the game manager opens, the life bar and the marking wheel.</summary>
public static class GameSceneViews
{
    public const int DartboardSlices = 8;

    public static CoverManager Cover(Transform canvas)
    {
        View(canvas, StrUI.Menu, "Quit");
        var dialog = View(canvas, StrUI.Menu, StrUI.MenuMsgDialog);
        var dialogBase = RectTransform.Create("Base", RectTransform.Create("Parent", dialog.transform));
        Child<Text>(dialogBase, "Content");
        var button = Child<Button>(dialogBase, "Button");
        Child<Text>(button.transform, "Text");
        foreach (var name in (string[])[StrUI.MenuLogo, StrUI.MenuBackground, StrUI.MenuMainMenu, StrUI.MenuLvlMenu, StrUI.MenuSetting, StrUI.MenuQSetting])
            View(canvas, StrUI.Menu, name);
        foreach (var name in (string[])[StrUI.IngameComboWithdraw, StrUI.IngameSetting, StrUI.IngameShield, StrUI.IngameLvlWin, StrUI.IngameLvlLost, StrUI.IngameLvlFini, "Combo"])
            View(canvas, StrUI.InGame, name);

        var lifeBarView = View(canvas, StrUI.InGame, "LifeBar");
        var lifeBar = Child<Image>(lifeBarView.transform, "Bar");
        lifeBar.rectTransform!.anchorMin = lifeBar.rectTransform.anchorMax = Vector2.Zero;
        lifeBar.rectTransform.sizeDelta = new Vector2(800f, 40f);
        Child<Image>(lifeBar.transform, "Color").color = Color.green;
        var starHolder = RectTransform.Create("Stars", lifeBarView.transform);
        foreach (var star in (string[])["star1", "star2", "star3"]) Child<Image>(starHolder, star);

        var cover = new GameObject("CoverManager").AddComponent<CoverManager>();
        cover.lifeBar = lifeBar;
        cover.lifeBarBorder = Child<Image>(lifeBarView.transform, "Border");
        cover.starHolder = starHolder;
        cover.levelTitle = Child<Text>(canvas, "LevelTitle");
        cover.musicMute = Child<Toggle>(canvas, "MusicMute");
        cover.settingBtn = Child<Button>(canvas, "SettingButton");
        cover.barBadge = Child<BarBadge>(lifeBarView.transform, "Badge");
        cover.barBadge.gameObject.AddComponent<Button>();
        return cover;
    }

    public static Dartboard Dartboard(Transform canvas)
    {
        var view = View(canvas, StrUI.InGame, StrUI.IngameMarking);
        var board = view.gameObject.AddComponent<Dartboard>();
        board.slices = [.. Enumerable.Range(0, DartboardSlices).Select(i => new Dartboard.Slice { image = Child<Image>(view.transform, $"Slice{i}") })];
        return board;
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
