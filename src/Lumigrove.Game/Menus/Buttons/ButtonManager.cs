/*
 * Turns button clicks into screen changes and named events, so that a button needs no logic of its
 * own. Start wires the buttons once, and its actions are built from the small helpers at the end
 * of the class: Send, Show, Hide, After and On. Steps that must wait go through After, which ties
 * them to this component so that StopTimedSteps can cancel them together. OnEnable subscribes to
 * events that can come from elsewhere: two of them cancel the waiting steps and one opens the
 * tips.
 */
using Lumigrove.Game.Core;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Menus;

/// <summary>
/// Gives the buttons of the "Main" screens their actions: each hides or shows screens, sends named events,
/// and a few report to analytics or open the store page. Named events are only written to the log, so
/// the steps a player must see happen (play going on, the tips book starting at its first page, the
/// tutorial's next page) are also taken here by <see cref="NamedEventSteps"/>.
/// </summary>
public sealed class ButtonManager : Component
{
    /// <summary>The short waits of the actions, on the real-time clock: they run while the game is paused.</summary>
    public const float ShortDelay = 0.1f;
    /// <summary>
    /// The gap between the forced-action view going away and the tutorial coming back after the
    /// score button is pressed.
    /// </summary>
    public const float TutorialDelay = 0.5f;


    /// <summary>
    /// Claimed in Awake and released in OnDestroy, so callers must be ready for null outside that
    /// span.
    /// </summary>
    public static ButtonManager? Instance => SingleInstance.Of<ButtonManager>();

    /// <summary>
    /// A button may be left unset: On skips a null one, and its action is then simply not attached.
    /// </summary>
    public Button? settingButton, muteButton;
    public Image? muteImage;
    public Button? restartButton, watchAdForContinueLevelButton, countdownTimerButton, watchAdForAddExtraSecondTimeLimitButton,
        answerNoForAddTimeButton, watchAdForDisableComboButton, answerNoForDisableComboButton, retryButton, startNextButton,
        resetAllButton, goBackButton, resetAllInFinalButton, retryLastLevelButton, rateItButton, noThanksButton, mode1TipsButton,
        mode1BackToCoverButton, resetAllInSettingButton, tipsButton, backToCoverButton, yesAddExtraTimeInScoreModeButton,
        noAddExtraTimeInScoreModeButton, backInScoreModeButton, watchAdForClearAllButton, goNextPlanetButton, storeBackButton,
        rightButton1, leftButton1, rightButton2, leftButton2, forceClickScoreButton, forceClickBombButton, forceClickStoreButton,
        forceClickPumpButton, forceClickPumpAchievementButton, WatchAdForUseRocketButton, AnswerNoForUseRocketButton,
        WatchAdForUseGoldenCapsuleButton, AnswerNoForUseGoldenCapsuleButton, WatchAdForUseGoldenBombButton, AnswerNoForUseGoldenBombButton;

    /// <summary>How the store page is opened; without one the address is refused with an error.</summary>
    public IUrlOpener? urlOpener;

    protected override void Awake() => SingleInstance.Claim(this);

    protected override void OnDestroy() => SingleInstance.Release(this);

    protected override void OnEnable()
    {
        // Leaving for the cover or stopping the countdowns drops the waiting steps, so that a late
        // unpause or tutorial page does not arrive on a screen the player has already left.
        EventManager.StartListening(EventStrings.GoBackToCover, StopTimedSteps);
        EventManager.StartListening(EventStrings.StopAllCountdownTimer, StopTimedSteps);
        EventManager.StartListening(EventStrings.TriggerTipsButton, OpenTips);
    }

