using Lumigrove.Game.Core;
using Lumigrove.Game.Menus;
using static Lumigrove.Game.SceneSetup.ScreenParts;

namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// "Setting" of "InGame", opened by the overlay's settings button: the level waits while the player turns
/// sound or fair boards on or off, resumes, retries the level or leaves for the level menu.
/// </summary>
public static class SettingDialogScreen
{
    public const string SoundToggle = "SoundToggle";
    public const string FairBoardsToggle = "FairBoardsToggle";
    public const string ResumeButton = "ResumeButton";
    public const string RetryButton = "RetryButton";
    public const string LevelMenuButton = "LevelMenuButton";

    public static UIView Build(Transform canvas)
    {
        var view = View(canvas, StrUI.InGame, StrUI.IngameSetting);
        var dialogBase = DialogFrame.Build(view, 1030f);
        DialogFrame.Line(dialogBase, "Heading", 940f, 110f, "UI_Settings", 76, bold: true);
        PhraseText.Attach(Label("SoundLabel", dialogBase, new Vector2(270f, 790f), new Vector2(380f, 110f), "", 54), "UI_Sound");
        SoundToggles.Worded(SoundToggle, dialogBase, new Vector2(640f, 790f), new Vector2(260f, 120f));
        // Fair boards take effect from the next board dealt: a retry or the next level.
        PhraseText.Attach(Label("FairBoardsLabel", dialogBase, new Vector2(270f, 640f), new Vector2(440f, 130f), "", 50), "UI_FairBoards").wrap = true;
        SoundToggles.Worded(FairBoardsToggle, dialogBase, new Vector2(640f, 640f), new Vector2(260f, 120f), static () => GameManager.fairBoards, static on => GameManager.fairBoards = on);

        var centre = DialogFrame.PanelWidth / 2f;
        var size = DialogFrame.WideButtonSize;
        DialogFrame.GameButton(dialogBase, ResumeButton, new Vector2(centre, 460f), size, "UI_Resume", ButtonColor, static g => g.CloseDialog(GameManager.SettingDialog));
        DialogFrame.GameButton(dialogBase, RetryButton, new Vector2(centre, 310f), size, "UI_Retry", QuietButtonColor, static g => g.RetryLevel());
        DialogFrame.GameButton(dialogBase, LevelMenuButton, new Vector2(centre, 160f), size, "UI_LevelMenu", QuietButtonColor, static g => g.ToLevelMenu());
        return view;
    }
}
