/*
 * Exercises SoundManager on a simulated world: playing and stopping by name, switching music with
 * fades, pausing, muting, the stored sound switch and adverts. The constructor builds the player
 * record, the event hub and the manager with a table of seven silent clips, then takes one step of
 * zero length. Tests call the manager or raise hub events, move time on with Run, and look at the
 * channels, currentBGM and the calls the backend recorded. Music has a state of its own:
 * currentBGM names the track in force, and during a switch it changes only when the old track has
 * faded out.
 */
using Lumigrove.Game.Core;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Tests.Services;

public sealed class SoundManagerTests : IDisposable
{
    /// <summary>
    /// Twenty of these frames make the one second that a fade takes.
    /// </summary>
    private const float Frame = 0.05f;

    private readonly World _world = new();
    private readonly RecordingAudioBackend _backend = new();
    private readonly EventManager _hub;
    private readonly SoundManager _manager;

    public SoundManagerTests()
    {
        // The backend, the player record and the hub are in place before the manager is added. The
        // table is assigned after AddComponent but before the first step, and that step of zero
        // length lets the manager start without time passing.
        _world.audio.backend = _backend;
        Global.Player = new PlayerData();
        _hub = new GameObject("EventManager").AddComponent<EventManager>();
        _manager = new GameObject("SoundManager").AddComponent<SoundManager>();
        // The order matters to the tests: Playing reports names in this order, and one test
        // renames the entry at index 2 to match the one at index 0.
        _manager.sounds =
        [
            Entry("Number_3"), Entry("Clear_4", pitch: 1.5f), Entry("Number_2"),
            Entry("BGM1", loop: true), Entry("Quiet", loop: true, volume: 0.4f),
            Entry("Level", loop: true), Entry("Other", loop: true),
        ];
        _world.Step(0f);
    }

    /// <summary>
    /// xUnit builds a new instance for each test, so each one gets a world of its own and disposes
    /// of it here.
    /// </summary>
    public void Dispose() => _world.Dispose();

    // Ten seconds of silence at a low rate: what plays is the engine's account, not the samples.
    private static Sound Entry(string name, bool loop = false, float volume = 1f, float pitch = 1f) =>
        new() { name = name, clip = new AudioClip(name, new float[10_000], 1, 1000), loop = loop, volume = volume, pitch = pitch };

    private AudioSource Source(string name) => _manager.sounds.First(s => s.name == name).source!;

    /// <summary>
    /// Names come in table order, not in the order they were started.
    /// </summary>
    private string[] Playing => [.. _manager.sounds.Where(s => s.source!.isPlaying).Select(s => s.name)];

    private void Run(float seconds)
    {
        // The small tolerance absorbs float rounding: twenty additions of 0.05 may end just under
        // 1, and without it Run(1f) could take a 21st step.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame) _world.Step(Frame);
    }

    /// <summary>
    /// PlayBGM starts the track at once; the frame after it only lets the track get under way
    /// before the test goes on.
    /// </summary>
    private void StartMusic(string name)
    {
        _manager.PlayBGM(name);
        _world.Step(Frame);
    }

    [Fact]
    public void Each_entry_gets_a_channel_of_its_own_set_as_the_table_says()
    {
        Assert.Equal(7, _manager.soundCounts);
        var sources = _manager.sounds.Select(s => s.source).ToArray();
        // Counting distinct channels shows that no two entries share one, so sounds can overlap
        // and fade independently.
        Assert.Equal(7, sources.Distinct().Count());
        Assert.All(_manager.sounds, s =>
        {
            Assert.Same(s.clip, s.source!.clip);
            Assert.Equal((s.pitch, s.volume, s.loop), (s.source.pitch, s.source.volume, s.source.loop));
            Assert.Same(_manager.gameObject, s.source.gameObject);
        });
        Assert.Empty(Playing);
    }

    [Fact]
    public void Switching_the_sound_object_off_and_on_starts_nothing_by_itself()
    {
        // A channel set to play on awake would start when its object is switched on again, which
        // is what this rules out.
        _manager.gameObject.SetActive(false);
        _manager.gameObject.SetActive(true);
        _world.Step(Frame);
        Assert.Empty(Playing);
    }

    [Fact]
    public void The_numbered_names_fill_in_to_the_sounds_of_the_table()
    {
        _manager.PlaySound(string.Format(SoundStrings.Number, 3));
        _manager.PlaySound(string.Format(SoundStrings.Clear, 4));
        Assert.Equal(["Number_3", "Clear_4"], Playing);
        // Read from the backend's record, so the table's pitch is shown to reach the output and
        // not just the channel.
        Assert.Equal(1.5f, Assert.Single(_backend.PlaysOf("Clear_4")).settings.pitch);
    }

