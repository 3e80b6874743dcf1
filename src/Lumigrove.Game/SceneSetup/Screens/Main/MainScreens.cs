/*
 * Creates the screens of the "Main" category under one canvas and connects their controls to the
 * code that runs them. Build makes one ButtonManager and passes it through the private builders;
 * each creates its views by name and stores the buttons it makes in the manager's fields, while
 * buttons that only close a pop-up, quit or end a forced action get their listener on the spot.
 * MainDialogs supplies the common pop-up layout and the countdowns, GuidanceScreens the tutorial
 * panel and overlays. Texts, views and overlays that change during play go back to the caller in
 * records. The order of the calls is also the drawing order, later screens lying over earlier
 * ones.
 */
using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;
using static Lumigrove.Game.SceneSetup.ScreenParts;

namespace Lumigrove.Game.SceneSetup;

/// <summary>The parts of the "Main" screens that behaviour binds to.</summary>
public sealed record MainScreenHandles(
    ButtonManager buttons,
    TutorialPanel tutorial,
    IReadOnlyDictionary<string, ForceActionOverlay> overlays,
    TipsManager tips,
    ScoreModeScreen scoreMode,
    FinalReportScreen finalReport);

/// <summary>The score mode's running screen: its score, its clock and the clock's button.</summary>
public sealed record ScoreModeScreen(UIView view, Text score, Text time, Image timeRing, UIView timeIsUp, Text timeIsUpText);

/// <summary>The report at the end of a run: its score and best score lines.</summary>
public sealed record FinalReportScreen(UIView view, Text score, Text best, Text message);

/// <summary>
/// Builds every screen of the "Main" category and hands their buttons to the <see cref="ButtonManager"/>:
/// the tutorial's panel and overlays, the tips book, the rate-game question, the store, the timed
/// questions with their countdowns, the finish and report screens and the score mode's screens. The
/// two pump screens are the pump's own.
/// </summary>
public static class MainScreens
{
    /// <summary>Seconds the timed questions wait for an answer.</summary>
    public const float AskSeconds = 8f;

    /// <summary>
    /// Runs the builders from back to front and gathers what they return. Each call creates new
    /// views and a new ButtonManager, and nothing here looks for existing ones, so a second call on
    /// the same canvas would add a second set.
    /// </summary>
    public static MainScreenHandles Build(Transform canvas)
    {
        // The manager lives on its own object instead of under the canvas, so showing or hiding a
        // view does not switch it off. It has to exist before the first builder runs, since they
        // all write into its fields.
        var buttons = new GameObject(nameof(ButtonManager)).AddComponent<ButtonManager>();
        // Both names refer to the same component: whatever the builders store through b is what
        // the caller receives in the returned handles.
        var b = buttons;

        // The play screen's bar comes first so that the pop-ups built after it are drawn over it.
        Hud(canvas, b);
        var scoreMode = ScoreMode(canvas, b);
        Decorations(canvas);
        CoverModes(canvas, b);
        var finalReport = FinalReport(canvas, b);
        GameOverAndFinish(canvas, b);
        AskPopUps(canvas, b);
        Settings(canvas, b);
        Store(canvas, b);
        // The rate question gets no countdown, unlike the Ask pop-ups, so no timer closes it. Its
        // two answers use the default button row at the foot of the panel, 110 up.
        var rate = MainDialogs.Build(canvas, UIStrings.RateGame, 640f, "RateGameTitle", "RateGameText");
        (b.rateItButton, b.noThanksButton) = MainDialogs.Pair(rate.panel, ("RateItButton", "RateGameYes"), ("NoThanksButton", "UI_NoThanks"));

        // The overlays lie under the message panel, so the panel's text reads over their dimming.
        var overlays = Overlays(canvas, b);
        var tutorial = GuidanceScreens.Panel(canvas);
        // Built after the tutorial panel, so the tips book lies over both the panel and the
        // overlays.
        var tips = TipsScreen.Build(canvas);
        return new MainScreenHandles(b, tutorial, overlays, tips, scoreMode, finalReport);
    }

