using System.Globalization;

namespace Lumigrove.Desktop.Tests.Hosting;

/// <summary>The tutorial messages and the tips book in a real window, reached the way a player reaches them.</summary>
public sealed class GuidanceWindowTests : IDisposable
{
    private static readonly Color Panel = new(0.1f, 0.14f, 0.24f);
    private static readonly Color Triangle = new(1f, 0.85f, 0.4f);

    private readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// From a fresh data directory into the first level with a bomb: the welcome (two pages) and the numbers
    /// message are tapped away, then the bomb's message opens. The runs end before its triangle, after it,
    /// and after the tap on it.
    /// </summary>
    [WindowTheory]
    [InlineData(8.5f, false, false)]
    [InlineData(9.9f, true, false)]
    [InlineData(10.8f, true, true)]
    public void The_bomb_message_shows_its_triangle_after_a_moment_and_a_tap_closes_it(float end, bool triangle, bool tapped)
    {
        var script = """
            at 2.6 press 540 1400
            wait 0.05
            release
            at 4.8 press 540 1400
            wait 0.05
            release
            at 7.2 press 540 1400
            wait 0.05
            release
            """ + (tapped ? "\nat 10 press 540 1400\nwait 0.05\nrelease" : "") + $"\nat {end.ToString(CultureInfo.InvariantCulture)} end\n";
        var data = _temp.PathOf("data");
        var shot = _temp.PathOf("bomb.png");

        var result = GameProcess.Run(
            ["--level", "Lvl4", "--ad-form", "none", "--seed", "3", "--window", "540x960", "--frames", "3000", "--script", _temp.File("bomb.script", script),
             "--screenshot", shot, "--data-dir", data],
            display: true, tutorials: true);

        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}: {result.stdout}{result.stderr}");
        var log = File.ReadAllLines(Path.Combine(data, GameLogging.LogFileName));
        string[] opened = [.. log.Where(l => l.Contains("Tutorial message") && l.Contains(" opens ")).Select(l => l[(l.IndexOf("Tutorial message", StringComparison.Ordinal))..])];
        Assert.Equal(["Tutorial message 0 opens at page 1.", "Tutorial message 1 opens at page 1.", "Tutorial message 4 opens at page 1."], opened.Take(3));
        Assert.DoesNotContain(log, line => line.Contains("ERROR"));
        Assert.DoesNotContain(log, line => line.Contains("Tile clicked"));

        var picture = new Screenshot(shot);
        // The panel's foot, clear of its text, and the middle of the triangle at its right.
        var panel = picture.Share(0.08f, 0.898f, 0.27f, 0.915f, p => Screenshot.Near(p, Panel, 0.06f));
        var mark = picture.Share(0.88f, 0.891f, 0.897f, 0.901f, p => Screenshot.Near(p, Triangle, 0.12f));
        var closes = Array.FindIndex(log, line => line.Contains("Tutorial message 4 closes."));
        if (!tapped)
        {
            Assert.True(panel > 0.9, $"the message panel is up ({panel:P0})");
            Assert.True(triangle ? mark > 0.5 : mark < 0.1, $"the triangle is {(triangle ? "" : "not yet ")}shown ({mark:P0})");
            Assert.Equal(-1, closes);
            return;
        }
        Assert.True(closes >= 0, "the tap closed the bomb's message");
        Assert.Contains(log[closes..], line => line.EndsWith("GameState Pause => Playing", StringComparison.Ordinal));
        Assert.True(panel < 0.2, $"the message panel is gone ({panel:P0})");
    }

    [WindowFact]
    public void The_tips_book_opens_from_the_in_game_settings_turns_its_five_pages_and_play_goes_on()
    {
        var script = new System.Text.StringBuilder("""
            at 1 press 180 1840
            wait 0.05
            release
            wait 0.7
            press 540 835
            wait 0.05
            release
            wait 0.7

            """);
        for (var turn = 1; turn <= 5; turn++) script.Append("press 540 370\nwait 0.05\nrelease\nwait 0.6\n");
        script.Append("wait 0.6\nend\n");
        var data = _temp.PathOf("data");
        var shot = _temp.PathOf("tips.png");

        var result = GameProcess.Run(
            ["--level", "Lvl1", "--ad-form", "none", "--seed", "3", "--window", "540x960", "--frames", "3000", "--script", _temp.File("tips.script", script.ToString()),
             "--screenshot", shot, "--data-dir", data],
            display: true);

        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}: {result.stdout}{result.stderr}");
        var log = File.ReadAllLines(Path.Combine(data, GameLogging.LogFileName));
        var paused = Array.FindIndex(log, line => line.EndsWith("GameState Playing => Pause", StringComparison.Ordinal));
        var tips = Array.FindIndex(log, line => line.EndsWith("INFO TriggerTips", StringComparison.Ordinal));
        var unpause = Array.FindIndex(log, line => line.EndsWith("INFO UnpauseGame", StringComparison.Ordinal));
        var playing = Array.FindLastIndex(log, line => line.EndsWith("GameState Pause => Playing", StringComparison.Ordinal));
        Assert.True(paused >= 0 && tips > paused, "the settings paused the level and the book was opened from them");
        Assert.True(unpause > tips, "the last page's turn closed the book");
        // Play goes on as the book goes; the named event follows a tenth of a second later.
        Assert.True(playing > tips, "play went on once the book was closed");
        Assert.Single(log, line => line.EndsWith("INFO TriggerTips", StringComparison.Ordinal));
        Assert.DoesNotContain(log, line => line.Contains("ERROR"));

        // Where the book's page stood, the planet and its background again: no panel.
        var page = new Screenshot(shot).Share(0.1f, 0.3f, 0.9f, 0.34f, p => Screenshot.Near(p, Panel, 0.04f));
        Assert.True(page < 0.2, $"the tips book is closed ({page:P0} of a strip where its page stood)");
    }
}
