/*
 * Runs the game several times against one data directory and reads the window's size off each
 * run's screenshot. Whatever one run stores is what the next one starts from, so the order of the
 * runs is part of the test.
 */
namespace Lumigrove.Desktop.Tests.Hosting;

/// <summary>The window opens where and how the player left it, in a real window under Xvfb (a 1280 × 1024 monitor).</summary>
public sealed class WindowPlacementWindowTests : IDisposable
{
    private readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// The name keeps each run's script and screenshot apart, while the data folder stays the same
    /// for all runs of a test. Extra arguments go last.
    /// </summary>
    private Screenshot Run(string name, string script, params string[] extra)
    {
        var shot = _temp.PathOf(name + ".png");
        var result = GameProcess.Run(
            ["--level", "Lvl1", "--frames", "900", "--script", _temp.File(name + ".script", script), "--screenshot", shot,
                "--data-dir", _temp.PathOf("data"), "--ad-form", "none", .. extra],
            display: true);
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}: {result.stdout}{result.stderr}");
        return new Screenshot(shot);
    }

    private void AssertSize(Screenshot picture, int width, int height) =>
        Assert.True((picture.width, picture.height) == (width, height),
            $"the window is {picture.width}x{picture.height}, not {width}x{height}; stored: {File.ReadAllText(Path.Combine(_temp.PathOf("data"), "storedsettings.json"))}");

    [WindowFact]
    public void The_size_and_full_screen_the_player_leaves_are_where_the_next_run_opens_and_the_command_line_wins()
    {
        // The size 500x900 is set, then found again without being asked for. An explicit 400x800
        // wins over it, and F11 then fills the 1280x1024 monitor, which the last run must still do
        // unasked.
        AssertSize(Run("resize", "at 0.3 window 500x900\nat 2.5 end"), 500, 900);
        AssertSize(Run("reopen", "at 1 end"), 500, 900);
        AssertSize(Run("asked", "at 1 end", "--window", "400x800"), 400, 800);
        AssertSize(Run("full", "at 0.3 key F11\nat 2.5 end"), 1280, 1024);
        AssertSize(Run("still-full", "at 1 end"), 1280, 1024);
    }
}
