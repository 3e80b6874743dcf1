/*
 * Renders the large planet's preview twice in separate game processes, once untouched and once
 * after a scripted drag, and compares the two screenshots. Shoot starts the game and returns its
 * picture; the test first checks sky, ground, numbers and shading on the untouched picture, then
 * uses it as the baseline for the turn. Expected tile colours come from the loaded Default style,
 * so the checks follow a change to that content.
 */
using Lumigrove.Game.Content;

namespace Lumigrove.Desktop.Tests.Hosting;

/// <summary>The planet preview in a real window: a lit planet with its demonstration board, turned by a scripted drag.</summary>
public sealed class PlanetPreviewWindowTests : IDisposable
{
    private readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// The extra options go behind the common ones, which lets the two shots differ only in frame
    /// count and script.
    /// </summary>
    private Screenshot Shoot(string name, params string[] extra)
    {
        var shot = _temp.PathOf(name);
        string[] args = ["--preview-planet", "large", "--window", "540x960", "--screenshot", shot, "--data-dir", _temp.PathOf("data"), .. extra];
        var result = GameProcess.Run(args, display: true);
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}: {result.stdout}{result.stderr}");
        return new Screenshot(shot);
    }

    private static bool Light(Color p) => p.r > 0.6f && p.g > 0.6f && p.b > 0.6f;
    /// <summary>
    /// Values between 0.25 and 0.6 count as neither Dark nor Light, so the blended edges of the
    /// digits do not blur the two shares.
    /// </summary>
    private static bool Dark(Color p) => p.r < 0.25f && p.g < 0.25f && p.b < 0.25f;

    [WindowFact]
    public void The_large_planet_shows_lit_with_legible_numbers_and_a_drag_turns_it()
    {
        var style = PlanetStyleLoader.Load(Path.Combine(AppContext.BaseDirectory, "content", PlanetStyleLoader.Folder, "Default.json"));
        var before = Shoot("before.png", "--frames", "40");
        // The pointer travels 120 canvas units, 60 pixels in this half-scale window, along the
        // middle row. It moves in three steps with waits between them, so that the drag is spread
        // over several frames.
        var script = _temp.File("drag.script", """
            # drag a little to the right: the front of the planet follows the pointer
            at 0.2 press 480 960
            wait 0.05
            move 520 960
            wait 0.05
            move 560 960
            wait 0.05
            move 600 960
            wait 0.05
            release
            """);
        var after = Shoot("after.png", "--frames", "60", "--script", script);

        // A corner pixel serves as the sky's reference colour, so the checks need no fixed value
        // for it.
        var background = before.Pixel(5, 5);
        Assert.True(before.Share(0f, 0f, 1f, 0.1f, p => Screenshot.Near(p, background, 0.01f)) > 0.99, "the sky is one colour");
        var disc = before.Share(0.3f, 0.4f, 0.7f, 0.6f, p => !Screenshot.Near(p, background, 0.03f));
        Assert.True(disc > 0.98, $"the planet fills the middle ({disc:P0})");

        // Opened ground in the middle, lit light, with dark numbers on it.
        var ground = before.Share(0.3f, 0.4f, 0.7f, 0.6f, Light);
        var glyphs = before.Share(0.3f, 0.4f, 0.7f, 0.6f, Dark);
        Assert.True(ground > 0.4, $"opened tiles face the camera ({ground:P0} light)");
        // The lower bound proves that numbers are drawn; the upper one rejects large dark areas,
        // such as unlit ground, that would also count as Dark.
        Assert.InRange(glyphs, 0.005, 0.2);

        // Covered tiles round the opened cap, shaded by the light: brighter towards the sun (upper left).
        bool Covered(Color p) => Screenshot.SameHue(p, style.covered.color);
        Assert.True(before.Share(0.05f, 0.4f, 0.2f, 0.6f, Covered) > 0.3, "covered tiles on the left");
        // Pixel rows count from the top, so (150, 300) is towards the upper left and (420, 640)
        // towards the lower right.
        float Brightness(int x, int y) { var p = before.Pixel(x, y); return p.r + p.g + p.b; }
        Assert.True(Brightness(150, 300) > Brightness(420, 640), "the side towards the light is brighter");

        var changed = 0;
        var total = 0;
        // Every second pixel in both directions gives 192 rows of 189 samples, 36,288 in all, so
        // more than 7,257 must differ. This shows movement but not its direction, which the two
        // checks after it settle.
        for (var y = (int)(0.3f * before.height); y < 0.7f * before.height; y += 2)
        {
            for (var x = (int)(0.15f * before.width); x < 0.85f * before.width; x += 2)
            {
                total++;
                if (!Screenshot.Near(before.Pixel(x, y), after.Pixel(x, y), 0.1f)) changed++;
            }
        }
        Assert.True(changed > total / 5, $"the drag turned the planet ({changed} of {total} pixels changed)");
        // Left of the cap's old edge and right of it, on the equator.
        double CoveredShare(Screenshot shot, float left) => shot.Share(left, 0.45f, left + 0.15f, 0.55f, Covered);
        // The margin is in points of share: a band 80% covered before must be under 50% after.
        Assert.True(CoveredShare(after, 0.75f) < CoveredShare(before, 0.75f) - 0.3,
            $"the opened cap moved to the right ({CoveredShare(before, 0.75f):P0} covered before, {CoveredShare(after, 0.75f):P0} after)");
        Assert.True(CoveredShare(after, 0.25f) > CoveredShare(before, 0.25f) + 0.3,
            $"covered tiles came round from the left ({CoveredShare(before, 0.25f):P0} covered before, {CoveredShare(after, 0.25f):P0} after)");
    }
}
