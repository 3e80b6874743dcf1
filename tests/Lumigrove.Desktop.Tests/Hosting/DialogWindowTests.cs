using System.Globalization;

namespace Lumigrove.Desktop.Tests.Hosting;

/// <summary>The game's dialogs in a real window, opened the way a player opens them.</summary>
public sealed class DialogWindowTests : IDisposable
{
    // The dialogs' panel colour, opaque enough to show nearly unmixed over the dimmed scene.
    private static readonly Color Panel = new(0.1f, 0.14f, 0.24f);

    private readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Each dialog with the level it is opened in, the input that opens it, the frames to run, and the top
    /// edge of its panel (a fraction of the window's height from its top), and whether opening it pauses
    /// the level (the quit question stops the frame's work without changing the state).
    /// </summary>
    public static TheoryData<string, string, string, int, float, bool> Dialogs => new()
    {
        { "quit", "Lvl12", "at 1 key Escape", 90, 0.375f, false },
        { "settings", "Lvl12", "at 1 press 180 1840\nwait 0.05\nrelease", 90, 0.117f, true },
        // Tile 17 of level 10's premade board hides a pollutant of face 2; a second tap on it asks to withdraw it.
        { "withdraw", "Lvl10", "at 1.2 turn tile 17\ntap tile 17\nwait 0.8\ntap tile 17\nwait 0.8\nend", 900, 0.354f, true },
    };

    [WindowTheory]
    [MemberData(nameof(Dialogs))]
    public void The_dialog_opens_over_the_level_when_the_player_asks_for_it(string dialog, string level, string script, int frames, float panelTop, bool pauses)
    {
        var shot = _temp.PathOf(dialog + ".png");
        string[] args =
        [
            "--level", level, "--seed", "3", "--window", "540x960", "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--script", _temp.File(dialog + ".script", script), "--screenshot", shot, "--data-dir", _temp.PathOf(dialog),
        ];

        var result = GameProcess.Run(args, display: true);

        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}: {result.stdout}{result.stderr}");
        var screenshot = new Screenshot(shot);
        bool IsPanel(Color p) => Screenshot.Near(p, Panel, 0.04f);
        // Just inside the panel's top edge, clear of its texts, and just above it, over the dimmed level.
        var inside = screenshot.Share(0.12f, panelTop + 0.005f, 0.88f, panelTop + 0.02f, IsPanel);
        var above = screenshot.Share(0.12f, panelTop - 0.03f, 0.88f, panelTop - 0.01f, IsPanel);
        Assert.True(inside > 0.95, $"the {dialog} panel is drawn ({inside:P0} of a strip inside it)");
        Assert.True(above < 0.2, $"the {dialog} panel ends at its edge ({above:P0} of a strip above it)");

        if (!pauses) return;
        // Building a font atlas takes tens of milliseconds: the dialog's texts must not stall the frame it opens in.
        var log = File.ReadAllLines(Path.Combine(_temp.PathOf(dialog), GameLogging.LogFileName));
        var opened = Array.FindIndex(log, line => line.Contains("GameState ") && line.EndsWith("=> Pause"));
        Assert.True(opened >= 0, $"the {dialog} dialog pauses the level");
        Assert.DoesNotContain(log[opened..], line => line.Contains(" glyphs in "));
    }

    [WindowFact]
    public void The_settings_dialogs_level_menu_leaves_the_level_for_the_level_select_strip()
    {
        var shot = _temp.PathOf("level-menu.png");
        string[] args =
        [
            "--level", "Lvl12", "--seed", "3", "--window", "540x960", "--frames", "150",
            "--script", _temp.File("level-menu.script", "at 1 press 180 1840\nwait 0.05\nrelease\nwait 0.5\npress 540 385\nwait 0.05\nrelease"),
            "--screenshot", shot, "--data-dir", _temp.PathOf("level-menu"),
        ];

        var result = GameProcess.Run(args, display: true);

        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}: {result.stdout}{result.stderr}");
        var log = File.ReadAllLines(Path.Combine(_temp.PathOf("level-menu"), GameLogging.LogFileName));
        var paused = Array.FindIndex(log, line => line.EndsWith("GameState Playing => Pause"));
        Assert.True(paused >= 0, "the settings dialog pauses the level");
        Assert.Contains(log[paused..], line => line.EndsWith("GameState Pause => None"));
        // The settings panel is gone: the strip's sky shows where the dialog stood.
        var panel = new Screenshot(shot).Share(0.12f, 0.276f, 0.88f, 0.291f, p => Screenshot.Near(p, Panel, 0.04f));
        Assert.True(panel < 0.2, $"the settings panel is closed ({panel:P0} of a strip inside it)");
    }
}
