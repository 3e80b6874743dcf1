/*
 * Checks AudioSource by the calls it makes on a recording backend and by its own isPlaying and
 * time. No sound is played: clips end because Run steps the world through simulated seconds. A
 * test makes a source, changes or plays it, runs the world and then reads the recorded calls, in
 * which a voice number ties a Play to the later Stop, Pause, Resume and SetVoice calls for it.
 * World, backend and clips are new for each test.
 */
namespace Lumigrove.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private const float Frame = 0.05f;

    private readonly World _world = new();
    private readonly RecordingAudioBackend _backend = new();
    /// <summary>
    /// 8000 frames at 8000 a second last one second, so at pitch 1 the times in the tests read
    /// directly as places in the clip.
    /// </summary>
    private readonly AudioClip _oneSecond = new("Number_1", new float[8_000], 1, 8_000);
    private readonly AudioClip _quarter = new("Pop", new float[2_000], 1, 8_000);

    /// <summary>
    /// The backend is put in before any source exists, so no call is missed.
    /// </summary>
    public AudioSourceTests() => _world.audio.backend = _backend;

    public void Dispose() => _world.Dispose();

    private AudioSource MakeSource(AudioClip? clip = null, bool playOnAwake = false)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.playOnAwake = playOnAwake;
        // Null means the one second clip, so a test that wants a source with no clip has to clear
        // it afterwards.
        source.clip = clip ?? _oneSecond;
        return source;
    }

    private void Run(float seconds)
    {
        // The small margin keeps rounding in the summed time from adding a step: Run(0.5) makes 10
        // steps of 0.05, not 11.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame) _world.Step(Frame);
    }

    /// <summary>
    /// Leaves out the two master calls, which concern the whole output and would disturb checks on
    /// the exact order of calls.
    /// </summary>
    private List<AudioCall> VoiceCalls() => _backend.calls.Where(c => c.kind is not (AudioCallKind.SetMasterVolume or AudioCallKind.SetMasterPause)).ToList();

    [Fact]
    public void Play_loads_the_clip_once_and_starts_a_voice_with_the_sources_settings()
    {
        var source = MakeSource();
        source.volume = 0.5f;
        source.pitch = 1.5f;
        source.loop = true;

        source.Play();
        source.Stop();
        source.Play();

        var calls = VoiceCalls();
        Assert.Equal([AudioCallKind.LoadClip, AudioCallKind.Play, AudioCallKind.Stop, AudioCallKind.Play], calls.Select(c => c.kind));
        Assert.Same(_oneSecond, calls[0].clip);
        Assert.Equal(new VoiceSettings(0.5f, 1.5f, true), calls[1].settings);
        Assert.Equal(calls[1].voice, calls[2].voice);
        // Each start gets a new voice number, even for the same clip on the same source.
        Assert.NotEqual(calls[1].voice, calls[3].voice);
    }

    /// <summary>
    /// One second at pitch 2 lasts 0.5 seconds and at pitch 0.5 lasts 2. Each row looks just before
    /// and just after that end.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.9f, 1.1f)]
    [InlineData(2f, 0.45f, 0.55f)]
    [InlineData(0.5f, 1.9f, 2.1f)]
    public void A_clip_plays_for_its_length_over_its_pitch(float pitch, float stillPlayingAt, float endedBy)
    {
        var source = MakeSource();
        source.pitch = pitch;
        source.Play();

        Run(stillPlayingAt);
        Assert.True(source.isPlaying);
        // time is the place in the clip, not the time gone by: 0.45 seconds at pitch 2 gives 0.9.
        Assert.Equal(stillPlayingAt * pitch, source.time, 1e-3f);

        Run(endedBy - stillPlayingAt);
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void Playing_time_is_unscaled_so_a_frozen_game_still_hears_its_clips_end()
    {
        var source = MakeSource();
        _world.time.timeScale = 0f;

        source.Play();
        Run(1.1f);

        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_looping_clip_plays_on_and_ends_after_the_pass_in_which_its_loop_was_switched_off()
    {
        var source = MakeSource();
        source.loop = true;
        source.Play();

        Run(2.5f);
        Assert.True(source.isPlaying);
        // 2.5 seconds are two full passes and half of a third; time is the place within the
        // current pass.
        Assert.Equal(0.5f, source.time, 1e-3f);

        source.loop = false;
        Assert.Equal(new VoiceSettings(1f, 1f, false), _backend.Of(AudioCallKind.SetVoice).Single().settings);
        // Half a pass is left when the loop is switched off, so the clip still plays after 0.4
        // more seconds and is over after 0.6.
        Run(0.4f);
        Assert.True(source.isPlaying);
        Run(0.2f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_paused_source_holds_its_place_and_play_or_unpause_continue_from_there()
    {
        var source = MakeSource();
        source.Play();
        Run(0.6f);

        source.Pause();
        Run(2f);
        Assert.False(source.isPlaying);
        Assert.Equal(0.6f, source.time, 1e-3f);

        source.Play();
        Assert.True(source.isPlaying);
        // The two seconds of pause do not count: 0.6 + 0.3 = 0.9 is still within the clip, and
        // another 0.2 passes its end.
        Run(0.3f);
        Assert.True(source.isPlaying);
        Run(0.2f);
        Assert.False(source.isPlaying);

        // Single also shows that Play on a paused source resumes the old voice instead of starting
        // a second one.
        var voice = _backend.PlaysOf("Number_1").Single().voice;
        Assert.Equal(
            [(AudioCallKind.Pause, voice), (AudioCallKind.Resume, voice)],
            _backend.calls.Where(c => c.kind is AudioCallKind.Pause or AudioCallKind.Resume).Select(c => (c.kind, c.voice)));
    }

    [Fact]
    public void UnPause_resumes_and_pausing_twice_tells_the_backend_once()
    {
        var source = MakeSource();
        source.Play();
        source.Pause();
        source.Pause();
        source.UnPause();
        source.UnPause();

        Assert.True(source.isPlaying);
        Assert.Single(_backend.Of(AudioCallKind.Pause));
        Assert.Single(_backend.Of(AudioCallKind.Resume));
    }

    [Fact]
    public void Play_while_playing_starts_the_clip_again_from_the_start()
    {
        var source = MakeSource();
        source.Play();
        Run(0.8f);

        source.Play();
        // Without a new start the clip would have ended, as 0.8 + 0.5 is more than its one second.
        Run(0.5f);

        Assert.True(source.isPlaying);
        Assert.Equal(0.5f, source.time, 1e-3f);
        Assert.Equal(2, _backend.PlaysOf("Number_1").Count);
        // The old voice is stopped, so the restart does not leave two copies sounding.
        Assert.Equal(_backend.PlaysOf("Number_1")[0].voice, _backend.Of(AudioCallKind.Stop).Single().voice);
    }

    [Fact]
    public void A_one_shot_plays_once_over_the_sources_own_clip_at_the_scaled_volume()
    {
        var source = MakeSource();
        source.volume = 0.8f;
        source.loop = true;
        source.Play();

        source.PlayOneShot(_quarter, 0.5f);

        var shot = _backend.PlaysOf("Pop").Single();
        // The volume is the source's times the shot's, 0.8 × 0.5 = 0.4, and the shot does not take
        // over the source's loop.
        Assert.Equal(new VoiceSettings(0.4f, 1f, false), shot.settings);
        Assert.NotEqual(_backend.PlaysOf("Number_1").Single().voice, shot.voice);
        Assert.True(source.isPlaying);

        source.Stop();
        // Stop ends the shot as well as the source's own clip. The voices are sorted, so the order
        // of the two stops does not matter, but the expected list relies on numbers rising in the
        // order of play.
        Assert.Equal(
            [_backend.PlaysOf("Number_1").Single().voice, shot.voice],
            _backend.Of(AudioCallKind.Stop).Select(c => c.voice).Order());
    }

    [Fact]
    public void A_one_shot_alone_does_not_make_the_source_count_as_playing()
    {
        var source = MakeSource();

        source.PlayOneShot(_quarter);

        Assert.False(source.isPlaying);
        Assert.Single(_backend.PlaysOf("Pop"));
    }

    [Fact]
    public void Volume_pitch_and_mute_changes_reach_every_voice_of_the_source()
    {
        var source = MakeSource();
        source.Play();
        source.PlayOneShot(_quarter, 0.5f);
        var own = _backend.PlaysOf("Number_1").Single().voice;
        var shot = _backend.PlaysOf("Pop").Single().voice;

        source.volume = 0.6f;
        source.mute = true;
        source.pitch = 2f;
        source.mute = false;
        // The volume already is 0.6, so this must not reach the backend: four real changes on two
        // voices make the eight calls below.
        source.volume = 0.6f;

        var changes = _backend.Of(AudioCallKind.SetVoice).Select(c => (c.voice, c.settings)).ToList();
        // While muted, volume goes out as 0 but a pitch change is still passed on. Unmuting brings
        // back 0.6 and the shot's half of it, so the source has to remember both.
        Assert.Equal(
            [
                (own, new VoiceSettings(0.6f, 1f, false)), (shot, new VoiceSettings(0.3f, 1f, false)),
                (own, new VoiceSettings(0f, 1f, false)), (shot, new VoiceSettings(0f, 1f, false)),
                (own, new VoiceSettings(0f, 2f, false)), (shot, new VoiceSettings(0f, 2f, false)),
                (own, new VoiceSettings(0.6f, 2f, false)), (shot, new VoiceSettings(0.6f * 0.5f, 2f, false)),
            ],
            changes);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    public void Volume_stays_between_nothing_and_full(float set, float expected)
    {
        var source = MakeSource();

        source.volume = set;

        Assert.Equal(expected, source.volume);
    }

    [Fact]
    public void A_muted_source_keeps_playing_and_ends_on_time()
    {
        var source = MakeSource();
        source.mute = true;
        source.Play();

        // Muting starts the voice at volume 0 rather than holding it back, so its time runs as
        // usual.
        Assert.Equal(0f, _backend.PlaysOf("Number_1").Single().settings.volume);
        Run(0.5f);
        Assert.True(source.isPlaying);
        Run(0.6f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_source_set_to_play_on_awake_starts_when_enabled_and_stops_when_its_object_is_deactivated()
    {
        var holder = new GameObject("music");
        // Inactive while it is set up, so the source already has its clip when it is first
        // enabled. playOnAwake is not set here; the test relies on it being on by default.
        holder.SetActive(false);
        var source = holder.AddComponent<AudioSource>();
        source.clip = _oneSecond;
        source.loop = true;

        holder.SetActive(true);
        Assert.True(source.isPlaying);

        holder.SetActive(false);
        Assert.False(source.isPlaying);
        Assert.Equal(_backend.PlaysOf("Number_1").Single().voice, _backend.Of(AudioCallKind.Stop).Single().voice);
    }

    [Fact]
    public void An_inactive_source_does_not_play_and_says_why()
    {
        var source = MakeSource();
        // Only the component is switched off; its object stays active. The warning must name the
        // object so that the silent source can be found.
        source.enabled = false;

        source.Play();
        source.PlayOneShot(_quarter);

        Assert.Empty(_backend.Of(AudioCallKind.Play));
        Assert.True(_world.log.Contains("'speaker'", LogSeverity.Warning));
    }

    [Fact]
    public void A_source_without_a_clip_plays_nothing()
    {
        var source = MakeSource();
        source.clip = null;

        source.Play();
        source.PlayOneShot(null);

        Assert.False(source.isPlaying);
        Assert.DoesNotContain(_backend.calls, c => c.kind == AudioCallKind.Play);
    }

    [Fact]
    public void Giving_a_playing_source_another_clip_stops_the_old_one()
    {
        var source = MakeSource();
        source.Play();

        source.clip = _quarter;

        // The new clip is not started in place of the old one; that takes another Play.
        Assert.False(source.isPlaying);
        Assert.Single(_backend.Of(AudioCallKind.Stop));
    }

    [Fact]
    public void A_copy_of_a_playing_source_has_voices_of_its_own()
    {
        var original = MakeSource();
        original.loop = true;
        original.Play();

        var copy = GameObject.Instantiate(original.gameObject).GetComponent<AudioSource>()!;
        Assert.False(copy.isPlaying);
        // If the copy had taken over the original's voice number, this would silence the original.
        copy.Stop();

        Assert.True(original.isPlaying);
        Assert.Empty(_backend.Of(AudioCallKind.Stop));
    }

    [Fact]
    public void Destroying_the_world_stops_what_plays_and_disposes_the_backend()
    {
        var source = MakeSource();
        source.loop = true;
        source.Play();

        // The test class disposes the world again afterwards, so a second Dispose has to do no
        // harm.
        _world.Dispose();

        Assert.Single(_backend.Of(AudioCallKind.Stop));
        Assert.True(_backend.disposed);
        // The voice must be stopped before the backend is disposed, so nothing may follow the
        // Dispose call.
        Assert.Equal(AudioCallKind.Dispose, _backend.calls[^1].kind);
    }
}