    /// <summary>The bar of the "Main" play screen: settings and sound along the top.</summary>
    private static void Hud(Transform canvas, ButtonManager b)
    {
        var view = View(canvas, UIStrings.Main, UIStrings.InGame);
        // The overlay for TutorialForceAction_2 repeats this centre, (180, 1840), as plain
        // numbers, with a 130 hole that leaves 15 around the 100 button. Move the button and that
        // hole has to move with it, or the tutorial frames an empty spot.
        b.settingButton = TextButton("SettingButton", view.transform, new Vector2(180f, 1840f), new Vector2(100f, 100f), "||", QuietButtonColor);
        b.muteButton = TextButton("MuteButton", view.transform, new Vector2(900f, 1840f), new Vector2(100f, 100f), "", QuietButtonColor);
        // The position is measured inside the 100 by 100 button, so (50, 50) is its middle. The
        // button's caption is empty because this picture takes its place.
        b.muteImage = Picture("MuteImage", b.muteButton.transform, new Vector2(50f, 50f), new Vector2(70f, 70f), UiSprites.disc);
        b.muteImage.raycastTarget = false;
    }

    /// <summary>
    /// Builds the running screen and the pop-up shown when its time is up. The record returned
    /// carries both, so the code that runs the mode can set the score, the clock and the question's
    /// text without searching the scene.
    /// </summary>
    private static ScoreModeScreen ScoreMode(Transform canvas, ButtonManager b)
    {
        var view = View(canvas, UIStrings.Main, UIStrings.InGameScoreMode);
        PhraseText.Attach(Label("ScoreLabel", view.transform, new Vector2(300f, 1750f), new Vector2(360f, 70f), "", 44), "UI_Score");
        var score = Label("Score", view.transform, new Vector2(300f, 1680f), new Vector2(360f, 90f), "0", 72, bold: true);
        // The clock's parts are placed relative to this 200 by 200 box, where (100, 100) is the
        // centre; moving the box moves ring, button and digits together.
        var clock = Placed("Clock", view.transform, new Vector2(800f, 1700f), new Vector2(200f, 200f));
        var ring = CountdownRing.Build(clock, new Vector2(100f, 100f), 180f, MainDialogs.RingBand, ButtonColor);
        // A fully transparent panel is enough to give the clock's button a surface to tap while
        // leaving the ring and the digits visible.
        var face = Panel("Face", clock, new Vector2(100f, 100f), new Vector2(130f, 130f), Color.clear);
        b.countdownTimerButton = face.gameObject.AddComponent<Button>();
        b.countdownTimerButton.targetGraphic = face;
        var time = Label("Time", clock, new Vector2(100f, 100f), new Vector2(160f, 80f), "0", 52, bold: true);

        // Three answers share this panel. The yes and no pair is raised one step, to 110 + 150 =
        // 260, which leaves the foot row at 110 free for the way back to the main menu.
        var timeIsUp = MainDialogs.Build(canvas, UIStrings.ScoreModeTimeIsUp, 760f, "UI_ReasonTimeIsUp", "AskAddTimeOnScoreModeText");
        (b.yesAddExtraTimeInScoreModeButton, b.noAddExtraTimeInScoreModeButton) =
            MainDialogs.Pair(timeIsUp.panel, ("YesButton", "UI_Yes"), ("NoButton", "UI_No"), MainDialogs.ButtonRowY + MainDialogs.ButtonStep);
        b.backInScoreModeButton = MainDialogs.Wide(timeIsUp.panel, "BackButton", "UI_MainMenu", 0, primary: false);
        return new ScoreModeScreen(view, score, time, ring, timeIsUp.view, timeIsUp.body);
    }

