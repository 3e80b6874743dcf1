using Lumigrove.Game.Menus;
using static Lumigrove.Game.SceneSetup.ScreenParts;

namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// "LevelSelect" of "Menu" until the level select strip exists: the game's title and one button that
/// starts the next level to play, so that leaving a level never ends on an empty screen.
/// </summary>
public static class LevelMenuPlaceholder
{
    public const string PlayButton = "PlayButton";

    public static LevelMenuPanel Build(Transform canvas)
    {
        var view = View(canvas, StrUI.Menu, StrUI.MenuLvlMenu);
        var dialogBase = DialogFrame.Build(view, 640f);
        DialogFrame.Line(dialogBase, "Title", 510f, 140f, "UI_GameTitle", 96, bold: true);
        var levelText = DialogFrame.Line(dialogBase, "LevelText", 350f, 90f, null, 60);
        var play = DialogFrame.PhraseButton(dialogBase, PlayButton, new Vector2(DialogFrame.PanelWidth / 2f, 150f), DialogFrame.WideButtonSize, "UI_Play", ButtonColor);
        var panel = dialogBase.gameObject.AddComponent<LevelMenuPanel>();
        panel.view = view;
        panel.levelText = levelText;
        panel.playButton = play;
        return panel;
    }
}
