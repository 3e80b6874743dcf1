namespace Lumigrove.Desktop.Tests.Hosting;

/// <summary>The in-game overlay as a window draws it: the painted stars and the round badge, not plain squares.</summary>
public sealed class OverlayWindowTests : IDisposable
{
    private readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    private static bool Gold(Color p) => p.r > 0.8f && p.g > 0.5f && p.b < 0.5f;

    private static bool Sky(Color p) => p.r < 0.3f && p.g < 0.3f && p.b < 0.3f;

    [WindowFact]
    public void The_star_bar_shows_five_pointed_gold_stars_and_the_badge_is_round()
    {
        var path = _temp.PathOf("overlay.png");
        var result = GameProcess.Run(["--level", "Lvl12", "--seed", "3", "--window", "540x960", "--frames", "90", "--screenshot", path, "--data-dir", _temp.PathOf("data")], display: true);
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}: {result.stdout}{result.stderr}");
        var shot = new Screenshot(path);

        // At half the canvas scale the bar stars sit 50 px apart around (270, 155), each about 42 px across.
        foreach (var x in (ReadOnlySpan<int>)[220, 270, 320])
        {
            Assert.True(Gold(shot.Pixel(x, 155)), $"the middle of the star at x {x} is {shot.Pixel(x, 155)}");
            Assert.True(Gold(shot.Pixel(x, 143)), $"the top point of the star at x {x} is {shot.Pixel(x, 143)}");
            // Between the top point and the one to its left the sky shows through.
            Assert.True(Sky(shot.Pixel(x - 9, 143)), $"the notch beside the star at x {x} is {shot.Pixel(x - 9, 143)}");
        }

        // The badge, 60 px across around (490, 110): gold on its rim, sky in the corners of its square.
        Assert.True(Gold(shot.Pixel(490, 84)), $"the top of the badge is {shot.Pixel(490, 84)}");
        foreach (var (x, y) in (ReadOnlySpan<(int, int)>)[(463, 83), (517, 83), (463, 137), (517, 137)])
            Assert.True(Sky(shot.Pixel(x, y)), $"the badge's corner at ({x}, {y}) is {shot.Pixel(x, y)}");
    }
}