    protected override void Start()
    {
        // The restart is sent ahead of the unpause, so play is asked to go on only after the level
        // has been asked to start over. The two reset buttons below keep the same order.
        On(restartButton, () => { Hide(UIStrings.GameOver); Send(EventStrings.RestartLevel); Send(EventStrings.UnpauseGame); });
        On(watchAdForAddExtraSecondTimeLimitButton, WatchAdForAddExtraSecondTimeLimit);
        On(watchAdForDisableComboButton, () => { Hide(UIStrings.AskDisableCombo); Send(EventStrings.DisableCombo); Send(EventStrings.UnpauseGame); });
        On(goBackButton, () =>
        {
            Send(EventStrings.StopAllCountdownTimer);
            Send(EventStrings.GoBackToCover);
            Hide(UIStrings.FinalReport);
            Hide(UIStrings.InGame);
        });
        On(resetAllButton, () => { Hide(UIStrings.Finish); Send(EventStrings.RestartAllLevel); Send(EventStrings.UnpauseGame); });
        On(resetAllInFinalButton, () => { Hide(UIStrings.FinalReport); Send(EventStrings.RestartAllLevel); Send(EventStrings.UnpauseGame); });
        On(countdownTimerButton, AskAddTimeLimit);
        On(answerNoForAddTimeButton, () => { Send(EventStrings.UnpauseGame); Hide(UIStrings.AskAddTimeLimit); });
        On(answerNoForDisableComboButton, () => { Send(EventStrings.UnpauseGame); Hide(UIStrings.AskDisableCombo); });
        On(WatchAdForUseRocketButton, static () => { });
        On(AnswerNoForUseRocketButton, () => { Send(EventStrings.UnpauseGame); Hide(UIStrings.AskUseRocket); });
        On(AnswerNoForUseGoldenCapsuleButton, () => { Send(EventStrings.UnpauseGame); Hide(UIStrings.AskUseGoldenCapsule); });
        On(AnswerNoForUseGoldenBombButton, () => { Send(EventStrings.UnpauseGame); Hide(UIStrings.AskUseGoldenBomb); });
        On(retryButton, () => { Send(EventStrings.RetryLevel); Hide(UIStrings.Finish); });
        On(startNextButton, () => { Send(EventStrings.StartNextLevel); Hide(UIStrings.Finish); });
        On(retryLastLevelButton, () => { Send(EventStrings.RetryLevel); Hide(UIStrings.FinalReport); });
        // The extra time is sent whether or not the store page opened, because the outcome of
        // opening it is not looked at. Play goes on 0.1 s later, and the dialog is told to close
        // without waiting for that.
        On(rateItButton, () =>
        {
            Report(AnalyticsEventStrings.answer_yes_rate_game);
            OpenAppStorePage();
            Send(EventStrings.AddExtraSecondTimeLimit);
            After(ShortDelay, () => Send(EventStrings.UnpauseGame));
            CloseRateGame();
        });
        On(noThanksButton, () =>
        {
            Report(AnalyticsEventStrings.answer_no_rate_game);
            After(ShortDelay, () => Send(EventStrings.UnpauseGame));
            CloseRateGame();
        });
        // Opens the same tips view as the other tips button but reports no click to analytics,
        // which is why it does not go through HookTipsButton.
        On(mode1TipsButton, () => { Send(EventStrings.TriggerTips); Show(UIStrings.Tips, addToHistory: true); });
        On(mode1BackToCoverButton, () =>
        {
            HideInstantly(UIStrings.Mode1Setting);
            Hide(UIStrings.InGame);
            Send(EventStrings.StopAllCountdownTimer);
            Send(EventStrings.GoBackToCover);
        });
        On(resetAllInSettingButton, () => { HideInstantly(UIStrings.Mode1Setting); Send(EventStrings.RestartAllLevel); Send(EventStrings.UnpauseGame); });
        HookTipsButton(tipsButton);
        // Does not go to the cover itself: it swaps the settings for the time-is-up view, whose
        // own buttons then send GoBackToCover.
        On(backToCoverButton, () => { HideInstantly(UIStrings.Setting); Show(UIStrings.ScoreModeTimeIsUp); Send(EventStrings.StopAllCountdownTimer); });
        On(yesAddExtraTimeInScoreModeButton, static () => { });
        On(noAddExtraTimeInScoreModeButton, () =>
        {
            Debug.Log("record score here");
            Hide(UIStrings.ScoreModeTimeIsUp);
            Hide(UIStrings.InGameScoreMode);
            Send(EventStrings.GoBackToCover);
        });
        On(backInScoreModeButton, () => { Hide(UIStrings.ScoreModeTimeIsUp); Hide(UIStrings.InGameScoreMode); Send(EventStrings.GoBackToCover); });
        On(watchAdForClearAllButton, static () => { });
        On(goNextPlanetButton, () => { Hide(UIStrings.BonusTimeIsUp); Send(EventStrings.SkipBonusPlanet); });
        On(storeBackButton, () => { Send(EventStrings.UnpauseGame); Hide(UIStrings.Store); });
        // The four arrows send the same event, so a listener cannot tell left from right. Unset
        // entries in the array are harmless, since On passes over null.
        foreach (var coverModeButton in (Button?[])[leftButton1, leftButton2, rightButton1, rightButton2])
            On(coverModeButton, () => Send(EventStrings.SwitchCoverMode));
        // The tutorial view is shown before its next layer is triggered, and both happen in one
        // delayed step, so cancelling the wait drops them together.
        On(forceClickScoreButton, () =>
        {
            Hide(UIStrings.TutorialForceAction_3_2);
            After(TutorialDelay, () => { Show(UIStrings.Tutorial); Send(EventStrings.TriggerNextTutorialLayer); });
        });
        On(forceClickBombButton, () =>
        {
            // While a tutorial page is still on screen the press is ignored and the forced-action
            // view stays, so the player can press again once the page is gone.
            if (IsVisible(UIStrings.Tutorial)) return;
            Hide(UIStrings.TutorialForceAction_6);
            Send(EventStrings.ForcePressBombTile);
        });
        On(forceClickPumpButton, () =>
        {
            if (IsVisible(UIStrings.Tutorial)) return;
            Hide(UIStrings.TutorialForceAction_13);
            Show(UIStrings.TutorialForceAction_13_2);
        });
        On(forceClickPumpAchievementButton, () =>
        {
            Hide(UIStrings.TutorialForceAction_15);
            Show(UIStrings.PumpAchievementList, addToHistory: true);
            Send(EventStrings.ForceCloseTutorial);
        });
    }