    /// <summary>The screens only the scene's looks use: the logo, the guide, a wall that holds every tap, the advert frames.</summary>
    private static void Decorations(Transform canvas)
    {
        var logo = View(canvas, UIStrings.Main, UIStrings.Logo);
        Backdrop(logo.transform).color = Color.black;
        PhraseText.Attach(Label("Title", logo.transform, CanvasCentre, new Vector2(900f, 200f), "", 120, bold: true), "UI_GameTitle");

        var guide = View(canvas, UIStrings.Main, UIStrings.GeometryMan);
        // The message panel is 420 high and centred on PanelY, 360, so its top edge is at 570. The
        // guide's centre at 660 and height of 200 put its lower edge at 560, so it appears to
        // stand on the panel. Using PanelY keeps the two together if the panel moves.
        Picture("Guide", guide.transform, new Vector2(130f, GuidanceScreens.PanelY + 300f), new Vector2(200f, 200f), GuidanceSprites.guide).raycastTarget = false;

        var wall = View(canvas, UIStrings.Main, UIStrings.AirWall);
        // The image is invisible but still a raycast target, which is what lets it stop taps;
        // switching that off would leave the wall without effect.
        Stretched("Wall", wall.transform).gameObject.AddComponent<Image>().color = Color.clear;

        foreach (var name in (string[])[UIStrings.RewardedAd, UIStrings.InterstitialAd])
        {
            var advert = View(canvas, UIStrings.Main, name);
            Backdrop(advert.transform).color = new Color(0.02f, 0.03f, 0.08f, 0.96f);
            PhraseText.Attach(Label("Heading", advert.transform, CanvasCentre, new Vector2(900f, 120f), "", 72, bold: true), "UI_Advert");
        }
        var notice = MainDialogs.Build(canvas, UIStrings.ForceAdInformation, 460f, "UI_Advert", "ForceAdInformationText");
        // Build puts the text at 460 - 250 = 210 on a panel this low. It is lowered to 190, which
        // is possible because this notice has no buttons along its foot.
        notice.body.rectTransform!.anchoredPosition = new Vector2(DialogFrame.PanelWidth / 2f, 190f);
    }

    /// <summary>The two cover modes, each with arrows to the other.</summary>
    private static void CoverModes(Transform canvas, ButtonManager b)
    {
        (b.leftButton1, b.rightButton1) = CoverMode(canvas, UIStrings.CoverMode1, "UI_Levels");
        (b.leftButton2, b.rightButton2) = CoverMode(canvas, UIStrings.CoverMode2, "UI_Score");
    }

    /// <summary>
    /// Builds one cover mode and returns its arrows for the caller to store; no listener is added
    /// here. The arrows stand 120 in from either side, so they stay symmetrical whatever the canvas
    /// width.
    /// </summary>
    private static (Button left, Button right) CoverMode(Transform canvas, string name, string titlePhrase)
    {
        var view = View(canvas, UIStrings.Main, name);
        PhraseText.Attach(Label("Title", view.transform, new Vector2(CanvasWidth / 2f, 1500f), new Vector2(700f, 120f), "", 80, bold: true), titlePhrase);
        var size = new Vector2(140f, 140f);
        return (TextButton("LeftButton", view.transform, new Vector2(120f, 960f), size, "<", QuietButtonColor),
            TextButton("RightButton", view.transform, new Vector2(CanvasWidth - 120f, 960f), size, ">", QuietButtonColor));
    }

    private static FinalReportScreen FinalReport(Transform canvas, ButtonManager b)
    {
        var report = MainDialogs.Build(canvas, UIStrings.FinalReport, 1000f, "FinalReportTitle", null);
        // Score and best are made without a phrase, since they show the figures of a run and not
        // fixed wording. The record hands them out, along with the dialog's own body as the
        // message.
        var score = DialogFrame.Line(report.panel, "Score", 760f, 110f, null, 80, bold: true);
        var best = DialogFrame.Line(report.panel, "Best", 660f, 80f, null, 46);
        // Rows count upwards from the foot: row 2 is at 110 + 2 * 150 = 410, row 1 at 260 and row
        // 0 at 110. The main action therefore takes the highest number.
        b.retryLastLevelButton = MainDialogs.Wide(report.panel, "RetryLastLevelButton", "UI_Retry", 2, primary: true);
        b.resetAllInFinalButton = MainDialogs.Wide(report.panel, "ResetAllButton", "UI_RestartAll", 1, primary: false);
        b.goBackButton = MainDialogs.Wide(report.panel, "GoBackButton", "UI_MainMenu", 0, primary: false);
        return new FinalReportScreen(report.view, score, best, report.body);
    }

