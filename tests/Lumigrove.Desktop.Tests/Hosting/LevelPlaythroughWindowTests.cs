using System.Globalization;
using System.Text;
using Lumigrove.Game.Content;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;
using Lumigrove.Game.SceneSetup;
using Lumigrove.Game.Services;

namespace Lumigrove.Desktop.Tests.Hosting;

/// <summary>
/// A small level played to the end in the real window by scripted taps: the win screen shows its stars and
/// the save file in the data directory holds the level's record.
/// </summary>
/// <remarks>
/// The level is one on a hand-made board: its pollutants and their face numbers are fixed content, and
/// tiles are named by their number in the planet's tile list, so the script is written from the board's
/// file and does not depend on how a seed deals a board or on which side of the planet faces the camera.
/// Each pollutant is first turned to the front, then tapped; the pollutants of one face number are tapped
/// together, as many as that number, so every combo completes before the next one starts and no tap is
/// an error.
/// </remarks>
public sealed class LevelPlaythroughWindowTests : IDisposable
{
    private const string LevelName = "Lvl3";
    private const string SaveFileName = "gamesave.dat";

    // The canvas the screens are laid out on, and the window that shows it at half size.
    private const float CanvasWidth = 1080f;
    private const float CanvasHeight = 1920f;
    private const int WindowWidth = 540;
    private const int WindowHeight = 960;

    // A tap that only adds to a combo returns at once; one that completes it waits half a second, cleans,
    // and floods the empty tiles around, which takes the rest.
    private const float SecondsAfterPick = 0.5f;
    private const float SecondsAfterCombo = 1.5f;
    // The planet's turn to a tile takes a second, and the script's clock waits for it.
    private const float SecondsPerTurn = 1f;
    // The win screen slides in and its stars land one after another.
    private const float SecondsForWinScreen = 4f;

    private readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    private static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Tile numbers grouped into combos: each group holds as many pollutants of one face number as that number.</summary>
    private static List<int[]> Combos(PremadeLevelData board) =>
        [.. board.tiles
            .Select((tile, id) => (tile.pollution, id))
            .Where(t => t.pollution > 0)
            .GroupBy(t => t.pollution, t => t.id)
            .OrderBy(group => group.Key)
            .SelectMany(group => group.Chunk(group.Key))];

    private static (string script, float seconds) PlayScript(IEnumerable<int[]> combos)
    {
        var script = new StringBuilder("# every combo of the board, one pollutant after another\nat 1\n");
        var seconds = 1f;
        foreach (var combo in combos)
        {
            for (var i = 0; i < combo.Length; i++)
            {
                var pause = i == combo.Length - 1 ? SecondsAfterCombo : SecondsAfterPick;
                script.Append($"turn tile {combo[i]}\ntap tile {combo[i]}\nwait {pause.ToString(CultureInfo.InvariantCulture)}\n");
                seconds += SecondsPerTurn + pause;
            }
        }
        return (script.ToString(), seconds);
    }

    [WindowFact]
    public void Scripted_taps_clear_a_hand_made_board_and_the_three_stars_are_shown_and_saved()
    {
        var level = new ContentLoader(ContentRoot).Load().GetLevel(LevelName)!;
        Assert.Equal(LevelBuildType.Premade, level.type);
        var board = level.premade!;
        Assert.Equal(PlanetSize.Small, board.size);
        var combos = Combos(board);
        Assert.All(combos, combo => Assert.Equal(board.tiles[combo[0]].pollution, combo.Length));

        var (script, seconds) = PlayScript(combos);
        var shot = _temp.PathOf("win.png");
        var data = _temp.PathOf("data");
        // At most 60 frames a second, so this many frames last at least the script and the win screen's entrance.
        var frames = (int)MathF.Ceiling((seconds + SecondsForWinScreen) * 60f);
        var result = GameProcess.Run(
            ["--level", LevelName, "--seed", "3", "--window", $"{WindowWidth}x{WindowHeight}", "--frames", frames.ToString(),
             "--script", _temp.File("play.script", script), "--screenshot", shot, "--data-dir", data],
            display: true);
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}: {result.stdout}{result.stderr}");

        var log = File.ReadAllLines(Path.Combine(data, GameLogging.LogFileName));
        Assert.DoesNotContain(log, line => line.Contains("ERROR"));
        var pollutants = combos.Sum(combo => combo.Length);
        Assert.Equal(pollutants, log.Count(line => line.Contains("Tile clicked: Tile_")));
        Assert.Contains(log, line => line.Contains("=> Finish"));

        var picture = new Screenshot(shot);
        var earned = Enumerable.Range(0, CoverManager.WinScreenStars).Count(i => StarShare(picture, i) > 0.9);
        Assert.True(earned == CoverManager.WinScreenStars,
            $"the win screen shows every star earned ({string.Join(", ", Enumerable.Range(0, CoverManager.WinScreenStars).Select(i => StarShare(picture, i).ToString("P0")))} of each star's middle in gold)");
        for (var i = 0; i < CoverManager.WinScreenStars; i++)
        {
            // Five-pointed, not a square: the top point is lit, and beside it, between two points, only the glow.
            var (x, y) = StarMiddle(i);
            Assert.True(IsLit(picture.Pixel(x, y - 34)), $"the top point of star {i} is {picture.Pixel(x, y - 34)}");
            Assert.False(IsLit(picture.Pixel(x - 18, y - 25)), $"the notch beside the top of star {i} is {picture.Pixel(x - 18, y - 25)}");
        }

        var saved = Global.Deserialize(File.ReadAllBytes(Path.Combine(data, SaveFileName)));
        Assert.NotNull(saved);
        var record = Assert.Single(saved.levelRecords);
        Assert.Equal(LevelName, record.levelName);
        Assert.Equal(CoverManager.WinScreenStars, record.starRating);
    }

    /// <summary>Where the middle of the win screen's star <paramref name="index"/> shows, in window pixels from the top-left.</summary>
    private static (int x, int y) StarMiddle(int index) =>
        ((int)MathF.Round((CanvasWidth / 2f + GameWinScreen.StarSpacing * (index - 1)) / CanvasWidth * WindowWidth),
         (int)MathF.Round((1f - GameWinScreen.StarsY / CanvasHeight) * WindowHeight));

    /// <summary>The share of the middle of the win screen's star <paramref name="index"/> drawn in a lit star's gold.</summary>
    private static double StarShare(Screenshot picture, int index)
    {
        var x = (CanvasWidth / 2f + GameWinScreen.StarSpacing * (index - 1)) / CanvasWidth;
        var y = 1f - GameWinScreen.StarsY / CanvasHeight;
        // A square of 16 window pixels, inside the star's body (its notches lie about 20 pixels from its middle).
        const float halfWidth = 8f / WindowWidth, halfHeight = 8f / WindowHeight;
        return picture.Share(x - halfWidth, y - halfHeight, x + halfWidth, y + halfHeight, IsGold);
    }

    // Bright, warm and little blue: neither the dim hollow of a star not earned nor the glow around a lit one.
    private static bool IsGold(Color p) => p.r > 0.9f && p.g is > 0.68f and < 0.92f && p.b < 0.45f && p.b < p.g;

    // Any part of a lit star, its shaded edge included, but not the faint glow around it.
    private static bool IsLit(Color p) => p.r > 0.75f && p.r - p.b > 0.45f;
}
