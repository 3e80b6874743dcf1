using Lumigrove.Game.Content;
using Lumigrove.Game.Planet;

namespace Lumigrove.Desktop.Tests.Hosting;

/// <summary>The planet in a real window: whole at every window shape and after a resize, zoomed by the wheel, paused by the focus.</summary>
public sealed class PlanetViewWindowTests : IDisposable
{
    private readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    private static readonly PlanetStyle Forest =
        PlanetStyleLoader.Load(Path.Combine(AppContext.BaseDirectory, "content", PlanetStyleLoader.Folder, "Forest.json"));

    // Covered tiles of the first level's forest style (a deep green, blue-tinged), lit or in shade; the sky
    // is darker, the life bar brighter and yellower, the overlay's buttons bluer.
    private static bool Covered(Color p) => p.g is > 0.12f and < 0.6f && p.r < 0.6f * p.g && p.b > 0.55f * p.g && p.b < 0.95f * p.g;

    private static bool LifeBar(Color p) => Screenshot.SameHue(p, Forest.lifeBarColor) && p.g > 0.25f && p.r > 0.15f;

    /// <summary>
    /// Plays the first level with a script that ends the run, and returns the last frame; runs end after the
    /// puff of gas a level opens with has cleared (3 s).
    /// </summary>
    private Screenshot Run(string name, string window, string script)
    {
        var shot = _temp.PathOf(name + ".png");
        var data = _temp.PathOf(name);
        var result = GameProcess.Run(
            ["--level", "Lvl1", "--seed", "3", "--window", window, "--frames", "900", "--script", _temp.File(name + ".script", script),
                "--screenshot", shot, "--data-dir", data, "--ad-form", "none"],
            display: true);
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}: {result.stdout}{result.stderr}");
        return new Screenshot(shot);
    }

    /// <summary>The box of the planet's covered tiles: rows and columns with a few of their pixels, so a stray pixel counts for nothing.</summary>
    private static (int left, int top, int right, int bottom) PlanetBox(Screenshot picture)
    {
        var columns = new int[picture.width];
        var rows = new int[picture.height];
        for (var y = 0; y < picture.height; y++)
            for (var x = 0; x < picture.width; x++)
                if (Covered(picture.Pixel(x, y)))
                {
                    columns[x]++;
                    rows[y]++;
                }
        const int Enough = 3;
        var left = Array.FindIndex(columns, c => c >= Enough);
        var right = Array.FindLastIndex(columns, c => c >= Enough);
        var top = Array.FindIndex(rows, c => c >= Enough);
        var bottom = Array.FindLastIndex(rows, c => c >= Enough);
        Assert.True(left >= 0 && top >= 0, "the planet's covered tiles are on the screen");
        return (left, top, right, bottom);
    }

    private static void AssertWholePlanetInside(Screenshot picture)
    {
        var (left, top, right, bottom) = PlanetBox(picture);
        var margin = picture.width / 50;
        Assert.True(left > margin && right < picture.width - 1 - margin, $"the rim is inside the window across: {left}..{right} of {picture.width}");
        Assert.True(top > margin && bottom < picture.height - 1 - margin, $"the rim is inside the window up and down: {top}..{bottom} of {picture.height}");
        // The rim is found on all four sides: the box is as tall as it is wide, the disc of a whole sphere.
        Assert.InRange((float)(right - left) / (bottom - top), 0.9f, 1.1f);
    }

    [WindowTheory]
    [InlineData("400x900")]
    [InlineData("1280x720")]
    public void The_whole_planet_is_inside_the_window_at_every_shape(string window)
    {
        AssertWholePlanetInside(Run("shape", window, "at 3.5 end"));
    }

    [WindowFact]
    public void A_resize_to_a_narrower_window_keeps_the_whole_planet_inside()
    {
        var picture = Run("resize", "540x960", "at 0.8 window 400x900\nat 3.5 end");

        Assert.Equal((400, 900), (picture.width, picture.height));
        AssertWholePlanetInside(picture);
    }

    [WindowFact]
    public void A_wheel_turn_in_play_enlarges_the_planet_and_a_turn_back_restores_it()
    {
        static int Width(Screenshot picture)
        {
            var (left, _, right, _) = PlanetBox(picture);
            return right - left;
        }

        var levelView = Width(Run("still", "540x960", "at 3.5 end"));
        var zoomed = Width(Run("zoomed", "540x960", "at 1.2 wheel 2\nat 3.5 end"));
        var back = Width(Run("back", "540x960", "at 1.2 wheel 2\nat 2.2 wheel -2\nat 3.5 end"));

        // Two notches bring the camera 1.44 times closer to the surface: the whole planet looks about 1.33 times as wide.
        Assert.InRange(zoomed, levelView * 1.2f, levelView * 1.45f);
        Assert.InRange(back, levelView - 3, levelView + 3);
    }

    [WindowFact]
    public void Losing_the_focus_during_a_timed_level_opens_the_pause_dialog_and_the_life_bar_stands_still()
    {
        static int BarLength(Screenshot picture)
        {
            // The life bar's row, a little below the top of the canvas.
            var row = (int)(picture.height * 0.115f);
            return Enumerable.Range(0, picture.width).Count(x => LifeBar(picture.Pixel(x, row)));
        }

        var early = Run("early", "540x960", "at 1 focus off\nat 2 end");
        var late = Run("late", "540x960", "at 1 focus off\nat 6 end");
        var playing = Run("playing", "540x960", "at 6 end");

        // Just inside the top edge of the settings dialog's panel, above its heading.
        var panel = late.Share(0.15f, 0.122f, 0.85f, 0.133f, p => Screenshot.Near(p, new Color(0.1f, 0.14f, 0.24f), 0.04f));
        Assert.True(panel > 0.9, $"the settings dialog is open ({panel:P0} of a strip inside its panel)");
        var pausedEarly = BarLength(early);
        Assert.True(pausedEarly > 100, $"the life bar is found ({pausedEarly} px)");
        Assert.InRange(BarLength(late), pausedEarly - 1, pausedEarly + 1);
        Assert.True(BarLength(playing) < pausedEarly - 4, $"without the pause the bar shrinks ({BarLength(playing)} px against {pausedEarly} px)");
        var log = File.ReadAllLines(Path.Combine(_temp.PathOf("late"), GameLogging.LogFileName));
        Assert.Contains(log, line => line.EndsWith("GameState Playing => Pause", StringComparison.Ordinal));
        Assert.DoesNotContain(log, line => line.EndsWith("GameState Pause => Playing", StringComparison.Ordinal));
    }
}