    /// <summary>
    /// Builds the three ways a level can end. Game over and the bonus question run a countdown of
    /// AskSeconds; the finish screen has none and waits for one of its three buttons.
    /// </summary>
    private static void GameOverAndFinish(Transform canvas, ButtonManager b)
    {
        var over = MainDialogs.Build(canvas, UIStrings.GameOver, 760f, "GameOverTitle", "GameOverText");
        b.restartButton = MainDialogs.Wide(over.panel, "RestartButton", "UI_Retry", 0, primary: true);
        // The restart button must exist before this call, because the timer keeps its rectangle as
        // the one to pulse.
        MainDialogs.Countdown<GameOverCountdownTimer>(over, b.restartButton, AskSeconds);

        var finish = MainDialogs.Build(canvas, UIStrings.Finish, 860f, "UI_LevelFinished", null);
        b.startNextButton = MainDialogs.Wide(finish.panel, "StartNextButton", "UI_Next", 2, primary: true);
        b.retryButton = MainDialogs.Wide(finish.panel, "RetryButton", "UI_Retry", 1, primary: false);
        b.resetAllButton = MainDialogs.Wide(finish.panel, "ResetAllButton", "UI_RestartAll", 0, primary: false);

        var bonus = MainDialogs.Build(canvas, UIStrings.BonusTimeIsUp, 760f, "UI_ReasonBonusTimeIsUp", "WatchAdClearPollutants");
        (b.watchAdForClearAllButton, b.goNextPlanetButton) = MainDialogs.Pair(bonus.panel, ("WatchAdButton", "UI_Watch"), ("GoNextPlanetButton", "UI_Next"));
        MainDialogs.Countdown<AskClearAllOnBonusCountdownTimer>(bonus, b.watchAdForClearAllButton, AskSeconds);
    }

    /// <summary>The questions asked under time pressure: each shows its countdown ring and closes itself when the time runs out.</summary>
    private static void AskPopUps(Transform canvas, ButtonManager b)
    {
        // The whole result is kept here, whereas the other questions discard the panel, because
        // the continue button below is added to this one.
        var addTime = Ask<AskAddTimeLimitCountdownTimer>(canvas, UIStrings.AskAddTimeLimit, "WatchAdBadgeAddTime", "WatchAdGeneralDesc");
        (b.watchAdForAddExtraSecondTimeLimitButton, b.answerNoForAddTimeButton) = (addTime.watch, addTime.no);
        (b.watchAdForDisableComboButton, b.answerNoForDisableComboButton, _) =
            Ask<AskDisableComboCountdownTimer>(canvas, UIStrings.AskDisableCombo, "AskDisableComboTitle", "AskDisableComboText");
        (b.WatchAdForUseRocketButton, b.AnswerNoForUseRocketButton, _) =
            Ask<AskUseRocketCountdownTimer>(canvas, UIStrings.AskUseRocket, "AskUseRocketTitle", "AskUseRocketText");
        (b.WatchAdForUseGoldenCapsuleButton, b.AnswerNoForUseGoldenCapsuleButton, _) =
            Ask<AskUseGoldenCapsuleCountdownTimer>(canvas, UIStrings.AskUseGoldenCapsule, "WatchAdGoldenCapsuleConfirm", "WatchAdGoldenCapsuleDesc");
        (b.WatchAdForUseGoldenBombButton, b.AnswerNoForUseGoldenBombButton, _) =
            Ask<AskUseGoldenBombCountdownTimer>(canvas, UIStrings.AskUseGoldenBomb, "WatchAdGoldenBombConfirm", "WatchAdGoldenBombDesc");
        // The level's own continue offer sits on the add-time question's panel, beside its answers.
        b.watchAdForContinueLevelButton = MainDialogs.Wide(addTime.panel, "ContinueLevelButton", "WatchAdLastChanceAddTimeConfirm", 1, primary: true);
        // Starts switched off, so the question opens with its two answers only; the manager
        // already holds the button and it can be activated when the offer applies.
        b.watchAdForContinueLevelButton.gameObject.SetActive(false);
    }

    /// <summary>
    /// Builds one timed question: T decides what happens when the time runs out, and the watch
    /// button is the one that pulses. On the 760 panel the ring's centre is at 760 - 420 = 340,
    /// above the answers at 110.
    /// </summary>
    private static (Button watch, Button no, Transform panel) Ask<T>(Transform canvas, string name, string headingPhrase, string bodyPhrase) where T : PopUpUICountdownTimer, new()
    {
        var ask = MainDialogs.Build(canvas, name, 760f, headingPhrase, bodyPhrase);
        var (watch, no) = MainDialogs.Pair(ask.panel, ("WatchAdButton", "UI_Watch"), ("AnswerNoButton", "UI_NoThanks"));
        MainDialogs.Countdown<T>(ask, watch, AskSeconds);
        return (watch, no, ask.panel);
    }

