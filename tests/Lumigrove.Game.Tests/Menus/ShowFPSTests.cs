/*
 * Steps a small world frame by frame and reads the label that ShowFPS draws in each. The component
 * counts frames and, once more than half a second has passed since the last refresh, shows frames
 * divided by that span. Step lengths such as 1/8 and 1/64 s are exact in binary, so the tests can
 * tell exactly half a second from just over it.
 */
using Lumigrove.Game.Menus;

namespace Lumigrove.Game.Tests.Menus;

public sealed class ShowFPSTests : IDisposable
{
    private readonly World _world = new();

    /// <summary>
    /// The world is a field initialiser and so exists before the constructor body adds the
    /// component to it.
    /// </summary>
    public ShowFPSTests() => new GameObject("FPS").AddComponent<ShowFPS>();

    public void Dispose() => _world.Dispose();

    private GuiLabel StepAndReadLabel(float seconds)
    {
        _world.Step(seconds);
        // Also proves that the frame drew exactly one label.
        return Assert.Single(_world.guiLabels);
    }

    /// <summary>
    /// Steps the world as it goes, so a second call carries on from where the first one stopped.
    /// </summary>
    private string[] Run(int frameCount, float seconds) =>
        [.. Enumerable.Range(0, frameCount).Select(_ => StepAndReadLabel(seconds).text)];

    [Fact]
    public void The_label_shows_zero_until_more_than_half_a_second_has_passed_then_the_frames_per_second_of_that_span()
    {
        // Counting starts on the first frame at 0.125 s; the frame at 0.75 s is the first past the interval,
        // and six frames fell into those 0.625 s.
        var labels = Run(6, 0.125f);

        Assert.Equal(["0.00", "0.00", "0.00", "0.00", "0.00", "9.60"], labels);
    }

    [Fact]
    public void The_label_is_refreshed_at_most_every_half_second_and_counts_only_the_frames_since_the_last_refresh()
    {
        Run(6, 0.125f);

        var labels = Run(5, 0.125f);

        // Frames 7 to 11 over 1.375 − 0.75 s; the frame at exactly 0.5 s after the refresh does not refresh.
        Assert.Equal(["9.60", "9.60", "9.60", "9.60", "8.00"], labels);
    }

    [Fact]
    public void A_steady_run_shows_its_rate_with_two_decimals()
    {
        // Counting starts at 1/64 s. Frame 33 is exactly 0.5 s later and does not refresh; frame
        // 34 does, with 34 / 0.515625 = 65.94.
        var labels = Run(34, 1f / 64f);

        // 34 frames over 33/64 s.
        Assert.Equal("65.94", labels[^1]);
        Assert.All(labels[..^1], text => Assert.Equal("0.00", text));
    }

    [Fact]
    public void The_counter_runs_on_real_time_so_a_paused_game_still_shows_its_rate()
    {
        Time.timeScale = 0f;

        var labels = Run(6, 0.125f);

        Assert.Equal("9.60", labels[^1]);
    }

    /// <summary>
    /// The place follows the screen size: x is the width less 140 and y the height less 80, so 540
    /// by 960 gives 400 and 880.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 400f, 880f)]
    [InlineData(1080, 1920, 940f, 1840f)]
    public void The_label_sits_near_the_bottom_right_corner_in_grey_at_size_40(int width, int height, float x, float y)
    {
        _world.screen.width = width;
        _world.screen.height = height;

        var label = StepAndReadLabel(0.016f);

        Assert.Equal(new Rect(x, y, 100f, 100f), label.rect);
        Assert.Equal(40, label.fontSize);
        Assert.Equal(Color.FromBytes(100, 100, 100), label.color);
    }

    [Fact]
    public void F3_hides_the_label_and_shows_it_again_while_the_count_goes_on()
    {
        _world.Step(0.125f);
        // Frame 2 hides the label and frame 7 shows it again. Frame 6, at 0.75 s, refreshed the
        // count to 6 / 0.625 = 9.60 while nothing was drawn.
        _world.Step(0.125f, new InputFrame { keysDown = [KeyCode.F3] });
        Assert.Empty(_world.guiLabels);
        for (var i = 0; i < 4; i++) _world.Step(0.125f);
        Assert.Empty(_world.guiLabels);

        _world.Step(0.125f, new InputFrame { keysDown = [KeyCode.F3] });

        Assert.Equal("9.60", Assert.Single(_world.guiLabels).text);
    }
}
