/*
 * Presses the menu buttons of a complete test world and checks which sends, screen changes,
 * reports and page openings follow, and in which order. The test world runs the game while the
 * guidance record, attached to it, collects those effects as short text steps that the tests
 * compare with literal lists. The constructor lets the startup traffic pass and empties the list,
 * so a test begins with no steps. Tests that show screens while setting up must empty it again
 * before the press they judge. The last test works through a settings file shared by two worlds,
 * to see what outlives a restart.
 */
using Lumigrove.Game.Menus;
using Lumigrove.Game.Services;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Menus;

public sealed class ButtonManagerTests : IDisposable
{
    private readonly TestWorld _t = new();
    /// <summary>
    /// Built in the constructor because it needs the finished world; its step list is live and
    /// keeps growing while the world runs.
    /// </summary>
    private readonly GuidanceRecord _record;

    public ButtonManagerTests()
    {
        _record = new GuidanceRecord(_t);
        // Past the start's own sends (the daily prize asks the time service, which does not answer here).
        _t.WaitRealtime(0.5f);
        _record.steps.Clear();
    }

    /// <summary>
    /// The record goes first because it was attached to the world and must not outlast it.
    /// </summary>
    public void Dispose()
    {
        _record.Dispose();
        _t.Dispose();
    }

    private ButtonManager buttons => _t.scene.main.buttons;

    /// <summary>
    /// Looks the button up by reflection so that test data can name it as a string. GetField
    /// without flags finds public fields only and is case sensitive, so "WatchAdForUseRocketButton"
    /// must keep its capital W. A renamed field yields null and fails here with an exception, not
    /// with a failed comparison.
    /// </summary>
    private static Button Of(ButtonManager b, string field) => (Button)typeof(ButtonManager).GetField(field)!.GetValue(b)!;

    /// <summary>Each button with the steps its press takes at once, in their order, and those taken in the next half second of real time.</summary>
    public static TheoryData<string, string[]> Rows => new()
    {
        { "restartButton", ["hide GameOver", "send RestartLevel", "send UnpauseGame"] },
        { "watchAdForDisableComboButton", ["hide AskDisableCombo", "send DisableCombo", "send UnpauseGame"] },
        { "goBackButton", ["send StopAllCountdownTimer", "send GoBackToCover", "hide FinalReport", "hide InGame"] },
        { "resetAllButton", ["hide Finish", "send RestartAllLevel", "send UnpauseGame"] },
        { "resetAllInFinalButton", ["hide FinalReport", "send RestartAllLevel", "send UnpauseGame"] },
        { "countdownTimerButton", [] },
        { "answerNoForAddTimeButton", ["send UnpauseGame", "hide AskAddTimeLimit"] },
        { "answerNoForDisableComboButton", ["send UnpauseGame", "hide AskDisableCombo"] },
        { "WatchAdForUseRocketButton", [] },
        { "AnswerNoForUseRocketButton", ["send UnpauseGame", "hide AskUseRocket"] },
        { "AnswerNoForUseGoldenCapsuleButton", ["send UnpauseGame", "hide AskUseGoldenCapsule"] },
        { "AnswerNoForUseGoldenBombButton", ["send UnpauseGame", "hide AskUseGoldenBomb"] },
        { "retryButton", ["send RetryLevel", "hide Finish"] },
        { "startNextButton", ["send StartNextLevel", "hide Finish"] },
        { "retryLastLevelButton", ["send RetryLevel", "hide FinalReport"] },
        { "rateItButton", ["report answer_yes_rate_game", "open " + StorePage.DefaultAddress, "send AddExtraSecondTimeLimit", "hide RateGame", "later", "send UnpauseGame"] },
        { "noThanksButton", ["report answer_no_rate_game", "hide RateGame", "later", "send UnpauseGame"] },
        { "mode1TipsButton", ["send TriggerTips", "show Tips"] },
        { "mode1BackToCoverButton", ["hide Mode1Setting", "hide InGame", "send StopAllCountdownTimer", "send GoBackToCover"] },
        { "resetAllInSettingButton", ["hide Mode1Setting", "send RestartAllLevel", "send UnpauseGame"] },
        { "tipsButton", ["report click_tips", "send TriggerTips", "show Tips"] },
        { "backToCoverButton", ["hide Setting", "show ScoreModeTimeIsUp", "send StopAllCountdownTimer"] },
        { "yesAddExtraTimeInScoreModeButton", [] },
        { "noAddExtraTimeInScoreModeButton", ["hide ScoreModeTimeIsUp", "hide InGameScoreMode", "send GoBackToCover"] },
        { "backInScoreModeButton", ["hide ScoreModeTimeIsUp", "hide InGameScoreMode", "send GoBackToCover"] },
        { "watchAdForClearAllButton", [] },
        { "goNextPlanetButton", ["hide BonusTimeIsUp", "send SkipBonusPlanet"] },
        { "storeBackButton", ["send UnpauseGame", "hide Store"] },
        { "leftButton1", ["send SwitchCoverMode"] },
        { "leftButton2", ["send SwitchCoverMode"] },
        { "rightButton1", ["send SwitchCoverMode"] },
        { "rightButton2", ["send SwitchCoverMode"] },
        { "forceClickScoreButton", ["hide TutorialForceAction_3_2", "later", "show Tutorial", "send TriggerNextTutorialLayer"] },
        { "forceClickBombButton", ["hide TutorialForceAction_6", "send ForcePressBombTile"] },
        { "forceClickPumpButton", ["hide TutorialForceAction_13", "show TutorialForceAction_13_2"] },
        { "forceClickPumpAchievementButton", ["hide TutorialForceAction_15", "show PumpAchievementList", "send ForceCloseTutorial"] },
    };

