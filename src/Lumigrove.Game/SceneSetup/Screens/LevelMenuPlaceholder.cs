using Lumigrove.Game.Menus;
using static Lumigrove.Game.SceneSetup.ScreenParts;

namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// "LevelSelect" of "Menu" until the level select strip exists: the game's title and one button that
/// starts the next level to play (and one that opens the next planetary system once the stars are
/// earned), so that leaving a level never ends on an empty screen.
/// </summary>
public static class LevelMenuPlaceholder
{
    public const string PlayButton = "PlayButton";
    public const string UnlockButton = "UnlockButton";

    public static LevelMenuPanel Build(Transform canvas)
    {
        var view = View(canvas, StrUI.Menu, StrUI.MenuLvlMenu);
        var dialogBase = DialogFrame.Build(view, 800f);
        DialogFrame.Line(dialogBase, "Title", 670f, 140f, "UI_GameTitle", 96, bold: true);
        var levelText = DialogFrame.Line(dialogBase, "LevelText", 510f, 90f, null, 60);
        var play = DialogFrame.PhraseButton(dialogBase, PlayButton, new Vector2(DialogFrame.PanelWidth / 2f, 310f), DialogFrame.WideButtonSize, "UI_Play", ButtonColor);
        var unlock = DialogFrame.PhraseButton(dialogBase, UnlockButton, new Vector2(DialogFrame.PanelWidth / 2f, 160f), DialogFrame.WideButtonSize, "UI_Unlock", QuietButtonColor);
        var panel = dialogBase.gameObject.AddComponent<LevelMenuPanel>();
        panel.view = view;
        panel.levelText = levelText;
        panel.playButton = play;
        panel.unlockButton = unlock;
        return panel;
    }
}
