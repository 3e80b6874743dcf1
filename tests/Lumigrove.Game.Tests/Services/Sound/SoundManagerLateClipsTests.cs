/*
 * Covers a SoundManager whose entries have no clips at first and whose clipsToCome task ends
 * later. The constructor builds a world with a recording backend and starts the manager while the
 * task is open. Each test then completes or fails the task by hand and steps the world, after
 * which the manager must have taken up the outcome.
 */
using Lumigrove.Game.Core;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Tests.Services;

/// <summary>A sound table whose clips are still being rendered when the scene starts.</summary>
public sealed class SoundManagerLateClipsTests : IDisposable
{
    private const float Frame = 0.05f;

    private readonly World _world = new();
    private readonly RecordingAudioBackend _backend = new();
    private readonly SoundManager _manager;
    private readonly TaskCompletionSource<AudioClip[]> _rendering = new();

    public SoundManagerLateClipsTests()
    {
        _world.audio.backend = _backend;
        Global.Player = new PlayerData();
        new GameObject("EventManager").AddComponent<EventManager>();
        _manager = new GameObject("SoundManager").AddComponent<SoundManager>();
        _manager.sounds = [new() { name = "Tap" }, new() { name = "BGM1", loop = true }, new() { name = "Level", loop = true }];
        // Must be set before the first step, so that the manager starts with the clips still
        // pending.
        _manager.clipsToCome = _rendering.Task;
        _world.Step(0f);
    }

    public void Dispose() => _world.Dispose();

    private static AudioClip Clip(string name) => new(name, new float[10_000], 1, 1000);

    private string[] Playing => [.. _manager.sounds.Where(s => s.source!.isPlaying).Select(s => s.name)];

    [Fact]
    public void Clips_arriving_later_reach_their_entries_and_start_the_music_asked_for_meanwhile()
    {
        _manager.PlaySound("Tap");
        _manager.PlayBGM("BGM1");
        _world.Step(Frame);
        Assert.Empty(Playing);

        // In another order than the table's: clips are handed over by name.
        AudioClip[] clips = [Clip("Level"), Clip("BGM1"), Clip("Tap")];
        // The outcome is checked only after the next step, which gives the manager a frame to hand
        // the clips over.
        _rendering.SetResult(clips);
        _world.Step(Frame);

        Assert.All(_manager.sounds, s => Assert.Same(clips.Single(c => c.name == s.name), s.source!.clip));
        // Only the music is made up for: the Tap asked for earlier stays silent until it is asked
        // for again.
        Assert.Equal(["BGM1"], Playing);
        _manager.PlaySound("Tap");
        Assert.Equal(["Tap", "BGM1"], Playing);
    }

    [Fact]
    public void Rendering_that_fails_leaves_the_game_silent_with_one_error_logged()
    {
        _rendering.SetException(new InvalidOperationException("no memory for samples"));
        _world.Step(Frame);
        // The second frame would expose a manager that logs the same failure on each step.
        _world.Step(Frame);
        _manager.PlayBGM("BGM1");
        _world.Step(Frame);

        Assert.Empty(Playing);
        Assert.Single(_world.log.captured, entry => entry.message.Contains("no memory for samples"));
    }
}