    [Fact]
    public void Playing_a_sound_again_starts_it_from_the_beginning_and_stopping_it_ends_it()
    {
        _manager.PlaySound("Number_3");
        Run(1f);
        // Pausing at one second makes the difference visible: merely resuming would leave the time
        // near 1 and record no second play.
        Source("Number_3").Pause();
        _manager.PlaySound("Number_3");
        Assert.Equal(0f, Source("Number_3").time);
        Assert.Equal(2, _backend.PlaysOf("Number_3").Count);
        Assert.True(Source("Number_3").isPlaying);

        _manager.StopSound("Number_3");
        Assert.Empty(Playing);
    }

    [Fact]
    public void The_first_entry_of_a_name_is_the_one_played()
    {
        // Now two entries share a name, and the lookup has to stop at the first.
        _manager.sounds[2].name = "Number_3";
        _manager.PlaySound("Number_3");
        Assert.True(_manager.sounds[0].source!.isPlaying);
        Assert.False(_manager.sounds[2].source!.isPlaying);
    }

    [Fact]
    public void Names_missing_from_the_table_do_nothing_and_say_nothing()
    {
        StartMusic("BGM1");
        // Clearing the record after the music has started leaves only the calls that the missing
        // names cause.
        _backend.Clear();
        var logged = _world.log.captured.Count;

        // Differs from Number_3 only in case, so the lookup must be case-sensitive.
        _manager.PlaySound("number_3");
        _manager.StopSound("Nope");
        _manager.FadeInBGM("Nope");
        _world.Step(Frame);

        Assert.Equal(["BGM1"], Playing);
        // A fade-in of an unknown name leaves the current track alone, unlike PlayBGM, which takes
        // over even an unknown name.
        Assert.Equal("BGM1", _manager.currentBGM);
        Assert.DoesNotContain(_backend.calls, c => c.kind is AudioCallKind.Play or AudioCallKind.Stop or AudioCallKind.SetVoice);
        Assert.Equal(logged, _world.log.captured.Count);
    }

    [Fact]
    public void Music_missing_from_the_table_still_becomes_current_and_then_switches_nothing()
    {
        _manager.PlayBGM("Nope");
        Assert.Equal("Nope", _manager.currentBGM);

        // A switch begins by fading out the current track. "Nope" has no channel to fade, so the
        // new track never gets its turn. Three seconds is longer than both fades together.
        _manager.SwitchBGMWithFade("Level");
        Run(3f);
        Assert.Empty(Playing);
        Assert.Equal("Nope", _manager.currentBGM);
    }

    [Fact]
    public void Before_any_music_has_played_a_switch_starts_nothing()
    {
        // With no current track there is nothing to fade out, so a switch cannot serve to start
        // the first music; PlayBGM or FadeInBGM does that.
        Assert.Null(_manager.currentBGM);
        _manager.SwitchBGMWithFade("Level");
        Run(3f);
        Assert.Empty(Playing);
        Assert.Null(_manager.currentBGM);
    }

    [Fact]
    public void The_end_of_the_intro_starts_the_menu_music()
    {
        _hub.OnIntroFinished.Invoke();
        Assert.Equal(("BGM1", true), (_manager.currentBGM, Source("BGM1").isPlaying));
    }

    [Fact]
    public void The_end_of_the_intro_leaves_a_track_already_playing_alone()
    {
        // The level track is already current when the intro ends, so the menu music must not
        // replace it.
        _manager.PlayBGM("Level");
        _hub.OnIntroFinished.Invoke();
        Assert.Equal(["Level"], Playing);
        Assert.Equal("Level", _manager.currentBGM);
    }

    [Fact]
    public void A_track_played_at_once_stops_the_one_in_force()
    {
        _manager.PlayBGM("BGM1");
        _manager.PlayBGM("Level");
        Assert.Equal(["Level"], Playing);
    }

    [Fact]
    public void A_switch_fades_the_old_track_out_in_a_second_then_the_new_one_in_in_another()
    {
        StartMusic("BGM1");
        _manager.SwitchBGMWithFade("Level");

        // Ten frames are half of the fade-out, so the volume has gone from 1 to 0.5 and the old
        // track is still the current one.
        Run(0.5f);
        Assert.Equal(0.5f, Source("BGM1").volume, 2);
        Assert.Equal("BGM1", _manager.currentBGM);
        Assert.Equal(["BGM1"], Playing);

        // At one second the old track stops, its volume goes back to 1 for its next use, and only
        // then does the new track start and become current.
        Run(0.5f);
        Assert.Equal(["Level"], Playing);
        Assert.Equal("Level", _manager.currentBGM);
        Assert.Equal(1f, Source("BGM1").volume);

        Run(0.5f);
        Assert.Equal(0.5f, Source("Level").volume, 2);
        Run(0.5f);
        Assert.Equal(1f, Source("Level").volume);
    }

