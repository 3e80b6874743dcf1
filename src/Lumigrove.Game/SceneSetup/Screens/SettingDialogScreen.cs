using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;
using static Lumigrove.Game.SceneSetup.ScreenParts;

namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// "Setting" of "InGame", opened by the overlay's settings button or by the window losing its focus: the level
/// waits while the player turns sound, the pause in the background, the tutorial messages or fair boards on or
/// off, opens the tips book, resumes, retries the level or leaves for the level menu.
/// </summary>
public static class SettingDialogScreen
{
    public const string SoundToggle = "SoundToggle";
    public const string PauseToggle = "PauseToggle";
    public const string TutorialToggle = "TutorialToggle";
    public const string TipsButton = "TipsButton";
    public const string FairBoardsToggle = "FairBoardsToggle";
    public const string ResumeButton = "ResumeButton";
    public const string RetryButton = "RetryButton";
    public const string LevelMenuButton = "LevelMenuButton";

    public static UIView Build(Transform canvas) => Build(canvas, out _);

    /// <summary>The dialog; <paramref name="tipsButton"/> closes it and, given the tips action, opens the book while the level stays paused.</summary>
    public static UIView Build(Transform canvas, out Button tipsButton)
    {
        var view = View(canvas, StrUI.InGame, StrUI.IngameSetting);
        var dialogBase = DialogFrame.Build(view, 1470f);
        DialogFrame.Line(dialogBase, "Heading", 1380f, 110f, "UI_Settings", 76, bold: true);
        SettingRow(dialogBase, "SoundLabel", 1240f, "UI_Sound");
        SoundToggles.Worded(SoundToggle, dialogBase, new Vector2(640f, 1240f), new Vector2(260f, 120f));
        SettingRow(dialogBase, "PauseLabel", 1090f, "UI_PauseInBackground");
        SoundToggles.Worded(PauseToggle, dialogBase, new Vector2(640f, 1090f), new Vector2(260f, 120f),
            static () => GameManager.pauseOnFocusLoss, static on => GameManager.pauseOnFocusLoss = on);
        SettingRow(dialogBase, "TutorialLabel", 940f, "UI_Tutorial");
        SoundToggles.Worded(TutorialToggle, dialogBase, new Vector2(640f, 940f), new Vector2(260f, 120f),
            static () => PlayerPrefs.GetInt(TutorialManager.EnableTutorialKey, 1) == 1,
            static on => PlayerPrefs.SetInt(TutorialManager.EnableTutorialKey, on ? 1 : 0));
        // Fair boards take effect from the next board dealt: a retry or the next level.
        SettingRow(dialogBase, "FairBoardsLabel", 790f, "UI_FairBoards");
        SoundToggles.Worded(FairBoardsToggle, dialogBase, new Vector2(640f, 790f), new Vector2(260f, 120f),
            static () => GameManager.fairBoards, static on => GameManager.fairBoards = on);

        var centre = DialogFrame.PanelWidth / 2f;
        var size = DialogFrame.WideButtonSize;
        tipsButton = DialogFrame.GameButton(dialogBase, TipsButton, new Vector2(centre, 610f), size, "UI_Tips", QuietButtonColor, static g => g.coverMgr?.IngameCloseDialog(GameManager.SettingDialog));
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