    /// <summary>
    /// Runs once per row. The tutorial message stays down because some tutorial buttons refuse
    /// while it is up, and screens the row expects to be shown stay down so that showing them is a
    /// real change. An empty row demands that the press records nothing, neither at once nor during
    /// the wait.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void A_press_takes_the_steps_of_its_button_in_order(string button, string[] expected)
    {
        // Every screen a press may hide is up, so its hide shows in the record.
        foreach (var view in UIViewManager.GetViews(UIStrings.Main))
            if (view.viewName != UIStrings.Tutorial && !expected.Contains("show " + view.viewName)) view.Show(instant: true);
        _t.Frame();
        // Raising the screens above was recorded too, so those steps are dropped before the press.
        _record.steps.Clear();

        Of(buttons, button).onClick.Invoke();
        // ToList takes a copy; without it the steps arriving during the wait would also count as
        // immediate ones.
        var now = _record.steps.ToList();
        _t.WaitRealtime(0.6f);
        var later = _record.steps.Skip(now.Count).ToList();

        // The marker "later" is inserted only if the wait brought further steps, so a row without
        // it also proves that nothing followed. For noThanksButton two immediate steps and one
        // delayed step become four entries, with "later" in third place.
        string[] seen = later.Count == 0 ? [.. now] : [.. now, "later", .. later];
        Assert.Equal(expected, seen);
    }

    /// <summary>
    /// Checks both sides of the delay: nothing 0.05 seconds before it ends, and exactly one step
    /// 0.05 seconds after. With the time scale at zero a wait measured in game time would never
    /// end, so the step can arrive only if the delay counts real time.
    /// </summary>
    [Theory]
    [InlineData("rateItButton", ButtonManager.ShortDelay)]
    [InlineData("noThanksButton", ButtonManager.ShortDelay)]
    [InlineData("forceClickScoreButton", ButtonManager.TutorialDelay)]
    public void The_delayed_step_comes_after_its_real_time_wait_while_the_game_stands_still(string button, float delay)
    {
        // The score button continues the tutorial, while the two rating buttons resume the game,
        // so the awaited step differs.
        var delayed = button == "forceClickScoreButton" ? "send TriggerNextTutorialLayer" : "send UnpauseGame";
        _t.world.time.timeScale = 0f;
        Of(buttons, button).onClick.Invoke();

        _t.WaitRealtime(delay - 0.05f);
        Assert.DoesNotContain(delayed, _record.steps);
        _t.WaitRealtime(0.1f);
        Assert.Single(_record.steps, delayed);
    }

    /// <summary>
    /// Presses the same button twice, first with the tutorial message visible and then with it
    /// hidden. The refused press must leave no step and keep the overlay up, so that the second
    /// press still has something to hide.
    /// </summary>
    [Theory]
    [InlineData("forceClickBombButton", UIStrings.TutorialForceAction_6)]
    [InlineData("forceClickPumpButton", UIStrings.TutorialForceAction_13)]
    public void The_two_tutorial_buttons_refuse_while_the_message_is_up_and_act_once_it_has_gone(string button, string overlay)
    {
        UIViewManager.ShowView(UIStrings.Main, UIStrings.Tutorial, instant: true);
        UIViewManager.ShowView(UIStrings.Main, overlay, instant: true);
        // Drops the steps of the two shows above, otherwise the empty check after the refused
        // press would fail.
        _record.steps.Clear();

        Of(buttons, button).onClick.Invoke();
        Assert.Empty(_record.steps);
        Assert.True(UIViewManager.IsVisible(UIStrings.Main, overlay));

        UIViewManager.HideView(UIStrings.Main, UIStrings.Tutorial, instant: true);
        Of(buttons, button).onClick.Invoke();
        Assert.Contains("hide " + overlay, _record.steps);
        Assert.False(UIViewManager.IsVisible(UIStrings.Main, overlay));
    }

    /// <summary>
    /// Two uses in one world and a third in a second world on the same file give one first-use
    /// report and three ordinary ones. The second world can know of the earlier use only through
    /// the stored flag, which still reads 1 at the end.
    /// </summary>
    [Fact]
    public void The_first_use_of_the_stopwatch_is_reported_once_ever_even_across_a_restart()
    {
        using var temp = new TempDirectory();
        var file = Path.Combine(temp.path, "storedsettings.json");
        _t.world.UseSettingsFile(file);
        buttons.WatchAdForAddExtraSecondTimeLimit();
        buttons.WatchAdForAddExtraSecondTimeLimit();
        _t.Frame();

        using var restarted = new TestWorld();
        restarted.world.UseSettingsFile(file);
        // Attached after the settings file is in place and before the call, so this list holds the
        // second world's steps alone.
        using var again = new GuidanceRecord(restarted);
        restarted.scene.main.buttons.WatchAdForAddExtraSecondTimeLimit();

        Assert.Equal(["report first_use_stopwatch_add_time {}", "report use_stopwatch_add_time", "report use_stopwatch_add_time"], _record.steps);
        Assert.Equal(["report use_stopwatch_add_time"], again.steps);
        Assert.Equal(1, restarted.world.settings.GetInt(StoredSettingStrings.have_ever_been_use_stopwatch_add_time, 0));
    }
}
