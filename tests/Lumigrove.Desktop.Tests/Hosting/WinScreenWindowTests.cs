namespace Lumigrove.Desktop.Tests.Hosting;

/// <summary>A level won in the window by a script, and the win screen with its stars as the player sees it.</summary>
public sealed class WinScreenWindowTests : IDisposable
{
    private readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    // The third level's hand-made board: three single pollutants, a pair of twos and three threes.
    private static readonly int[][] s_combos = [[1], [12], [14], [21, 27], [11, 39, 40]];

    private static bool Star(Color p) => p.r > 0.75f && p.r - p.b > 0.45f;

    [WindowFact]
    public void Clearing_the_third_level_lands_three_five_pointed_stars_on_the_win_screen()
    {
        var lines = new List<string> { "at 1" };
        foreach (var combo in s_combos)
        {
            foreach (var tile in combo) lines.AddRange([$"turn tile {tile}", $"tap tile {tile}", "wait 0.4"]);
            lines.Add("wait 1.5");
        }
        var script = _temp.File("win.script", string.Join('\n', lines));
        var path = _temp.PathOf("win.png");
        var data = _temp.PathOf("data");

        var result = GameProcess.Run(["--level", "Lvl3", "--seed", "3", "--window", "540x960", "--frames", "1700", "--script", script, "--screenshot", path, "--data-dir", data], display: true);

        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}: {result.stdout}{result.stderr}");
        Assert.Contains(File.ReadAllLines(Path.Combine(data, GameLogging.LogFileName)), line => line.Contains("GameState Waiting => Finish"));
        var shot = new Screenshot(path);
        // Half the canvas scale: the stars stand 110 px apart around (270, 459), about 85 px across.
        foreach (var x in (ReadOnlySpan<int>)[160, 270, 380])
        {
            Assert.True(Star(shot.Pixel(x, 459)), $"the middle of the star at x {x} is {shot.Pixel(x, 459)}");
            Assert.True(Star(shot.Pixel(x, 425)), $"the top point of the star at x {x} is {shot.Pixel(x, 425)}");
            // Between the top point and the one to its left only the star's glow shows.
            Assert.False(Star(shot.Pixel(x - 18, 434)), $"the notch beside the star at x {x} is {shot.Pixel(x - 18, 434)}");
        }
    }
}
