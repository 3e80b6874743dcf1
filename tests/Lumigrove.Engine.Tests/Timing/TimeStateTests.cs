/*
 * Checks the static Time values after stepping a World by chosen frame lengths, and that
 * ManualClock rejects a negative advance.
 */
namespace Lumigrove.Engine.Tests.Timing;

public sealed class TimeStateTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Scaled_time_follows_the_time_scale_and_unscaled_time_the_clock()
    {
        _world.Step(0.1f);
        Time.timeScale = 0.5f;
        _world.Step(0.1f);
        Time.timeScale = 0f;
        _world.Step(0.1f);

        // Scaled time gains 0.1, 0.05 and 0 over the three frames; unscaled time gains 0.1 in
        // each.
        Assert.Equal(0.15f, Time.time, 5);
        Assert.Equal(0.3f, Time.unscaledTime, 5);
        Assert.Equal(0f, Time.deltaTime);
        Assert.Equal(0.1f, Time.unscaledDeltaTime, 5);
        Assert.Equal(3, Time.frameCount);
    }

    [Fact]
    public void A_stalled_frame_moves_the_game_by_at_most_a_third_of_a_second_while_real_time_is_exact()
    {
        // Only the game's delta is capped; the real clock takes all 5 seconds.
        _world.Step(5f);
        Assert.Equal(1f / 3f, Time.deltaTime, 5);
        Assert.Equal(5f, Time.realtimeSinceStartup, 5);
    }

    [Fact]
    public void A_manual_clock_refuses_to_run_backwards()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new ManualClock().Advance(-1));
    }
}
