namespace Lumigrove.Desktop.Tests.Hosting;

/// <summary>The large planet's outline in a real window on the software rasteriser, with the antialiasing setting.</summary>
public sealed class AntialiasingWindowTests : IDisposable
{
    private readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    private static float Distance(Color a, Color b) => MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b);

    /// <summary>
    /// Across the rows where the planet's upper left outline runs slanted, the share of rows whose first pixel
    /// off the background is only part of the way to the planet's colour (a hard edge steps there at once).
    /// </summary>
    private static double SoftenedShare(Screenshot picture)
    {
        int rows = 0, soft = 0;
        for (var y = (int)(picture.height * 0.30); y < picture.height * 0.40; y += 2)
        {
            var background = picture.Pixel(2, y);
            for (var x = 3; x < picture.width / 2; x++)
            {
                var edge = Distance(picture.Pixel(x, y), background);
                if (edge <= 6f / 255f) continue;
                rows++;
                if (edge < 0.75f * Distance(picture.Pixel(x + 1, y), background)) soft++;
                break;
            }
        }
        Assert.True(rows > 10, $"the planet's outline was found on {rows} rows");
        return (double)soft / rows;
    }

    private Screenshot LargePlanet(string? antialiasing)
    {
        var shot = _temp.PathOf($"planet-{antialiasing ?? "default"}.png");
        var args = new List<string> { "--level", "Lvl16", "--seed", "1", "--window", "540x960", "--frames", "120", "--screenshot", shot, "--data-dir", _temp.PathOf("data"), "--ad-form", "none" };
        if (antialiasing is not null)
        {
            var settings = _temp.PathOf($"settings-{antialiasing}.json");
            File.WriteAllText(settings, $$"""{ "antialiasing": "{{antialiasing}}" }""");
            args.AddRange(["--settings", settings]);
        }
        var result = GameProcess.Run(args, display: true);
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}: {result.stdout}{result.stderr}");
        return new Screenshot(shot);
    }

    [WindowFact]
    public void By_default_the_software_rasteriser_draws_the_planets_outline_softened_and_with_the_setting_off_it_steps()
    {
        var smooth = SoftenedShare(LargePlanet(antialiasing: null));
        var hard = SoftenedShare(LargePlanet(antialiasing: "off"));

        Assert.True(smooth > 0.6, $"{smooth:P0} of the outline's rows are softened by default");
        Assert.True(hard < 0.25, $"{hard:P0} of the outline's rows are softened with antialiasing off");
    }
}
