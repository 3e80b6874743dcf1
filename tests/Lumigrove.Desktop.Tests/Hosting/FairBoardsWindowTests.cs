using System.Text.Json;

namespace Lumigrove.Desktop.Tests.Hosting;

/// <summary>Fair boards turned on with the mouse in a real window, and what the next board does with it.</summary>
public sealed class FairBoardsWindowTests : IDisposable
{
    private readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    [WindowFact]
    public void Turned_on_in_the_settings_dialog_an_all_covered_level_retried_floods_open_at_the_first_tap()
    {
        // The overlay's settings button, the dialog's fair boards switch, Retry; then one tap on tile 3, which the
        // written deal of this seed pollutes.
        const string script = """
            at 1 press 180 1840
            wait 0.05
            release
            wait 0.5
            press 740 1015
            wait 0.05
            release
            wait 0.3
            press 540 535
            wait 0.05
            release
            wait 1
            turn tile 3
            tap tile 3
            wait 2
            end
            """;
        string[] args =
        [
            "--level", "Lvl13", "--seed", "3", "--window", "540x960", "--ad-form", "none",
            "--script", _temp.File("fair.script", script), "--data-dir", _temp.PathOf("fair"),
        ];

        var result = GameProcess.Run(args, display: true);

        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}: {result.stdout}{result.stderr}");
        using var stored = JsonDocument.Parse(File.ReadAllText(Path.Combine(_temp.PathOf("fair"), "storedsettings.json")));
        var ints = stored.RootElement.GetProperty("ints");
        Assert.Equal(1, ints.GetProperty("fair_boards").GetInt32());
        // Every tile of the level starts covered; the first tap opened the tapped tile and the clean ring around it at least.
        Assert.True(ints.GetProperty("player_open_tile_count").GetInt32() >= 6, "the first tap flooded open");
        Assert.DoesNotContain(File.ReadAllLines(Path.Combine(_temp.PathOf("fair"), GameLogging.LogFileName)), line => line.Contains("Combo: Tile_3 added"));
    }
}
