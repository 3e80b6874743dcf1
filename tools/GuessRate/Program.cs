/*
 * Parses the options, then runs one action that loads the catalog, builds the tile graphs, warms
 * up the fair dealer and prints a Markdown table row by row. For a level, deal i is made twice
 * from the same seed, once by BoardDealer and once by FairDeal, so both columns rest on the same
 * seeds. Counts gathered per level go into its row and then into the totals of the last row.
 */
using System.CommandLine;
using System.Diagnostics;
using Lumigrove.Game.Content;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Services;

// Prints, for every generated level that starts with covered tiles, the share of boards deduction clears
// without a guess over N seeded deals, with the written deal and with the fair deal, and the fair deal's time:
//   dotnet run -c Release --project tools/GuessRate -- --deals 1000
var deals = new Option<int>("--deals") { Description = "Seeded deals per level", DefaultValueFactory = _ => 1000 };
var seed = new Option<int>("--seed") { Description = "Seed of the first deal; deal i uses seed + i", DefaultValueFactory = _ => 1 };
var level = new Option<string?>("--level") { Description = "Only this level" };
var content = new Option<string>("--content") { Description = "Content folder", DefaultValueFactory = _ => "content" };
var settings = new Option<string?>("--settings") { Description = "Build settings file with the fair deal's bounds" };

var command = new RootCommand("Measures how often Lumigrove's generated boards need a guess.") { deals, seed, level, content, settings };
command.SetAction(result =>
{
    var catalog = new ContentLoader(result.GetValue(content)!).Load();
    // Without --settings the bounds are read from empty settings.
    var bounds = FairDealBounds.From(result.GetValue(settings) is { } file ? GameSettings.Load(file) : GameSettings.Empty());
    var count = result.GetValue(deals);
    var first = result.GetValue(seed);
    // One graph per planet size, built up front and shared by the warm-up and the levels, so
    // building it is not part of the measured times.
    var graphs = Enum.GetValues<PlanetSize>().ToDictionary(size => size, size => new TileGraph(PlanetNeighbours.Of(size)));

    // The first deals run before the code is compiled for speed; a warm-up keeps that out of the times.
    foreach (var graph in graphs.Values)
        for (var i = 0; i < 200; i++) FairDeal.Deal(graph, [6, 6, 6], 4, new Random(i), bounds);

    Console.WriteLine("| Level | Planet | Pollutants | Starting tiles | Written deal cleared, single numbers only | Written deal cleared | Fair deal cleared | Fair deal (median / max) | Fair deal tries (median / max) |");
    Console.WriteLine("|---|---|---|---|---|---|---|---|---|");
    // Without --level the pattern does not match and the name filter lets all levels through.
    var levels = catalog.levels.Where(l => l.type == LevelBuildType.Generated && l.gameMode != LevelGameMode.Bonus)
        .Where(l => result.GetValue(level) is not { } only || l.name == only)
        .OrderBy(l => l.levelNumber);
    var (allSingle, allWritten, allFair, allDeals) = (0, 0, 0, 0);
    foreach (var data in levels)
    {
        // A generator name the catalog lacks stops the run here, after the rows of earlier levels
        // are already printed.
        var generator = catalog.GetGenerator(data.generatorName) ?? throw new InvalidOperationException($"{data.name} names no generator {data.generatorName}.");
        var graph = graphs[generator.planetSize];
        var combos = generator.pollutionCombos.combos;
        var single = 0;
        var written = 0;
        var fair = 0;
        var times = new List<double>(count);
        var tries = new List<int>(count);
        for (var i = 0; i < count; i++)
        {
            // With --seed 1, deal 0 uses seed 1 and deal 1 uses seed 2, so a run can be repeated
            // and one deal looked up by its seed.
            var board = BoardDealer.Deal(graph.count, combos, generator.openedTiles, new Random(first + i));
            // A level that covers every tile at the start leaves nothing to read before the first tap.
            if (!data.noStartingTiles)
            {
                var deduction = new BoardDeduction(graph, board.pollution);
                if (deduction.Solve(board.opened, DeductionRules.SingleNumbers).cleared) single++;
                if (deduction.Solve(board.opened).cleared) written++;
            }

            // A new Random on the same seed, since the written deal has already drawn from its
            // own. Where there are no starting tiles, the first number drawn picks the tapped
            // tile, before the clock starts.
            var random = new Random(first + i);
            int? tap = data.noStartingTiles ? random.Next(graph.count) : null;
            var started = Stopwatch.GetTimestamp();
            var dealt = FairDeal.Deal(graph, combos, generator.openedTiles, random, bounds, tap);
            times.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            tries.Add(dealt.tries);
            if (dealt.cleared) fair++;
        }
        (allSingle, allWritten, allFair, allDeals) = (allSingle + single, allWritten + written, allFair + fair, allDeals + count);
        // Sorting puts the median at count / 2 and the maximum last: of 1000 deals, indexes 500
        // and 999. Both reads need at least one deal. Times are in milliseconds, so the median is
        // multiplied by 1000 for microseconds.
        times.Sort();
        tries.Sort();
        Console.WriteLine(
            $"| {data.name} | {generator.planetSize} | {combos.Sum()} | {(data.noStartingTiles ? "none (first tap)" : generator.openedTiles)} " +
            $"| {Share(single, count)} | {Share(written, count)} | {Share(fair, count)} | {times[count / 2] * 1000:0} µs / {times[^1]:0.0} ms | {tries[count / 2]} / {tries[^1]} |");
    }
    Console.WriteLine($"| all {allDeals} deals | | | | {Share(allSingle, allDeals)} | {Share(allWritten, allDeals)} | {Share(allFair, allDeals)} | | |");
});
return command.Parse(args).Invoke();

// The 100.0 keeps the division out of whole numbers: 1 of 8 gives 12.5, not 12.
static string Share(int part, int whole) => $"{100.0 * part / whole:0.0} %";
