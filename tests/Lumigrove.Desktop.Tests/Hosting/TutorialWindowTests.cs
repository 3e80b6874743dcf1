namespace Lumigrove.Desktop.Tests.Hosting;

/// <summary>The first tutorial started straight from the command line and played up to its instruction panel in a real window.</summary>
public sealed class TutorialWindowTests : IDisposable
{
    private readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    [WindowFact]
    public void The_first_tutorial_refuses_a_tap_beside_the_hinted_tile_and_shows_its_panel_after_the_hinted_one()
    {
        var shot = _temp.PathOf("panel.png");
        var data = _temp.PathOf("data");
        // Adverts ready at once, so the level starts with the run. The hinted tile faces the camera after
        // three seconds; the demonstration then takes four more.
        var script = _temp.File("tutorial.script", """
            at 3.6 tap tile 78
            wait 0.4
            tap tile 79
            """);

        var result = GameProcess.Run(
            ["--level", "Tutorial01", "--ad-form", "none", "--window", "540x960", "--frames", "600", "--screenshot", shot, "--data-dir", data, "--script", script],
            display: true);

        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}: {result.stdout}{result.stderr}");
        var log = File.ReadAllLines(Path.Combine(data, GameLogging.LogFileName));
        var refused = Array.FindIndex(log, line => line.Contains("Tile clicked: Tile_78"));
        var opened = Array.FindIndex(log, line => line.Contains("Tile clicked: Tile_79"));
        var paused = Array.FindIndex(log, line => line.Contains("GameState Waiting => Pause"));
        Assert.InRange(refused, 0, opened - 1);
        Assert.InRange(opened, 0, paused - 1);
        Assert.DoesNotContain(log, line => line.Contains("ERROR"));
        // Left of the panel's button, between it and the text: the panel's own colour over the light backdrop.
        var panel = new Screenshot(shot).Share(0.08f, 0.89f, 0.25f, 0.95f, p => Screenshot.Near(p, new Color(0.1f, 0.14f, 0.24f), 0.06f));
        Assert.True(panel > 0.9, $"the instruction panel is on screen ({panel:P0})");
    }
}
