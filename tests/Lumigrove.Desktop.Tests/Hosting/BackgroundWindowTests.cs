using Lumigrove.Game.Content;

namespace Lumigrove.Desktop.Tests.Hosting;

/// <summary>A level's background picture in a real window wider than the portrait canvas: behind the planet and over the bars.</summary>
public sealed class BackgroundWindowTests : IDisposable
{
    private const int Width = 1000, Height = 500;

    private readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    private static Color Row(Texture gradient, int row)
    {
        var i = row * 4;
        return Color.FromBytes(gradient.pixels[i], gradient.pixels[i + 1], gradient.pixels[i + 2]);
    }

    [WindowFact]
    public void The_first_level_shows_its_styles_gradient_from_the_top_to_the_bottom_of_the_window_behind_the_planet()
    {
        var forest = PlanetStyleLoader.Load(Path.Combine(AppContext.BaseDirectory, "content", PlanetStyleLoader.Folder, "Forest.json"));
        var gradient = forest.backgroundImage!.texture;
        Color top = Row(gradient, 0), bottom = Row(gradient, gradient.height - 1);
        var shot = _temp.PathOf("wide.png");
        string[] args = ["--level", "Lvl1", "--seed", "3", "--window", $"{Width}x{Height}", "--frames", "60", "--screenshot", shot, "--data-dir", _temp.PathOf("data"), "--ad-form", "none"];
        var result = GameProcess.Run(args, display: true);
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}: {result.stdout}{result.stderr}");
        var picture = new Screenshot(shot);

        // Both bars beside the canvas and the canvas itself, at the window's top and bottom rows.
        foreach (var x in (int[])[10, Width / 2, Width - 10])
        {
            Assert.True(Screenshot.Near(picture.Pixel(x, 1), top, 0.015f), $"the top of the window at x {x} is {picture.Pixel(x, 1)}, not {top}");
            Assert.True(Screenshot.Near(picture.Pixel(x, Height - 2), bottom, 0.015f), $"the bottom of the window at x {x} is {picture.Pixel(x, Height - 2)}, not {bottom}");
        }
        // The level opens with its open tiles turned to the front, among the covered ones.
        bool Tile(Color p) => p.g > 0.15f && (Screenshot.SameHue(p, forest.covered.color) || Screenshot.SameHue(p, forest.surface.color));
        var disc = picture.Share(0.45f, 0.4f, 0.55f, 0.6f, Tile);
        Assert.True(disc > 0.5, $"the planet is drawn over the background ({disc:P0} tiles in the middle)");
    }
}
