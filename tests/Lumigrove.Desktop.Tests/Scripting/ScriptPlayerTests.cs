/*
 * Plays short input scripts through a ScriptPlayer with no planet in play and checks the
 * InputFrame each call fills. A test parses its text with Play, then calls Frame once per
 * simulated frame with an elapsed time of its own choosing. No clock runs, so the elapsed values
 * and the number of calls decide which events have been played. The player carries the pointer and
 * the held button from call to call, while the frame passed in starts out new.
 */
using Lumigrove.Desktop.Rendering;
using Lumigrove.Desktop.Scripting;

namespace Lumigrove.Desktop.Tests.Scripting;

public sealed class ScriptPlayerTests : IDisposable
{
    /// <summary>
    /// Half the size of the 1080 × 1920 canvas in both directions, so there are no bars and canvas
    /// (540, 960) lands on pixel (270, 480).
    /// </summary>
    private static readonly Letterbox Portrait = Letterbox.Fit(540, 960);
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    private static InputFrame Frame(ScriptPlayer player, double elapsed, Letterbox? letterbox = null) =>
        Frame(player, elapsed, out _, letterbox);

    private static InputFrame Frame(ScriptPlayer player, double elapsed, out bool? focus, Letterbox? letterbox = null)
    {
        var frame = new InputFrame();
        player.Fill(elapsed, letterbox ?? Portrait, ref frame, out focus);
        return frame;
    }

    // Without a planet in play: lines that name no tile never ask for one.
    private ScriptPlayer Play(string text) => new(InputScriptParser.Parse(text, "test.script"), new TileTargets(() => null), _world.log);

    [Fact]
    public void Events_wait_until_their_time_has_come()
    {
        var player = Play("at 0.5 press 540 960");
        Assert.False(Frame(player, 0.49).primaryHeld);
        // An event is due at its exact time, not only after it.
        Assert.True(Frame(player, 0.5).primaryHeld);
        Assert.True(Frame(player, 0.6).primaryHeld);
    }

    [Fact]
    public void The_run_ends_at_the_scripts_end_line_and_not_before()
    {
        var player = Play("at 0.5 press 540 960\nat 2 end");
        Frame(player, 1.99);
        Assert.False(player.ended);

        // The frame that reaches the end line still carries the held button: ending the script
        // releases nothing.
        Assert.True(Frame(player, 2.0).primaryHeld);
        Assert.True(player.ended);
    }

    [Fact]
    public void A_press_and_a_release_due_together_land_in_separate_frames()
    {
        var player = Play("press 100 100\nrelease\npress\nrelease");
        // Elapsed 10 is far past all four lines, yet each call plays only one change of the
        // button; played together, a press and its release would cancel out unseen.
        Assert.Equal([true, false, true, false], Enumerable.Range(0, 4).Select(_ => Frame(player, 10).primaryHeld));
        Assert.False(Frame(player, 10).primaryHeld);
    }

    /// <summary>
    /// At 1080 × 1080 the scale is 1080 / 1920 = 0.5625, so the canvas is 607.5 pixels wide with
    /// bars of 236.25 at the sides. At 1080 × 2400 the scale is 1 and the bars of 240 lie above and
    /// below.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 540f, 960f, 270f, 480f)]
    [InlineData(540, 960, 0f, 0f, 0f, 0f)]
    [InlineData(1080, 1080, 0f, 0f, 236.25f, 0f)]
    [InlineData(1080, 1080, 1080f, 1920f, 843.75f, 1080f)]
    [InlineData(1080, 2400, 540f, 0f, 540f, 240f)]
    public void Canvas_positions_land_where_the_letterboxed_canvas_shows_them(int width, int height, float x, float y, float screenX, float screenY)
    {
        var frame = Frame(Play($"move {x} {y}"), 0, Letterbox.Fit(width, height));
        Assert.Equal(screenX, frame.pointer.X, 3);
        Assert.Equal(screenY, frame.pointer.Y, 3);
    }

    [Fact]
    public void Pixel_positions_are_used_as_they_are()
    {
        var frame = Frame(Play("move 12 34 px"), 0, Letterbox.Fit(1080, 1080));
        Assert.Equal(new Vector2(12, 34), frame.pointer);
    }

    [Theory]
    [InlineData("move by 100 -200", 1080, 1080, 300f + 100f * 0.5625f, 500f - 200f * 0.5625f)]
    [InlineData("move by 100 -200 px", 1080, 1080, 400f, 300f)]
    [InlineData("move by 0 0", 540, 960, 300f, 500f)]
    public void A_step_moves_the_pointer_from_where_it_is_in_canvas_units_or_pixels(string step, int width, int height, float x, float y)
    {
        var player = Play($"move 300 500 px\n{step}");
        var letterbox = Letterbox.Fit(width, height);
        Frame(player, 0, letterbox);
        // Both lines are due at 0. Checking the second frame holds whether they share a frame or
        // take one each, and shows that a step is not applied again.
        var moved = Frame(player, 0, letterbox);
        Assert.Equal(x, moved.pointer.X, 3);
        Assert.Equal(y, moved.pointer.Y, 3);
    }

    [Fact]
    public void The_pointer_stays_where_it_was_moved_and_a_bare_release_does_not_move_it()
    {
        var player = Play("press 200 400 px\nat 1 move 300 500 px\nat 2 release");
        Assert.Equal(new Vector2(200, 400), Frame(player, 0).pointer);
        var moved = Frame(player, 1);
        Assert.Equal(new Vector2(300, 500), moved.pointer);
        Assert.True(moved.primaryHeld);
        var released = Frame(player, 2);
        Assert.Equal(new Vector2(300, 500), released.pointer);
        Assert.False(released.primaryHeld);
    }

    [Fact]
    public void Keys_and_the_wheel_last_one_frame()
    {
        var player = Play("key Escape\nkey Space\nwheel -1\nwheel -0.5");
        var first = Frame(player, 0);
        // Lines of these kinds due together share a frame: keys are collected in script order and
        // wheel steps add up, -1 + -0.5 = -1.5.
        Assert.Equal([KeyCode.Escape, KeyCode.Space], first.keysDown);
        Assert.Equal(-1.5f, first.wheel);
        var second = Frame(player, 0);
        Assert.Null(second.keysDown);
        Assert.Equal(0f, second.wheel);
    }

    [Fact]
    public void A_focus_change_is_reported_once_in_its_own_frame()
    {
        var player = Play("focus off\nfocus on");
        Frame(player, 0, out var first);
        Frame(player, 0, out var second);
        Frame(player, 0, out var third);
        // Opposite changes take a frame each, and null stands for no change in that frame.
        Assert.Equal([false, true, null], new[] { first, second, third });
    }

    [Fact]
    public void A_tile_line_without_a_planet_in_play_is_logged_and_skipped()
    {
        var player = Play("press 10 20 px\ntap tile 3\nat 1 release");
        Frame(player, 0);
        // Half a second outlasts the tenth a tap holds, so a release left over from the skipped
        // tap would show up here.
        var skipped = Frame(player, 0.5);
        Assert.True(skipped.primaryHeld, "the skipped tap released nothing");
        Assert.Equal(new Vector2(10, 20), skipped.pointer);
        Assert.Equal("test.script:2: there is no planet in play; the line is skipped.", Assert.Single(_world.log.captured, e => e.severity == LogSeverity.Error).message);
        Assert.False(Frame(player, 1).primaryHeld);
    }
}
