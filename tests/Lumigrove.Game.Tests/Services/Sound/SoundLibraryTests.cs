using Lumigrove.Game.Services;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Services;

/// <summary>A sound table whose rendering waits for its turn (the start-up lets the first frame go first).</summary>
public sealed class SoundLibraryTests : IDisposable
{
    private readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    // Clips are shared per recipe text, so each test's table is its own (a name of its own).
    private string Table()
    {
        var name = "Ding" + Guid.NewGuid().ToString("N")[..8];
        var path = _temp.File("sounds.json");
        File.WriteAllText(path, $$"""
            {
              "loudness": { "effect": -16, "music": -20, "ceiling": -1 },
              "instruments": { "tone": { "wave": "triangle", "release": 0.05 } },
              "sounds": [ { "name": "{{name}}", "tracks": [ { "instrument": "tone", "notes": "C5 E5", "step": 0.05 } ] } ]
            }
            """);
        return path;
    }

    [Fact]
    public void The_clips_render_only_once_their_turn_has_come_and_the_entries_are_ready_before()
    {
        var turn = new TaskCompletionSource();

        var sounds = SoundLibrary.LoadRenderingLater(Table(), out var clips, turn.Task);

        var entry = Assert.Single(sounds);
        Assert.StartsWith("Ding", entry.name);
        // A table this small renders in milliseconds once begun.
        Assert.False(clips.Wait(TimeSpan.FromMilliseconds(300)), "rendered before its turn");
        turn.SetResult();
        Assert.True(clips.Wait(TimeSpan.FromSeconds(30)));
        Assert.Equal(entry.name, Assert.Single(clips.Result).name);
    }

    [Fact]
    public void A_turn_that_failed_still_lets_the_clips_render()
    {
        var turn = Task.FromException(new InvalidOperationException("the first frame was never drawn"));

        SoundLibrary.LoadRenderingLater(Table(), out var clips, turn);

        Assert.True(clips.Wait(TimeSpan.FromSeconds(30)));
        Assert.Single(clips.Result);
    }
}