    /// <summary>The score mode's settings and the first mode's settings.</summary>
    private static void Settings(Transform canvas, ButtonManager b)
    {
        var setting = MainDialogs.Build(canvas, UIStrings.Setting, 760f, "UI_Settings", null);
        b.tipsButton = MainDialogs.Wide(setting.panel, "TipsButton", "UI_Tips", 2, primary: true);
        b.backToCoverButton = MainDialogs.Wide(setting.panel, "BackToCoverButton", "UI_MainMenu", 1, primary: false);
        var close = MainDialogs.Wide(setting.panel, "CloseButton", "UI_Back", 0, primary: false);
        close.onClick.AddListener(static () => UIViewManager.HideView(UIStrings.Main, UIStrings.Setting));

        // This panel is taller than the other settings because it has a fourth button, in row 3 at
        // 110 + 3 * 150 = 560.
        var mode1 = MainDialogs.Build(canvas, UIStrings.Mode1Setting, 900f, "UI_Settings", null);
        b.mode1TipsButton = MainDialogs.Wide(mode1.panel, "TipsButton", "UI_Tips", 3, primary: true);
        b.resetAllInSettingButton = MainDialogs.Wide(mode1.panel, "ResetAllButton", "UI_RestartAll", 2, primary: false);
        b.mode1BackToCoverButton = MainDialogs.Wide(mode1.panel, "BackToCoverButton", "UI_MainMenu", 1, primary: false);
        var back = MainDialogs.Wide(mode1.panel, "CloseButton", "UI_Back", 0, primary: false);
        // Each close button must name the view it sits on; the two settings pop-ups are separate
        // views, so hiding the other one would leave this one open.
        back.onClick.AddListener(static () => UIViewManager.HideView(UIStrings.Main, UIStrings.Mode1Setting));

        var quit = MainDialogs.Build(canvas, UIStrings.AskQuitGame, 480f, "UI_QuitQuestion", null);
        var (yes, no) = MainDialogs.Pair(quit.panel, ("YesButton", "UI_Quit"), ("NoButton", "UI_Cancel"));
        // The game manager is looked up at the moment of the tap, not while the screens are built,
        // so it need not exist yet; with no instance the tap does nothing.
        yes.onClick.AddListener(static () => GameManager.Instance?.QuitGame());
        no.onClick.AddListener(static () => UIViewManager.HideView(UIStrings.Main, UIStrings.AskQuitGame));
    }

    private static void Store(Transform canvas, ButtonManager b)
    {
        var store = MainDialogs.Build(canvas, UIStrings.Store, 900f, "StoreTitle", "StoreText");
        // The picture is 220 high around 420, so it covers 310 to 530, between the text at 650 and
        // the back button at 110.
        var rocket = Picture("Offer", store.panel, new Vector2(DialogFrame.PanelWidth / 2f, 420f), new Vector2(220f, 220f), UiSprites.stopwatch);
        rocket.raycastTarget = false;
        b.forceClickStoreButton = rocket.gameObject.AddComponent<Button>();
        b.storeBackButton = MainDialogs.Wide(store.panel, "StoreBackButton", "UI_Back", 0, primary: false);
    }

