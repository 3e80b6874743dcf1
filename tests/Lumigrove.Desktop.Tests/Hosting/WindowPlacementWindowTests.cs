namespace Lumigrove.Desktop.Tests.Hosting;

/// <summary>The window opens where and how the player left it, in a real window under Xvfb (a 1280 × 1024 monitor).</summary>
public sealed class WindowPlacementWindowTests : IDisposable
{
    private readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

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

    [WindowFact]
    public void The_size_and_full_screen_the_player_leaves_are_where_the_next_run_opens_and_the_command_line_wins()
    {
        var resized = Run("resize", "at 0.3 window 500x900\nat 1.5 end");
        Assert.Equal((500, 900), (resized.width, resized.height));

        var reopened = Run("reopen", "at 0.5 end");
        Assert.Equal((500, 900), (reopened.width, reopened.height));

        var asked = Run("asked", "at 0.5 end", "--window", "400x800");
        Assert.Equal((400, 800), (asked.width, asked.height));

        var full = Run("full", "at 0.3 key F11\nat 1.5 end");
        Assert.Equal((1280, 1024), (full.width, full.height));
        var stillFull = Run("still-full", "at 0.5 end");
        Assert.Equal((1280, 1024), (stillFull.width, stillFull.height));
    }
}
