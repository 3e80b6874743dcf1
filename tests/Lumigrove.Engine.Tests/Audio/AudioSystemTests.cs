/*
 * Checks how a world's audio system drives its backend, using a recorder that lists the calls it
 * receives. The constructor puts that recorder into a fresh world and empties its list, so a test
 * sees just the calls it causes itself. Tests then change the master state through AudioListener
 * or play a source, move time on with World.Step, and compare the recorded calls with what the
 * sources report.
 */
namespace Lumigrove.Engine.Tests.Audio;

public sealed class AudioSystemTests : IDisposable
{
    private readonly World _world = new();
    private readonly RecordingAudioBackend _backend = new();
    /// <summary>
    /// 8,000 mono samples at 8,000 a second last exactly one second, which the timing of the pause
    /// test counts on.
    /// </summary>
    private readonly AudioClip _oneSecond = new("BGM1", new float[8_000], 1, 8_000);

    public AudioSystemTests()
    {
        _world.audio.backend = _backend;
        // Putting a backend in already sends it the master volume and pause; those calls are
        // dropped here.
        _backend.Clear();
    }

    public void Dispose() => _world.Dispose();

    private AudioSource PlayingSource()
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.clip = _oneSecond;
        source.Play();
        return source;
    }

    [Fact]
    public void A_new_world_is_silent_at_full_volume()
    {
        using var world = new World();

        Assert.IsType<SilentAudioBackend>(world.audio.backend);
        Assert.Equal(1f, AudioListener.volume);
        Assert.False(AudioListener.pause);
    }

    [Fact]
    public void A_backend_put_in_hears_the_master_state_and_the_one_it_replaces_is_disposed()
    {
        AudioListener.volume = 0.25f;
        AudioListener.pause = true;
        var next = new RecordingAudioBackend();

        _world.audio.backend = next;

        Assert.True(_backend.disposed);
        Assert.Equal(
            [new AudioCall(AudioCallKind.SetMasterVolume, masterVolume: 0.25f), new AudioCall(AudioCallKind.SetMasterPause, masterPaused: true)],
            next.calls);
    }

    [Fact]
    public void Voices_of_a_replaced_backend_count_as_stopped_and_clips_are_loaded_again_on_the_new_one()
    {
        var source = PlayingSource();
        var next = new RecordingAudioBackend();

        _world.audio.backend = next;
        Assert.False(source.isPlaying);

        source.Play();
        // Skips the volume and pause calls that the new backend got when it was put in.
        Assert.Equal([AudioCallKind.LoadClip, AudioCallKind.Play], next.calls.Skip(2).Select(c => c.kind));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(3f, 1f)]
    [InlineData(-1f, 0f)]
    public void The_master_volume_reaches_the_backend_within_nothing_to_full(float set, float expected)
    {
        // Starts from a value that no case uses, so the first assignment below is a real change.
        // The second repeats it and must send nothing, or Single() throws.
        AudioListener.volume = 0.75f;
        _backend.Clear();

        AudioListener.volume = set;
        AudioListener.volume = set;

        Assert.Equal(expected, AudioListener.volume);
        Assert.Equal(expected, _backend.Of(AudioCallKind.SetMasterVolume).Single().masterVolume);
    }

    [Fact]
    public void The_master_pause_holds_every_voice_while_sources_still_count_as_playing()
    {
        var source = PlayingSource();
        _world.Step(0.3f);

        AudioListener.pause = true;
        // Three seconds pass here, far more than the clip lasts, yet the position stays at 0.3 s.
        // After the pause two steps bring it to 0.9 s, still playing, and the last 0.2 s passes
        // the end.
        for (var i = 0; i < 10; i++) _world.Step(0.3f);
        Assert.True(source.isPlaying);
        Assert.Equal(0.3f, source.time, 1e-3f);

        AudioListener.pause = false;
        _world.Step(0.3f);
        _world.Step(0.3f);
        Assert.True(source.isPlaying);
        _world.Step(0.2f);
        Assert.False(source.isPlaying);

        Assert.Equal([true, false], _backend.Of(AudioCallKind.SetMasterPause).Select(c => c.masterPaused));
    }

    [Fact]
    public void The_hosts_per_frame_update_reaches_the_backend()
    {
        _world.audio.Update();
        _world.audio.Update();

        Assert.Equal(2, _backend.Of(AudioCallKind.Update).Count);
    }
}