    [Fact]
    public void Switching_to_the_track_already_current_does_nothing_also_during_a_fade()
    {
        StartMusic("BGM1");
        // The requested track is the current one, so no tween may start on its channel.
        _manager.SwitchBGMWithFade("BGM1");
        Run(0.5f);
        Assert.Equal((1f, true), (Source("BGM1").volume, Source("BGM1").isPlaying));
        Assert.False(Tweens.IsTweening(Source("BGM1")));

        _manager.SwitchBGMWithFade("Level");
        // One second of fading out and half a second of fading in leave "Level" at about 0.5.
        Run(1.5f);
        // "Level" is current and half way up; asking for it again neither restarts nor re-fades it.
        _manager.SwitchBGMWithFade("Level");
        Run(0.5f);
        Assert.Equal(1f, Source("Level").volume);
        Assert.Single(_backend.PlaysOf("Level"));
        Assert.Equal(["Level"], Playing);
    }

    [Fact]
    public void While_the_old_track_fades_out_asking_for_it_again_changes_nothing()
    {
        StartMusic("BGM1");
        _manager.SwitchBGMWithFade("Level");
        Run(0.5f);
        // BGM1 is still current half way through its fade-out, so this counts as a request for the
        // current track and is ignored. The pending switch to "Level" goes on and is complete
        // after two seconds in all.
        _manager.SwitchBGMWithFade("BGM1");
        Run(1.5f);
        Assert.Equal(["Level"], Playing);
        Assert.Equal("Level", _manager.currentBGM);
    }

    [Fact]
    public void A_switch_during_a_switch_ends_with_only_the_last_track_asked_for()
    {
        StartMusic("BGM1");
        _manager.SwitchBGMWithFade("Level");
        Run(0.5f);
        // The second request replaces the target of the switch under way. "Level" must never reach
        // the backend, not even for a moment.
        _manager.SwitchBGMWithFade("Other");
        Run(3f);
        Assert.Equal(["Other"], Playing);
        Assert.Equal("Other", _manager.currentBGM);
        Assert.Empty(_backend.PlaysOf("Level"));
        Assert.Equal(1f, Source("Other").volume);
    }

    [Fact]
    public void A_switch_while_the_new_track_fades_in_fades_it_out_from_where_it_is()
    {
        StartMusic("BGM1");
        _manager.SwitchBGMWithFade("Level");
        // After 1.5 s "Level" is current at about half volume, and the next switch has to fade it
        // from there; a fade that first jumped to 1 would still be at about 0.5 when it is
        // checked.
        Run(1.5f);
        _manager.SwitchBGMWithFade("Other");
        Run(0.5f);
        Assert.True(Source("Level").volume < 0.5f, $"volume {Source("Level").volume}");
        Run(2f);
        Assert.Equal(["Other"], Playing);
        Assert.Equal((1f, 1f), (Source("Level").volume, Source("Other").volume));
    }

    [Fact]
    public void After_a_fade_out_the_channel_is_at_volume_one_whatever_the_table_said_and_a_fade_in_rises_to_one()
    {
        StartMusic("Quiet");
        Assert.Equal(0.4f, Source("Quiet").volume);

        // Fading out alone stops the track and resets its channel to 1, not to the table's 0.4,
        // yet the track stays current.
        _manager.FadeOutBGM();
        Run(1f);
        Assert.Empty(Playing);
        Assert.Equal(1f, Source("Quiet").volume);
        Assert.Equal("Quiet", _manager.currentBGM);

        // A fade-in starts at 0 and rises to the volume the channel had before, which is now 1, so
        // it stands at 0.5 half way.
        _manager.FadeInBGM("Quiet");
        Assert.Equal(0f, Source("Quiet").volume);
        Run(0.5f);
        Assert.Equal(0.5f, Source("Quiet").volume, 2);
        Run(0.5f);
        Assert.Equal(1f, Source("Quiet").volume);
        Assert.Equal(["Quiet"], Playing);
    }

    [Fact]
    public void A_first_fade_in_rises_to_the_table_volume()
    {
        // Here no fade-out has come first, so the channel still has the table's 0.4 and that is
        // where the rise ends.
        _manager.FadeInBGM("Quiet");
        Assert.Equal("Quiet", _manager.currentBGM);
        Run(1f);
        Assert.Equal(0.4f, Source("Quiet").volume, 4);
    }