    /// <summary>
    /// The force-action overlays, each framing the control its message names: the planet, the card row,
    /// the badge, the win screen's stars and next button, and the pump's place at the top of the menu.
    /// </summary>
    private static Dictionary<string, ForceActionOverlay> Overlays(Transform canvas, ButtonManager b)
    {
        // The holes are canvas positions written as numbers, not read from the controls they
        // frame, so a change to the play screen's layout must be repeated here. This one runs from
        // 980 - 410 = 570 to 1390 and so begins exactly at the message panel's top edge.
        var planet = (centre: new Vector2(CanvasWidth / 2f, 980f), size: new Vector2(820f, 820f));
        var cards = (centre: new Vector2(CanvasWidth / 2f, 200f), size: new Vector2(1000f, 210f));
        var badge = (centre: new Vector2(980f, 1700f), size: new Vector2(170f, 170f));
        // The height comes from the win screen itself, so this hole follows its stars if they are
        // moved.
        var stars = (centre: new Vector2(CanvasWidth / 2f, GameWinScreen.StarsY), size: new Vector2(700f, 230f));
        // The hole's lower edge is 1560 - 100 = 1460, and a "Got it" button is placed 120 below
        // it, at 1340.
        var pump = (centre: new Vector2(CanvasWidth / 2f, 1560f), size: new Vector2(300f, 200f));
        // The view name is given twice, as key and as argument, and both must match for a lookup
        // to find the right overlay. The first flag puts a button over the hole, so the tap goes
        // to the overlay; with false it reaches the control beneath. Four entries have a hole
        // button, two have "Got it", and the other six have a null button.
        var overlays = new Dictionary<string, ForceActionOverlay>
        {
            [UIStrings.TutorialForceAction_2] = GuidanceScreens.Overlay(canvas, UIStrings.TutorialForceAction_2, new Vector2(180f, 1840f), new Vector2(130f, 130f), false),
            [UIStrings.TutorialForceAction_3] = GuidanceScreens.Overlay(canvas, UIStrings.TutorialForceAction_3, planet.centre, planet.size, false),
            [UIStrings.TutorialForceAction_3_2] = GuidanceScreens.Overlay(canvas, UIStrings.TutorialForceAction_3_2, cards.centre, cards.size, true),
            [UIStrings.TutorialForceAction_4] = GuidanceScreens.Overlay(canvas, UIStrings.TutorialForceAction_4, planet.centre, planet.size, false),
            [UIStrings.TutorialForceAction_6] = GuidanceScreens.Overlay(canvas, UIStrings.TutorialForceAction_6, planet.centre, planet.size, true),
            [UIStrings.TutorialForceAction_7] = GuidanceScreens.Overlay(canvas, UIStrings.TutorialForceAction_7, planet.centre, planet.size, false, gotIt: true),
            [UIStrings.TutorialForceAction_7_2] = GuidanceScreens.Overlay(canvas, UIStrings.TutorialForceAction_7_2, planet.centre, planet.size, false),
            [UIStrings.TutorialForceAction_8] = GuidanceScreens.Overlay(canvas, UIStrings.TutorialForceAction_8, cards.centre, cards.size, false),
            [UIStrings.TutorialForceAction_11] = GuidanceScreens.Overlay(canvas, UIStrings.TutorialForceAction_11, badge.centre, badge.size, false),
            [UIStrings.TutorialForceAction_13] = GuidanceScreens.Overlay(canvas, UIStrings.TutorialForceAction_13, stars.centre, stars.size, true),
            [UIStrings.TutorialForceAction_13_2] = GuidanceScreens.Overlay(canvas, UIStrings.TutorialForceAction_13_2, pump.centre, pump.size, false, gotIt: true),
            [UIStrings.TutorialForceAction_15] = GuidanceScreens.Overlay(canvas, UIStrings.TutorialForceAction_15, pump.centre, pump.size, true),
        };
        // These four overlays must keep their hole button: without it the field would be set to
        // null with no error here. The "Got it" pair below is stricter, as a missing button there
        // throws while the screens are being built.
        b.forceClickScoreButton = overlays[UIStrings.TutorialForceAction_3_2].button;
        b.forceClickBombButton = overlays[UIStrings.TutorialForceAction_6].button;
        // Overlay 13 frames the win screen's stars, so this button answers a tap there; the pump's
        // place at the top of the menu belongs to overlay 15.
        b.forceClickPumpButton = overlays[UIStrings.TutorialForceAction_13].button;
        b.forceClickPumpAchievementButton = overlays[UIStrings.TutorialForceAction_15].button;
        // No control of the game ends these two: their own button does, once the player has read them.
        foreach (var name in (string[])[UIStrings.TutorialForceAction_7, UIStrings.TutorialForceAction_13_2])
            overlays[name].button!.onClick.AddListener(() => TutorialManager.instance?.FinishForcedAction(name));
        return overlays;
    }
}
