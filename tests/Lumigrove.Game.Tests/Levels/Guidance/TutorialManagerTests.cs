/*
 * Drives the tutorial messages inside a running test world and checks what taps, delays and forced
 * closes lead to. The constructor builds a world with tutorials on, loads the phrases and attaches
 * a record of the steps taken. Open then brings up a message and waits past its triangle delay, so
 * that the Tap after it counts. Time moves through the world's realtime waits, so the result
 * depends on which delays a test has waited out. The manager is reached through its static
 * instance, so a world has to exist before a test reads it.
 */
using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;
using Lumigrove.Game.SceneSetup;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Levels;

public sealed class TutorialManagerTests : IDisposable
{
    // Above the message panel, on its backdrop: a tap there reaches nothing else.
    private static readonly Vector2 TapPoint = new(540f, 1400f);

    private readonly TestWorld _t;
    private readonly GuidanceRecord _record;

    /// <summary>
    /// xUnit creates the class through its public constructor for each test case. The private one
    /// lets a test start another world whose settings are written before the scene exists.
    /// </summary>
    public TutorialManagerTests() : this(null) { }

    private TutorialManagerTests(Action<World>? beforeScene)
    {
        _t = new TestWorld(tutorials: true, beforeScene: beforeScene);
        // The phrases are loaded before any message opens, because some tests compare the
        // displayed English text.
        GameSceneAssets.LoadPhrases(_t.world, RepositoryPaths.Content);
        _record = new GuidanceRecord(_t);
    }

    public void Dispose()
    {
        // The record was built on the world, so it goes first, while that world still exists.
        _record.Dispose();
        _t.Dispose();
    }

    /// <summary>
    /// Read anew on each use, so it follows whichever world set the static instance last.
    /// </summary>
    private TutorialManager tutorial => TutorialManager.instance!;

    private static bool Visible(string view) => UIViewManager.IsVisible(UIStrings.Main, view);

    private void Tap()
    {
        _t.Press(TapPoint);
        _t.Release(TapPoint);
    }

    /// <summary>Opens a message at once and waits until it takes taps.</summary>
    private void Open(int index, int layer)
    {
        // A delay of 0 opens the message at once, but a tap is ignored until the triangle is up,
        // hence the wait of 0.05 seconds beyond TriangleDelay.
        tutorial.CheckAndTriggerTutorial(index, layer, 0f);
        _t.WaitRealtime(TutorialManager.TriangleDelay + 0.05f);
        // Opening a message records steps too. Clearing them leaves only what the test does next.
        _record.steps.Clear();
    }

    /// <summary>
    /// What one accepted tap does, by message and page: the steps it takes (those a moment later after
    /// "later"), whether the message is still open right after it and a moment later, and the page it is on.
    /// </summary>
    public static TheoryData<int, int, string[], bool, bool, int> Taps => new()
    {
        { 0, 1, [], true, true, 2 },
        { 0, 2, ["send StartFastSpin", "hide Tutorial", "later", "send ForceStartGameMode2"], false, false, 2 },
        { 1, 1, ["hide Tutorial"], false, false, 1 },
        { 2, 1, ["send TriggerTipsButton", "send TriggerTips", "show Tips", "hide Tutorial"], false, false, 1 },
        { 3, 1, ["hide TutorialForceAction_3", "show TutorialForceAction_3_2", "hide Tutorial"], true, true, 1 },
        { 3, 2, ["hide Tutorial"], true, false, 2 },
        { 4, 1, ["hide TutorialForceAction_4", "hide Tutorial"], true, false, 1 },
        { 5, 1, ["hide TutorialForceAction_4", "hide Tutorial"], true, false, 1 },
        { 6, 1, ["send HintBombPositionToPlayer"], true, true, 2 },
        { 6, 2, ["show TutorialForceAction_6", "hide Tutorial"], true, true, 2 },
        { 7, 1, ["hide Tutorial"], true, true, 1 },
        { 8, 1, ["hide Tutorial"], false, false, 1 },
        { 9, 1, ["hide Tutorial"], true, false, 1 },
        { 10, 1, ["send FinishTutorial10", "hide Tutorial"], true, false, 1 },
        { 11, 1, ["hide TutorialForceAction_11", "hide Tutorial"], true, false, 1 },
        { 12, 1, ["show TutorialForceAction_13"], true, true, 1 },
        { 13, 1, ["hide Tutorial"], true, true, 1 },
        { 14, 1, ["hide Tutorial"], false, false, 1 },
        { 15, 1, [], true, true, 1 },
        { 16, 1, ["hide Tutorial"], true, false, 1 },
        { 17, 1, ["hide Tutorial"], false, false, 1 },
    };

