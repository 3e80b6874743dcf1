using Lumigrove.Game.Core;
using Lumigrove.Game.Menus;
using static Lumigrove.Game.SceneSetup.ScreenParts;

namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// "Setting" of "InGame", opened by the overlay's settings button or by the window losing its focus: the level
/// waits while the player turns sound, the pause in the background or fair boards on or off, resumes, retries
/// the level or leaves for the level menu.
/// </summary>
public static class SettingDialogScreen
{
    public const string SoundToggle = "SoundToggle";
    public const string PauseToggle = "PauseToggle";
    public const string FairBoardsToggle = "FairBoardsToggle";
    public const string ResumeButton = "ResumeButton";
    public const string RetryButton = "RetryButton";
    public const string LevelMenuButton = "LevelMenuButton";

    public static UIView Build(Transform canvas)
    {
        var view = View(canvas, StrUI.InGame, StrUI.IngameSetting);
        var dialogBase = DialogFrame.Build(view, 1170f);
        DialogFrame.Line(dialogBase, "Heading", 1080f, 110f, "UI_Settings", 76, bold: true);
        SettingRow(dialogBase, "SoundLabel", 940f, "UI_Sound");
        SoundToggles.Worded(SoundToggle, dialogBase, new Vector2(640f, 940f), new Vector2(260f, 120f));
        SettingRow(dialogBase, "PauseLabel", 790f, "UI_PauseInBackground");
        SoundToggles.Worded(PauseToggle, dialogBase, new Vector2(640f, 790f), new Vector2(260f, 120f),
            static () => GameManager.pauseOnFocusLoss, static on => GameManager.pauseOnFocusLoss = on);
        // Fair boards take effect from the next board dealt: a retry or the next level.
        SettingRow(dialogBase, "FairBoardsLabel", 640f, "UI_FairBoards");
        SoundToggles.Worded(FairBoardsToggle, dialogBase, new Vector2(640f, 640f), new Vector2(260f, 120f),
            static () => GameManager.fairBoards, static on => GameManager.fairBoards = on);

        var centre = DialogFrame.PanelWidth / 2f;
        var size = DialogFrame.WideButtonSize;
        var resume = DialogFrame.GameButton(dialogBase, ResumeButton, new Vector2(centre, 460f), size, "UI_Resume", ButtonColor, static g => g.CloseDialog(GameManager.SettingDialog));
        DialogButtons.Mark(view, primary: resume, cancel: resume);
        DialogFrame.GameButton(dialogBase, RetryButton, new Vector2(centre, 310f), size, "UI_Retry", QuietButtonColor, static g => g.RetryLevel());
        DialogFrame.GameButton(dialogBase, LevelMenuButton, new Vector2(centre, 160f), size, "UI_LevelMenu", QuietButtonColor, static g => g.ToLevelMenu());
        return view;
    }

    private static void SettingRow(Transform dialogBase, string name, float y, string phrase)
    {
        var label = Label(name, dialogBase, new Vector2(270f, y), new Vector2(420f, 130f), "", 46);
        label.wrap = true;
        PhraseText.Attach(label, phrase);
    }
}