    [Fact]
    public void Fades_run_on_real_time_and_go_on_while_the_game_is_paused()
    {
        StartMusic("BGM1");
        // A time scale of 0 stops game time, so fades measured in it would never end; two seconds
        // of real time must complete both halves of the switch.
        _world.time.timeScale = 0f;
        _manager.SwitchBGMWithFade("Level");
        Run(2f);
        Assert.Equal(["Level"], Playing);
        Assert.Equal(1f, Source("Level").volume);
    }

    [Fact]
    public void The_current_track_pauses_and_continues_where_it_was()
    {
        StartMusic("BGM1");
        Run(1f);
        _manager.PauseCurrentBGM();
        // The position is noted before another second passes, so a track that ran on in silence
        // would be found a second further.
        var pausedAt = Source("BGM1").time;
        Run(1f);
        Assert.False(Source("BGM1").isPlaying);

        _manager.CountinueBGM();
        Assert.True(Source("BGM1").isPlaying);
        Assert.Equal(pausedAt, Source("BGM1").time, 3);
        // One recorded play means the track was resumed and not started anew.
        Assert.Single(_backend.PlaysOf("BGM1"));
    }

    [Fact]
    public void Muting_holds_the_whole_output_and_unmuting_releases_it()
    {
        // Drops the calls made during set-up, so exactly one pause and one release may remain.
        _backend.Clear();
        _manager.Mute(true);
        Assert.True(_world.audio.paused);
        _manager.Mute(false);
        Assert.False(_world.audio.paused);
        Assert.Equal([true, false], _backend.Of(AudioCallKind.SetMasterPause).Select(c => c.masterPaused));
    }

    /// <summary>
    /// The switch has to reach three places: the master volume, the player record and the stored
    /// preferences.
    /// </summary>
    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void The_sound_switch_sets_the_master_volume_and_is_kept_in_the_stored_settings(bool on, float volume)
    {
        if (on) _manager.AudioListenerTurnOn();
        else _manager.AudioListenerTurnOff();
        Assert.Equal(volume, _world.audio.masterVolume);
        Assert.Equal((int)volume, Global.Player.audioListenerVolume);
        // The default of -1 is neither of the two valid values, so a key that was never written
        // fails both rows.
        Assert.Equal((int)volume, PlayerPrefs.GetInt("AudioListenerVolume", -1));
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void An_advert_silences_everything_and_afterwards_the_player_s_sound_switch_holds(bool soundOn, float afterwards)
    {
        // The player's choice is made before the advert. When the advert ends, the volume must
        // come back from that choice and not simply return to 1, or a muted game would become
        // audible.
        if (soundOn) _manager.AudioListenerTurnOn();
        else _manager.AudioListenerTurnOff();

        _hub.OnAdStarted.Invoke(nameof(ShowAdReason.LevelFailed));
        Assert.Equal(0f, _world.audio.masterVolume);

        _hub.OnAdFinished.Invoke(AdResult.Success);
        Assert.Equal(afterwards, _world.audio.masterVolume);
    }

    [Fact]
    public void With_debugging_on_every_change_of_music_is_logged()
    {
        _manager.isDebug = true;
        _manager.PlayBGM("BGM1");
        _manager.SwitchBGMWithFade("Level");
        Run(1f);
        // The order follows the fades: the line for "Level" appears only when BGM1 has faded out
        // after one second, which is why Run(1f) is needed. The filter leaves out unrelated log
        // lines.
        Assert.Equal(["Playing BGM: BGM1", "Fade out:BGM1", "Fade in:Level"],
            _world.log.captured.Select(e => e.message).Where(m => m.Contains("BGM") || m.StartsWith("Fade")));
    }

    [Fact]
    public void Without_debugging_music_changes_are_not_logged()
    {
        _manager.PlayBGM("BGM1");
        _manager.SwitchBGMWithFade("Level");
        Run(1f);
        Assert.DoesNotContain(_world.log.captured, e => e.message.StartsWith("Fade") || e.message.StartsWith("Playing BGM"));
    }

    [Fact]
    public void A_second_sound_manager_removes_itself_and_leaves_the_first_in_charge()
    {
        var second = new GameObject("Second").AddComponent<SoundManager>();
        // The check follows a frame, which gives the second manager time to remove itself.
        _world.Step(Frame);
        Assert.Same(_manager, SoundManager.Instance);
        Assert.True(second.destroyed);

        // The hub's event must still reach the first manager after the second has gone.
        _hub.OnIntroFinished.Invoke();
        Assert.Equal("BGM1", _manager.currentBGM);
    }

    [Fact]
    public void The_instance_is_released_when_the_manager_goes()
    {
        // Destroyed at once rather than at the end of a frame, so the static Instance can be
        // checked straight away; if it stayed set, it would point to a destroyed manager.
        GameObject.DestroyImmediate(_manager.gameObject);
        Assert.Null(SoundManager.Instance);
    }
}
