using Lumigrove.Game.Content;

namespace Lumigrove.Desktop.Tests.Hosting;

/// <summary>The game started straight into a level: a real window, a scripted tap on the tile facing the camera.</summary>
public sealed class LevelWindowTests : IDisposable
{
    private readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    private (Screenshot shot, string[] log) Play(string name, params string[] extra)
    {
        var shot = _temp.PathOf(name + ".png");
        var data = _temp.PathOf(name);
        // Adverts that are ready at once, so the level is in play before the scripted tap.
        string[] args = ["--level", "Lvl1", "--seed", "3", "--window", "540x960", "--frames", "900", "--screenshot", shot, "--data-dir", data, "--ad-form", "none", .. extra];
        var result = GameProcess.Run(args, display: true);
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}: {result.stdout}{result.stderr}");
        return (new Screenshot(shot), File.ReadAllLines(Path.Combine(data, GameLogging.LogFileName)));
    }

    [WindowFact]
    public void A_tap_on_the_planet_of_the_first_level_opens_the_tile_under_it()
    {
        var forest = PlanetStyleLoader.Load(Path.Combine(AppContext.BaseDirectory, "content", PlanetStyleLoader.Folder, "Forest.json"));
        // The night sky is dark enough to match any hue; a lit tile is not.
        bool Covered(Color p) => p.g > 0.15f && Screenshot.SameHue(p, forest.covered.color);
        bool Light(Color p) => p.r > 0.6f && p.g > 0.6f && p.b > 0.6f;
        // The level opens with an open tile in front; a covered one is turned there first.
        int covered;
        using (var board = new HeadlessLevel("Lvl1", 3, 540, 960))
            covered = board.tiles.First(t => t.isCovered && t.pollution == 0).ID;
        // The scripts end themselves: the turn stops their clock for as long as it takes, so a frame count could
        // end a run before its tap.
        var turn = _temp.File("turn.script", $"at 1.2 turn tile {covered}\nwait 0.8\nend\n");
        var script = _temp.File("tap.script", $"""
            # tap the middle of the planet, where the front tile faces the camera
            at 1.2 turn tile {covered}
            wait 0.3
            press 540 960
            wait 0.1
            release
            wait 0.5
            end
            """);

        var (before, quietLog) = Play("before", "--script", turn);
        var (after, log) = Play("after", "--script", script);

        var disc = before.Share(0.2f, 0.35f, 0.8f, 0.65f, Covered);
        Assert.True(disc > 0.5, $"the small planet of the level shows its covered tiles in the middle ({disc:P0})");
        // The band of sky between the overlay along the top and the planet.
        var sky = before.Share(0f, 0.2f, 1f, 0.26f, Covered);
        Assert.True(sky < 0.01, $"the planet stays clear of the overlay at the top ({sky:P0} there)");
        Assert.DoesNotContain(quietLog, line => line.Contains("Tile clicked"));

        var loaded = Array.FindIndex(log, line => line.Contains("GameState Loading => Playing"));
        var tapped = Array.FindIndex(log, line => line.Contains("Tile clicked: Tile_"));
        Assert.InRange(loaded, 0, tapped - 1);
        Assert.Single(log, line => line.Contains("Tile clicked"));
        // Above the level's overlay, inside the front tile.
        double Opened(Screenshot shot) => shot.Share(0.44f, 0.43f, 0.56f, 0.46f, Light);
        Assert.True(Opened(before) < 0.05, $"the front tile starts covered ({Opened(before):P0} light)");
        Assert.True(Opened(after) > 0.8, $"the tapped tile is open ({Opened(after):P0} light)");
        Assert.DoesNotContain(log, line => line.Contains("ERROR"));
    }

    [Fact]
    public void An_unknown_level_is_refused_with_one_line_and_exit_code_2()
    {
        var result = GameProcess.Run(["--level", "Lvl99", "--data-dir", _temp.PathOf("data")]);

        Assert.Equal(2, result.exitCode);
        Assert.Equal("lumigrove: --level: there is no level named 'Lvl99'", result.stderr.Trim());
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":97")]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_instead_of_crashing(string? display)
    {
        var environment = display is null ? null : new Dictionary<string, string> { ["DISPLAY"] = display };
        var result = GameProcess.Run(["--level", "Lvl1", "--frames", "3", "--data-dir", _temp.PathOf("data")], environment: environment);

        Assert.Equal(1, result.exitCode);
        Assert.Equal("lumigrove: could not open a window (no display? set DISPLAY or run under xvfb-run)", result.stderr.Trim().Split('\n')[^1]);
    }
}