    /// <summary>Gives another button (on a settings screen of its own) the action of <see cref="tipsButton"/>.</summary>
    public void HookTipsButton(Button? button) => On(button, () =>
    {
        Report(AnalyticsEventStrings.click_tips);
        Send(EventStrings.TriggerTips);
        Show(UIStrings.Tips, addToHistory: true);
    });

    /// <summary>Analytics only: the first use ever is reported once, every use always.</summary>
    public void WatchAdForAddExtraSecondTimeLimit()
    {
        // The stored value 0 means not used yet, and it is set to 1 before reporting. The first
        // call therefore reports two events, the first use and the use; a second call finds 1 and
        // reports only the use.
        if (Global.GetPrefKey(StoredSettingStrings.have_ever_been_use_stopwatch_add_time, 0) == 0)
        {
            Global.SetPrefKey(StoredSettingStrings.have_ever_been_use_stopwatch_add_time, 1);
            Report(AnalyticsEventStrings.first_use_stopwatch_add_time, new Dictionary<string, object?>());
        }
        Report(AnalyticsEventStrings.use_stopwatch_add_time);
    }

    public void AskAddTimeLimit() { }

    public void OpenAppStorePage() => WebAddress.TryOpen(StorePage.address, urlOpener);

    /// <summary>The tips book over whatever is on screen, from its first page.</summary>
    public void OpenTips()
    {
        // Runs when TriggerTipsButton is raised and sends TriggerTips, a different event, so it
        // does not call itself again. The event goes out before the view is shown, to have the
        // book at its first page when it appears.
        Send(EventStrings.TriggerTips);
        Show(UIStrings.Tips, addToHistory: true);
    }

    // The dialog has no other way to close: its buttons put it away as they answer.
    private static void CloseRateGame() => Hide(UIStrings.RateGame);

    /// <summary>
    /// Finds the waiting steps by their target, this component, and does not ask for them to be
    /// completed, so their actions are dropped rather than run early.
    /// </summary>
    private void StopTimedSteps() => Tweens.Kill(this);

    /// <summary>
    /// The target set here is what StopTimedSteps looks for; a delayed call made without it would
    /// outlive a return to the cover.
    /// </summary>
    private void After(float seconds, Action step) => Tweens.DelayedCall(seconds, step, realTime: true).SetTarget(this);

    private static void Send(string eventName) => NamedEventSteps.Send(eventName);

    /// <summary>
    /// Without an analytics manager the report is silently skipped, so buttons keep working where
    /// there is none.
    /// </summary>
    private static void Report(string eventName, IReadOnlyDictionary<string, object?>? parameters = null) =>
        AnalyticsManager.Instance?.ReportEvent(eventName, parameters);

    private static void On(Button? button, Action action) => button?.onClick.AddListener(action);

    /// <summary>
    /// The views named in this class belong to the Main category, which these helpers fill in. Only
    /// the tips and the pump achievement list ask to be added to the history.
    /// </summary>
    private static void Show(string view, bool addToHistory = false) => UIViewManager.ShowView(UIStrings.Main, view, addToHistory: addToHistory);

    private static void Hide(string view) => UIViewManager.HideView(UIStrings.Main, view);

    private static void HideInstantly(string view) => UIViewManager.HideView(UIStrings.Main, view, instant: true);

    private static bool IsVisible(string view) => UIViewManager.IsVisible(UIStrings.Main, view);
}
