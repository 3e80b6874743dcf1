/*
 * Checks the game manager's state machine and what hangs on it: the per-frame mode update, key
 * input, finishing, adverts, the status check and quitting. The tests share one pattern:
 * LoadPlayableLevel brings the manager into play where a level is needed, then delegates plugged
 * into the per-mode dictionaries, or listeners on the world's events, record what the manager
 * calls. Time and input are moved by hand through the TestWorld, so the order of frames, presses
 * and state switches is part of what a test says. xUnit builds a new instance of the class for
 * every test case, which gives each case its own world and a dispose at its end.
 */
using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;
using Lumigrove.Game.Services;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Core;

public sealed class GameManagerStateTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    private GameManager Game => _t.game;

    /// <summary>A level on the small planet with one face-1 pollutant on tile 0, played under the error mode's slot.</summary>
    private void LoadPlayableLevel(LevelGameMode mode = LevelGameMode.Error)
    {
        // A loader that does nothing takes the mode's slot before the level is loaded, so no mode
        // rules are at work except those a test plugs in itself.
        Game.GameModeLoadLevelDict[mode] = _ => { };
        var level = TestWorld.Premade("Lvl", PlanetSize.Small, (0, 1, false));
        level.gameMode = mode;
        _t.Load(level);
    }

    [Fact]
    public void A_new_manager_has_no_level_and_an_error_mode_until_a_level_resets_it()
    {
        Assert.Same(Game, GameManager.Instance);
        Assert.Equal(GameState.None, Game.state);
        Assert.Equal(LevelGameMode.Error, Game.gameMode);
        Assert.Equal("", Game.finiCustomText);
        Assert.Equal(new Color(1f, 0.408f, 0.486f, 1f), Game.hurtColor);
        Assert.Equal(new Color(0.26666668f, 0.4745098f, 0.9372549f, 1f), Game.shieldedColor);
        Assert.Equal(60, Application.targetFrameRate);
    }

    [Fact]
    public void A_second_manager_removes_itself()
    {
        var second = new GameObject("Second").AddComponent<GameManager>();
        // The frame lets the removal take effect, whether it happens at once or at the end of a
        // frame. Instance has to point at the first manager afterwards.
        _t.Frame();
        Assert.True(second.destroyed);
        Assert.Same(Game, GameManager.Instance);
    }

    [Fact]
    public void Switching_to_the_current_state_does_nothing()
    {
        LoadPlayableLevel();
        Game.showDetailedDbgLog = true;
        // The frame sets isNotFirstInput. A real switch clears that flag, so finding it still set
        // after the switch below shows that the call was turned away early.
        _t.Frame();
        Assert.True(Game.isNotFirstInput);
        var ticks = 0;
        // The routine is the second witness: it yields before it ticks, so starting it leaves the
        // counter at 0 and one frame brings it to 1.
        Game.StartRoutine(Forever(() => ticks++));

        Game.SwitchState(GameState.Playing);

        Assert.DoesNotContain(_t.world.log.captured, e => e.message.StartsWith("GameState", StringComparison.Ordinal));
        Assert.True(Game.isNotFirstInput);
        // A real switch to None would have stopped the routine.
        _t.Frame();
        Assert.Equal(1, ticks);
        // The counter-check: a real switch to None does stop the routine, so the count stays at 1
        // through another frame.
        Game.SwitchState(GameState.None);
        _t.Frame();
        Assert.Equal(1, ticks);
    }

    /// <summary>
    /// Never ends by itself, so a count that stops growing means that the manager stopped the
    /// routine.
    /// </summary>
    private static System.Collections.IEnumerator Forever(Action tick)
    {
        while (true)
        {
            yield return null;
            tick();
        }
    }

    [Fact]
    public void A_change_is_logged_in_detail_and_clears_the_first_input_flag()
    {
        LoadPlayableLevel();
        Game.showDetailedDbgLog = true;
        // Without this frame the flag would not have been set yet, and the check that the switch
        // clears it would prove nothing.
        _t.Frame();

        Game.SwitchState(GameState.Waiting);

        Assert.True(_t.world.log.Contains("GameState Playing => Waiting"));
        Assert.False(Game.isNotFirstInput);
        Assert.Equal(GameState.Waiting, Game.state);
    }

    /// <summary>
    /// All five rows end in the new state, so the conflict is reported but does not block the
    /// switch. The three states that belong to a running level log an error, while None and Loading
    /// are accepted ways out of Finish. CheckStateConflict takes both states as arguments, so it
    /// can still be asked after the switch is done.
    /// </summary>
    [Theory]
    [InlineData(GameState.Playing, true)]
    [InlineData(GameState.Waiting, true)]
    [InlineData(GameState.Pause, true)]
    [InlineData(GameState.None, false)]
    [InlineData(GameState.Loading, false)]
    public void Leaving_the_finish_for_play_is_an_error_but_is_carried_out(GameState next, bool error)
    {
        LoadPlayableLevel();
        Game.SwitchState(GameState.Finish);

        Game.SwitchState(next);

        Assert.Equal(error, _t.world.log.Contains($"Finish should not transit to {next}.", LogSeverity.Error));
        Assert.Equal(next, Game.state);
        Assert.Equal(error, Game.CheckStateConflict(GameState.Finish, next));
    }

    [Fact]
    public void The_touch_of_the_frame_after_a_change_is_not_read()
    {
        LoadPlayableLevel();
        var tile = _t.FacingTile();
        var at = _t.ScreenPoint(tile);
        _t.Frame();
        // Two switches bring the state back to Playing but leave the first-input flag cleared,
        // which is what makes the next press go unread.
        Game.SwitchState(GameState.Pause);
        Game.SwitchState(GameState.Playing);

        _t.Press(at);
        // NaN stands for no press read so far. It has to be tested with IsNaN, because NaN
        // compares unequal even to itself.
        Assert.True(float.IsNaN(Game.lastPressTime));

        // The finger has to come up before a second press can begin; that one is read, as the
        // skipped frame is over.
        _t.Release(at);
        _t.Press(at);
        Assert.False(float.IsNaN(Game.lastPressTime));
    }

    [Fact]
    public void Nothing_of_the_frame_runs_while_the_quit_confirmation_shows()
    {
        LoadPlayableLevel();
        var ticks = 0;
        Game.GameModeUpdateDict[Game.gameMode] = () => ticks++;
        _t.Frame();
        Assert.Equal(1, ticks);

        _t.Frame(KeyCode.Escape);
        Assert.True(UIViewManager.IsVisible(StrUI.Menu, "Quit"));
        // The frame that opens the confirmation still runs the mode update, so the count goes from
        // 1 to 2 before it stands still.
        Assert.Equal(2, ticks);

        // The detour through Pause clears isNotFirstInput. A frame that ran in full would set it
        // again, so the flag, the tick count and the language index together show that the next
        // frame was skipped as a whole.
        Game.SwitchState(GameState.Pause);
        Game.SwitchState(GameState.Playing);
        _t.Frame(KeyCode.Equals);
        Assert.Equal(2, ticks);
        Assert.False(Game.isNotFirstInput);
        Assert.Equal(0, Game.langIdx);
    }

    [Theory]
    [InlineData(GameState.Waiting)]
    [InlineData(GameState.Pause)]
    [InlineData(GameState.Finish)]
    public void The_mode_clock_stands_still_outside_play(GameState still)
    {
        LoadPlayableLevel();
        var ticks = 0;
        Game.GameModeUpdateDict[Game.gameMode] = () => ticks++;
        Game.SwitchState(still);
        // Half a second spans many frames, so a clock that merely lagged would show up in the
        // count.
        _t.Wait(0.5f);
        Assert.Equal(0, ticks);
    }

    [Fact]
    public void The_mode_clock_stands_still_while_the_message_dialog_shows()
    {
        LoadPlayableLevel();
        var ticks = 0;
        Game.GameModeUpdateDict[Game.gameMode] = () => ticks++;
        // The test itself switches no state here; opening the dialog is the sole step between the
        // loaded level and the standing clock.
        _t.cover.OpenMsgDialog("m", "b", null);
        _t.Wait(0.5f);
        Assert.Equal(0, ticks);
    }

    [Fact]
    public void The_equals_key_cycles_three_languages()
    {
        foreach (var language in (string[])["English", "Traditional Chinese", "Simplified Chinese"])
            _t.world.localization.AddLanguage(language, new Dictionary<string, string>());
        var seen = new List<string?>();
        for (var i = 0; i < 4; i++)
        {
            _t.Frame(KeyCode.Equals);
            seen.Add(Localization.currentLanguage);
        }
        Assert.Equal(["English", "Traditional Chinese", "Simplified Chinese", "English"], seen);
        // The index names the language the next press will choose. Four presses move it 0, 1, 2,
        // 0, 1, so it is 1 while English, at index 0, is current.
        Assert.Equal(1, Game.langIdx);
    }

    [Fact]
    public void The_slash_key_makes_one_debug_console_from_its_template()
    {
        var template = new GameObject("DebugConsole");
        template.MakeTemplate();
        Game.debugConsoleTemplate = template;

        // The key is pressed twice because a single press could not show that a second console is
        // not made.
        _t.Frame(KeyCode.Slash);
        _t.Frame(KeyCode.Slash);

        Assert.Single(_t.world.AllComponents<Transform>(), t => t.gameObject.name == "DebugConsole" && t.gameObject.activeInHierarchy);
    }

    [Fact]
    public void Finish_listeners_see_the_old_state_and_a_full_result()
    {
        LoadPlayableLevel();
        Game.starType = StarType.Errors;
        // The limits run from one star to three. Two errors keep within 4 and within 2 but not
        // within 1, which gives the two stars expected below.
        Game.starError = [4, 2, 1];
        Game.errors = 2;
        GameState seenState = GameState.None;
        LevelFinishedInfo? seen = null;
        // The state is copied inside the listener, since after GameFinish returns it would read
        // Finish whatever the order of the steps was.
        _t.events.OnLevelFinished.AddListener(info => (seen, seenState) = (info, Game.state));

        Game.GameFinish(GameFinishReason.Cleared, "well done");

        Assert.Equal(GameState.Playing, seenState);
        Assert.Equal(GameState.Finish, Game.state);
        Assert.NotNull(seen);
        Assert.Equal("Lvl", seen.levelName);
        Assert.Equal(GameFinishReason.Cleared, seen.reason);
        Assert.Equal("well done", seen.customText);
        Assert.Equal(2, seen.starRating);
        Assert.Equal(["4", "2", "1"], seen.starInfo!);
    }

    [Fact]
    public void A_mode_with_a_finish_handler_decides_the_finish_itself()
    {
        LoadPlayableLevel();
        var asked = 0;
        Game.GameModeGameFiniDict[Game.gameMode] = () => asked++;

        Game.GameFinish(GameFinishReason.TimeIsUp, "");

        Assert.Equal(1, asked);
        // With a handler in the slot the manager stores the reason and leaves the state alone, so
        // moving to Finish is up to the handler.
        Assert.Equal(GameState.Playing, Game.state);
        Assert.Equal(GameFinishReason.TimeIsUp, Game.reason);
    }

    [Fact]
    public void A_cleared_planet_finishes_before_the_mode_check_is_asked()
    {
        LoadPlayableLevel();
        var checks = 0;
        Game.GameModeCheckIfGameFiniDict[Game.gameMode] = () => checks++;
        Game.CheckIfGameFinish();
        Assert.Equal(1, checks);

        // Pollution is set directly, without a tap, so the finish can come from nothing but the
        // explicit check on the next line. The mode's own check stays at one call because the
        // cleared planet is looked at first.
        _t.tiles[0].pollution = 0;
        Game.CheckIfGameFinish();

        Assert.Equal(1, checks);
        Assert.Equal(GameState.Finish, Game.state);
        Assert.Equal(GameFinishReason.Cleared, Game.reason);
    }

    /// <summary>
    /// The sign is the verdict: 1 won, -1 lost, 0 neither. BonusTimeIsUp counts as won although
    /// time has run out, unlike TimeIsUp.
    /// </summary>
    [Theory]
    [InlineData(GameFinishReason.None, 0)]
    [InlineData(GameFinishReason.Cleared, 1)]
    [InlineData(GameFinishReason.TooManyError, -1)]
    [InlineData(GameFinishReason.TimeIsUp, -1)]
    [InlineData(GameFinishReason.BonusTimeIsUp, 1)]
    public void Finish_reasons_rate_as_won_lost_or_neutral(GameFinishReason finishReason, int rating) =>
        Assert.Equal(rating, GameManager.GetFiniReasonRating(finishReason));

    [Theory]
    [InlineData(GameState.None)]
    [InlineData(GameState.Finish)]
    public void Adverts_change_nothing_without_a_running_level(GameState idle)
    {
        if (idle == GameState.Finish)
        {
            LoadPlayableLevel();
            Game.SwitchState(GameState.Finish);
        }
        var reacted = false;
        // A waiting reaction is planted so that the test can show it is left uncalled even when
        // the advert succeeds.
        Game.RunOnAdFinished = _ => reacted = true;

        _t.events.OnAdStarted.Invoke(nameof(ShowAdReason.ComboFailed));
        Assert.Equal(idle, Game.state);
        _t.events.OnAdFinished.Invoke(AdResult.Success);

        Assert.Equal(idle, Game.state);
        Assert.False(reacted);
    }

    [Fact]
    public void An_advert_in_play_pauses_and_its_end_resumes_play()
    {
        LoadPlayableLevel();
        _t.events.OnAdStarted.Invoke(nameof(ShowAdReason.ComboFailed));
        Assert.Equal(GameState.Pause, Game.state);

        // A failed advert must give play back too, or the player would be stuck in Pause.
        _t.events.OnAdFinished.Invoke(AdResult.Failure);

        Assert.Equal(GameState.Playing, Game.state);
    }

    [Fact]
    public void An_advert_asked_for_by_an_offer_hands_its_result_to_the_waiting_reaction_once()
    {
        LoadPlayableLevel();
        var results = new List<(AdResult, GameState)>();
        // The state is recorded within the reaction, to show that the game is already Waiting when
        // the result arrives. Afterwards the slot is null, so a later advert cannot run the same
        // reaction again, and the state stays Waiting: resuming play is left to the reaction.
        Game.RunOnAdFinished = r => results.Add((r, Game.state));
        _t.events.OnAdStarted.Invoke(nameof(ShowAdReason.GoldenTBomb));

        _t.events.OnAdFinished.Invoke(AdResult.Success);

        Assert.Equal([(AdResult.Success, GameState.Waiting)], results);
        Assert.Null(Game.RunOnAdFinished);
        Assert.Equal(GameState.Waiting, Game.state);
    }

    [Fact]
    public void Status_is_good_when_the_adverts_are_ready()
    {
        Assert.True(Game.CheckGameStatus());
        Assert.False(_t.cover.IsMsgDialogVisible());
    }

    [Fact]
    public void Adverts_that_are_not_ready_bring_a_dialog_that_only_quits()
    {
        _t.world.localization.AddLanguage("English", new Dictionary<string, string>
        {
            ["MsgDialogAdInitFailedDesc"] = "Adverts are not ready.",
            ["MsgDialogAdInitFailedButtonText"] = "Quit",
        });
        // The language has to be current before the check runs, as the dialog's texts are looked
        // up by key when it is filled.
        Localization.currentLanguage = "English";
        _t.adForm.ready = false;
        var quits = 0;
        _t.events.OnQuitGame.AddListener(() => quits++);

        Assert.False(Game.CheckGameStatus());

        Assert.True(_t.cover.IsMsgDialogVisible());
        var dialogBase = UIViewManager.GetView(StrUI.Menu, StrUI.MenuMsgDialog)!.transform.Find("Parent/Base")!;
        Assert.Equal("Adverts are not ready.", dialogBase.Find("Content")!.GetComponent<Text>()!.text);
        Assert.Equal("Quit", dialogBase.Find("Button/Text")!.GetComponent<Text>()!.text);
        // The click is played by invoking the button's event. It must both tell the quit listeners
        // and request the end of the application.
        dialogBase.Find("Button")!.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(1, quits);
        Assert.True(_t.world.quitRequested);
    }

    [Fact]
    public async Task An_unreachable_internet_is_flagged_for_the_cover_manager()
    {
        // Both addresses lead to the local machine and the time limit is a fifth of a second, so
        // the check fails quickly. The ten-second WaitAsync turns a check that hangs into a failed
        // test.
        GameSettings.Current = GameSettings.Parse(
            """{ "requireInternet": true, "internetCheckHttpsAddress": "http://127.0.0.1:9/", "internetCheckHttpAddress": "http://127.0.0.1:9/", "internetCheckTimeoutSeconds": 0.2 }""", "test");
        await Game.CheckInternetAsync().WaitAsync(TimeSpan.FromSeconds(10));
        Assert.True(_t.cover.isInternetFailed);
    }

    [Fact]
    public void Quitting_tells_the_listeners_first_and_then_ends_the_application()
    {
        // Starts as true so that the test also fails if the listener is never called.
        var quitWhenTold = true;
        _t.events.OnQuitGame.AddListener(() => quitWhenTold = _t.world.quitRequested);
        Game.QuitGame();
        Assert.False(quitWhenTold);
        Assert.True(_t.world.quitRequested);
    }

    [Theory]
    [InlineData(1, 1f, true)]
    [InlineData(0, 0f, false)]
    public void The_stored_sound_switch_sets_the_listener_and_the_mute_toggle(int stored, float volume, bool toggleOn)
    {
        // The value goes to both places, so the test holds whichever of them LoadGameData reads.
        Global.Player.audioListenerVolume = stored;
        PlayerPrefs.SetInt("AudioListenerVolume", stored);

        Game.LoadGameData();

        Assert.Equal(volume, AudioListener.volume);
        // The toggle is on when sound is on: a stored 1 gives volume 1 and a set toggle, whatever
        // the field's name suggests.
        Assert.Equal(toggleOn, _t.cover.musicMute!.isOn);
    }
}