    /// <summary>
    /// In the row for message 0, page 2, the first two steps come with the tap, and
    /// ForceStartGameMode2 follows after the fast spin delay. Rows with true then false, such as
    /// message 4, are still open right after the tap and close by themselves during the wait.
    /// </summary>
    [Theory]
    [MemberData(nameof(Taps))]
    public void A_tap_does_what_its_message_and_page_call_for(int index, int layer, string[] expected, bool openAfter, bool openLater, int pageAfter)
    {
        Open(index, layer);

        Tap();
        // The copy is needed because the record goes on growing. Its count marks where the delayed
        // steps begin.
        var now = _record.steps.ToList();
        var stillOpen = tutorial.isOnTutorial;
        _t.WaitRealtime(TutorialManager.FastSpinDelay + 0.05f);
        var later = _record.steps.Skip(now.Count).ToList();

        // The word "later" is put in only when delayed steps exist, so a row without it also
        // proves that nothing more happened during the wait.
        Assert.Equal(expected, later.Count == 0 ? now : [.. now, "later", .. later]);
        Assert.Equal(openAfter, stillOpen);
        Assert.Equal(openLater, tutorial.isOnTutorial);
        Assert.Equal(pageAfter, tutorial.currentTutorialLayer);
    }

    [Fact]
    public void Message_12_opens_13_at_once_which_turns_the_back_key_off_until_14_turns_it_on()
    {
        Open(12, 1);
        // The tap closes nothing here: it moves straight on to message 13, which counts as
        // triggered without a request of its own.
        Tap();

        Assert.Equal(13, tutorial.currentTutorialIndex);
        Assert.True(tutorial.HasTutorialBeenTriggered(13));
        Assert.False(UIViewManager.backKeyEnabled);
        Assert.Equal("Stars unlock new planetary systems. Collect them to travel further.", tutorial.localizedTutorialText!.text);

        // Message 13 has to be closed first, since a request made while another message is open
        // does not open its message.
        tutorial.ForceCloseTutorial();
        Open(14, 1);
        Tap();
        Assert.True(UIViewManager.backKeyEnabled);
    }

    [Fact]
    public void The_panel_shows_after_its_delay_and_taps_count_only_once_the_triangle_is_up()
    {
        // The two waits bracket the 0.5 second delay: at 0.45 the panel is still hidden, at 0.55
        // it is visible.
        tutorial.CheckAndTriggerTutorial(8, 1, 0.5f);
        _t.WaitRealtime(0.45f);
        Assert.False(Visible(UIStrings.Tutorial));
        _t.WaitRealtime(0.1f);
        Assert.True(Visible(UIStrings.Tutorial));
        Assert.False(tutorial.triangleImage!.activeSelf);

        // The triangle delay runs from the moment the panel appears, about 0.05 seconds ago. This
        // tap therefore falls about 0.15 seconds too early, and the next wait of 0.2 passes the
        // mark by about 0.05.
        _t.WaitRealtime(TutorialManager.TriangleDelay - 0.2f);
        Tap();
        Assert.True(tutorial.isOnTutorial);
        Assert.True(Visible(UIStrings.Tutorial));

        _t.WaitRealtime(0.2f);
        Assert.True(tutorial.triangleImage.activeSelf);
        Tap();
        Assert.False(tutorial.isOnTutorial);
        Assert.False(Visible(UIStrings.Tutorial));
    }

    [Fact]
    public void A_second_page_has_its_own_text_and_waits_again_for_its_triangle()
    {
        Open(3, 1);
        Assert.Equal("Tap a tile you think is polluted. Its face number tells how many pollutants belong to its combo.", tutorial.localizedTutorialText!.text);

        // The page is turned by a direct call, because a tap on page 1 of this message hides the
        // panel and leaves the page at 1.
        tutorial.UpdateNextTutorialLayer();
        Assert.Equal(2, tutorial.currentTutorialLayer);
        Assert.Equal("Every pick turns up a card. Pick all pollutants of the same number to clean them at once.", tutorial.localizedTutorialText.text);
        Assert.False(tutorial.enablePress);
        Assert.False(tutorial.triangleImage!.activeSelf);
        _t.WaitRealtime(TutorialManager.TriangleDelay + 0.05f);
        Assert.True(tutorial.enablePress);
    }

