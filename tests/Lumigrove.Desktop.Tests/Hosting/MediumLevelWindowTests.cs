using Lumigrove.Game.Content;
using Lumigrove.Game.Planet;

namespace Lumigrove.Desktop.Tests.Hosting;

/// <summary>
/// A seeded level on the medium planet, played in a real window by scripted taps on tiles chosen by
/// their numbers. Which tiles to tap comes from the same level dealt with the same seed in the test
/// process (<see cref="HeadlessLevel"/>), played there with the same taps, so the script never guesses
/// and a board that differs between the two fails the test instead of passing it by luck.
/// </summary>
public sealed class MediumLevelWindowTests : IDisposable
{
    // Generated on the medium planet (162 tiles) from faces 1 to 3.
    private const string Level = "Lvl4";
    private const int Seed = 3;
    private const int Width = 540, Height = 960;
    private readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    private (Screenshot shot, string[] log) Play(string name, string script, int frames)
    {
        var shot = _temp.PathOf(name + ".png");
        var data = _temp.PathOf(name);
        string[] args = ["--level", Level, "--seed", $"{Seed}", "--window", $"{Width}x{Height}", "--frames", $"{frames}",
            "--script", _temp.File(name + ".script", script), "--screenshot", shot, "--data-dir", data, "--ad-form", "none"];
        var result = GameProcess.Run(args, display: true);
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}: {result.stdout}{result.stderr}");
        return (new Screenshot(shot), File.ReadAllLines(Path.Combine(data, GameLogging.LogFileName)));
    }

    private static readonly PlanetStyle Forest =
        PlanetStyleLoader.Load(Path.Combine(AppContext.BaseDirectory, "content", PlanetStyleLoader.Folder, "Forest.json"));

    private static bool Light(Color p) => p.r > 0.6f && p.g > 0.6f && p.b > 0.6f;

    /// <summary>The share of a small square around a point of the picture (fractions from the top-left) that matches.</summary>
    private static double Around(Screenshot shot, (float x, float y) at, float half, Func<Color, bool> match) =>
        shot.Share(at.x - half, at.y - half * Width / Height, at.x + half, at.y + half * Width / Height, match);

    [WindowFact]
    public void Scripted_taps_clean_a_combo_open_a_numbered_tile_and_start_a_combo_whose_pollutant_shows()
    {
        int cleaned, numbered, pollutant;
        (float x, float y) numberAt, pollutantAt;
        using (var board = new HeadlessLevel(Level, Seed, Width, Height))
        {
            var one = board.tiles.First(t => t.isCovered && t.pollution == 1);
            board.Tap(one, 2f);
            // A face-2 pollutant beside a covered clean tile, both still covered after the first combo's flood.
            var two = board.tiles.First(t => t.isCovered && t.pollution == 2 && t.neighborTiles.Any(n => n.isCovered && n.pollution == 0));
            var beside = two.neighborTiles.First(n => n.isCovered && n.pollution == 0);
            board.Tap(beside, 0.5f);
            board.Tap(two, 0.5f);
            Assert.True(one.pollution == 0 && !beside.isCovered && beside.nearByPollution > 0 && two.isSelected, "the board plays as planned in the test process");
            (cleaned, numbered, pollutant) = (one.ID, beside.ID, two.ID);
            (numberAt, pollutantAt) = (board.OnPicture(beside, facing: two), board.OnPicture(two, facing: two));
        }

        var (shot, log) = Play("combo", $"""
            at 0.5 turn tile {cleaned}
            tap tile {cleaned}
            wait 1.5
            turn tile {pollutant}
            tap tile {numbered}
            wait 0.5
            tap tile {pollutant}
            """, frames: 300);

        Assert.Equal([$"Tile_{cleaned}", $"Tile_{numbered}", $"Tile_{pollutant}"],
            log.Where(l => l.Contains("Tile clicked: ")).Select(l => l[(l.IndexOf("Tile clicked: ") + 14)..]));
        Assert.Equal([$"Combo: Tile_{cleaned} added (face 1)", "Combo of face 1 cleaned", $"Combo: Tile_{pollutant} added (face 2)"],
            log.Where(l => l.Contains(" Combo")).Select(l => l[l.IndexOf("Combo")..]));
        Assert.DoesNotContain(log, l => l.Contains(" ERROR "));

        var open = Around(shot, numberAt, 0.03f, Light);
        var digits = Around(shot, numberAt, 0.03f, p => Screenshot.Near(p, Forest.numberColors.UncoveredDefault, 0.12f));
        Assert.True(open > 0.3 && digits > 0.01, $"the opened tile shows its number on the open surface ({open:P0} light, {digits:P0} number colour)");
        var revealed = Around(shot, pollutantAt, 0.03f, p => Screenshot.SameHue(p, Forest.selected.color));
        Assert.True(revealed > 0.2, $"the pollutant in the combo is revealed in the selected colour ({revealed:P0})");
    }

    // The marking wheel's colours: the sectors, and the centre disc lit while the finger rests on it.
    private static readonly Color WheelSector = new(0.12f, 0.16f, 0.27f);
    private static readonly Color WheelLit = new(0.36f, 0.85f, 0.78f);

    [WindowFact]
    public void A_long_press_on_a_covered_tile_opens_the_marking_wheel_and_a_release_on_a_sector_marks_the_tile()
    {
        int tile;
        (float x, float y) at, besideAt;
        using (var board = new HeadlessLevel(Level, Seed, Width, Height))
        {
            var covered = board.tiles.First(t => t.isCovered && t.neighborTiles.All(n => n.isCovered));
            tile = covered.ID;
            at = board.OnPicture(covered, facing: covered);
            besideAt = board.OnPicture(covered.neighborTiles[0], facing: covered);
        }

        // Held far past the long-press limit: the run ends with the finger still down and the wheel open.
        var (held, heldLog) = Play("held", $"""
            at 0.5 turn tile {tile}
            long-press tile {tile} 30
            """, frames: 200);
        // Down, held until the wheel opens, then down onto sector 1 (straight below) and up there. The hold
        // is well past the limit: on a loaded machine long frames are clamped, so game time lags the script's.
        var (marked, markedLog) = Play("marked", $"""
            at 0.5 turn tile {tile}
            press tile {tile}
            wait 2
            move by 0 -150
            wait 0.2
            release
            """, frames: 300);

        var lit = Around(held, at, 0.03f, p => Screenshot.Near(p, WheelLit, 0.1f));
        Assert.True(lit > 0.5, $"the wheel is open under the finger, its centre lit ({lit:P0})");
        // Sector 4 is straight above the centre, a wheel's radius of 240 canvas units across.
        var above = (at.x, at.y - 0.7f * 120f / 960f);
        var sector = Around(held, above, 0.02f, p => Screenshot.Near(p, WheelSector, 0.1f));
        Assert.True(sector > 0.5, $"the sectors ring the centre ({sector:P0} sector colour above it)");

        // Each mark has its own colour; a 1 is written in white.
        bool One(Color p) => Screenshot.Near(p, Forest.numberColors.Covered1, 0.1f);
        var mark = Around(marked, at, 0.03f, One);
        Assert.True(mark > 0.02, $"the release on sector 1 wrote a 1 on the tile's cover ({mark:P0} of it in the colour of a 1)");
        Assert.Equal(0, Around(marked, besideAt, 0.03f, One));
        Assert.Equal(0, Around(marked, at, 0.03f, p => Screenshot.Near(p, WheelLit, 0.1f)));
        // A long press is not a tap.
        Assert.DoesNotContain(heldLog.Concat(markedLog), l => l.Contains("Tile clicked"));
        Assert.DoesNotContain(heldLog.Concat(markedLog), l => l.Contains(" ERROR "));
    }
}