    [Fact]
    public void Asking_for_message_10_while_another_is_open_only_sends_its_finish()
    {
        Open(1, 1);

        // Message 10 is the exception among refused requests: its finish is still sent, while
        // message 8 leaves no step. Neither is marked as triggered, so both can still open later.
        tutorial.CheckAndTriggerTutorial(10, 1, 0f);
        tutorial.CheckAndTriggerTutorial(8, 1, 0f);

        Assert.Equal(["send FinishTutorial10"], _record.steps);
        Assert.Equal(1, tutorial.currentTutorialIndex);
        Assert.False(tutorial.HasTutorialBeenTriggered(10));
        Assert.False(tutorial.HasTutorialBeenTriggered(8));
    }

    [Fact]
    public void Switched_off_it_shows_and_stores_nothing()
    {
        tutorial.enableTutorial = false;
        tutorial.CheckAndTriggerTutorial(4, 1, 0f);
        _t.WaitRealtime(0.2f);

        Assert.False(tutorial.isOnTutorial);
        Assert.False(Visible(UIStrings.Tutorial));
        Assert.False(_t.world.settings.HasKey(TutorialManager.FinishedKey(4)));
        // The fallback of 1 makes this check strict: a 0 can come only from a value that switching
        // off has stored, not from a missing key.
        Assert.Equal(0, _t.world.settings.GetInt(TutorialManager.EnableTutorialKey, 1));
    }

    [Fact]
    public void A_message_is_stored_as_shown_when_it_opens_and_never_opens_again()
    {
        tutorial.CheckAndTriggerTutorial(9, 1, 0f);
        // No time has passed yet, so the flag is written on opening and not when the player closes
        // the message.
        Assert.Equal(1, _t.world.settings.GetInt(TutorialManager.FinishedKey(9), 0));
        tutorial.ForceCloseTutorial();

        tutorial.CheckAndTriggerTutorial(9, 1, 0f);
        Assert.False(tutorial.isOnTutorial);
    }

    [Fact]
    public void A_message_closed_before_its_panel_appeared_never_shows_its_panel()
    {
        tutorial.CheckAndTriggerTutorial(4, 1, 0.5f);
        tutorial.ForceCloseTutorial();
        // One second goes well past the 0.5 second delay, so a panel still waiting to appear would
        // have shown up by now.
        _t.WaitRealtime(1f);

        Assert.False(Visible(UIStrings.Tutorial));
        Assert.False(tutorial.isOnTutorial);
    }

    [Fact]
    public void The_overlays_that_wait_for_the_player_close_the_message_with_their_own_button()
    {
        Open(7, 1);
        Assert.False(UIViewManager.backKeyEnabled);
        // For message 7 the tap only replaces the panel with its overlay. The message stays open
        // and the back key stays off until the overlay's button is used.
        Tap();
        Assert.True(Visible(UIStrings.TutorialForceAction_7));

        // The click handler is invoked directly, so the test does not depend on where the button
        // lies on the screen.
        _t.scene.main.overlays[UIStrings.TutorialForceAction_7].button!.onClick.Invoke();

        Assert.False(tutorial.isOnTutorial);
        Assert.False(Visible(UIStrings.TutorialForceAction_7));
        Assert.True(UIViewManager.backKeyEnabled);
    }

    /// <summary>A stored flag: only 1 means shown.</summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    [InlineData(null, false)]
    public void The_stored_flags_are_read_when_the_game_starts(int? stored, bool shown)
    {
        // The stored flags are read at start, so the value has to be in the settings before the
        // scene is built. A null leaves the key unset.
        using var started = new TutorialManagerTests(world =>
        {
            if (stored is { } value) world.settings.SetInt(TutorialManager.FinishedKey(6), value);
        });

        // The instance now belongs to this second world, although the one from the test's own
        // constructor is still alive.
        Assert.Equal(shown, started.tutorial.HasTutorialBeenTriggered(6));
        started.tutorial.CheckAndTriggerTutorial(6, 1, 0f);
        Assert.Equal(!shown, started.tutorial.isOnTutorial);
    }
}
