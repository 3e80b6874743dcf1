/*
 * Tests the loop that deals boards until deduction clears one or a bound is reached. The shipped
 * levels are dealt on the real planets' neighbour graphs, and BoardDeduction solves the results
 * again as a cross-check. Other tests replay the same seed through BoardDealer to learn which
 * boards the loop must have seen, which works only while both draw from the random source in the
 * same order. The last test covers BoardDealer's kept-clean tiles.
 */
using Lumigrove.Game.Levels;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Levels;

public sealed class FairDealTests
{
    /// <summary>
    /// With no time limit, only the number of tries can end a deal, so results do not depend on the
    /// machine's speed.
    /// </summary>
    private static readonly FairDealBounds Generous = new(FairDealBounds.DefaultTries, double.PositiveInfinity);

    /// <summary>
    /// The graphs are built on first use and then shared by all the tests here, so a planet's
    /// neighbours are worked out once and not for each level.
    /// </summary>
    private static readonly Lazy<Dictionary<PlanetSize, TileGraph>> Planets =
        new(() => Enum.GetValues<PlanetSize>().ToDictionary(size => size, size => new TileGraph(PlanetNeighbours.Of(size))));

    public static TheoryData<string> GeneratedLevels => [.. ShippedContent.Catalog.levels
        .Where(l => l.type == LevelBuildType.Generated && l.gameMode != LevelGameMode.Bonus).Select(l => l.name)];

    [Theory]
    [MemberData(nameof(GeneratedLevels))]
    public void Fifty_seeded_fair_deals_of_every_generated_level_are_cleared_from_their_starting_tiles(string levelName)
    {
        var level = ShippedContent.Catalog.GetLevel(levelName)!;
        var generator = ShippedContent.Catalog.GetGenerator(level.generatorName)!;
        var graph = Planets.Value[generator.planetSize];
        var combos = generator.pollutionCombos.combos;
        for (var seed = 0; seed < 50; seed++)
        {
            var random = new Random(seed);
            // A level without starting tiles begins with the player's tap. The tap is drawn before
            // the deal from the same source, so the seed fixes both.
            int? tap = level.noStartingTiles ? random.Next(graph.count) : null;
            var dealt = FairDeal.Deal(graph, combos, generator.openedTiles, random, Generous, tap);

            Assert.True(dealt.cleared, $"{levelName}, seed {seed}: {dealt.settledPollutants} of {dealt.board.pollutants} settled in {dealt.tries} deals");
            for (var face = 1; face <= combos.Length; face++) Assert.Equal(combos[face - 1], dealt.board.pollution.Count(f => f == face));
            Assert.Equal(dealt.board.pollutants, dealt.board.pollution.Count(f => f > 0));
            // With a tap, deduction must get through from the tapped tile alone; otherwise it
            // starts from the tiles the deal opened.
            var start = tap is { } t ? [t] : dealt.board.opened;
            Assert.True(new BoardDeduction(graph, dealt.board.pollution).Solve(start).cleared);
            // The tapped tile and its neighbours must be clean, so the first tap shows 0 and gives
            // deduction room to go on.
            if (tap is { } tapped) Assert.All([tapped, .. graph.Of(tapped).ToArray()], n => Assert.Equal(0, dealt.board.pollution[n]));
        }
    }

    [Fact]
    public void A_board_cleared_at_the_first_deal_is_the_written_deal_itself()
    {
        var graph = Planets.Value[PlanetSize.Large];
        var written = BoardDealer.Deal(graph.count, [24, 20, 15, 8], 24, new Random(3));
        // Guards the choice of seed: if this deal could not be cleared, the loop would rightly
        // deal again and the single try expected below would be wrong.
        Assert.True(new BoardDeduction(graph, written.pollution).Solve(written.opened).cleared);

        var dealt = FairDeal.Deal(graph, [24, 20, 15, 8], 24, new Random(3), Generous);

        Assert.Equal(1, dealt.tries);
        Assert.Equal(written.pollution, dealt.board.pollution);
        Assert.Equal(written.opened, dealt.board.opened);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Past_its_bound_of_tries_the_deal_keeps_the_board_with_the_most_pollutants_settled(int tries)
    {
        // One starting tile among many pollutants of several faces: boards deduction clears are rare.
        var graph = Planets.Value[PlanetSize.Medium];
        int[] combos = [14, 14, 14, 14];
        // A second source with the seed used below replays the boards the loop will deal, so the
        // best of them is known beforehand.
        var replay = new Random(8);
        var settled = Enumerable.Range(0, tries).Select(_ =>
        {
            var board = BoardDealer.Deal(graph.count, combos, 1, replay);
            return new BoardDeduction(graph, board.pollution).Solve(board.opened);
        }).ToList();
        // A cleared board among these would end the loop early, so the seed must give none within
        // the bound.
        Assert.DoesNotContain(settled, r => r.cleared);

        var dealt = FairDeal.Deal(graph, combos, 1, new Random(8), new FairDealBounds(tries, double.PositiveInfinity));

        Assert.False(dealt.cleared);
        Assert.Equal(tries, dealt.tries);
        Assert.Equal(settled.Max(r => r.settledPollutants), dealt.settledPollutants);
    }

    /// <summary>
    /// The time bound can only stop further tries: the first board is dealt even when no time is
    /// allowed, so the caller gets a board in any case.
    /// </summary>
    [Fact]
    public void A_bound_of_no_time_still_deals_one_board() =>
        Assert.Equal(1, FairDeal.Deal(Planets.Value[PlanetSize.Small], [2, 4, 3], 2, new Random(1), new FairDealBounds(100, 0)).tries);

    [Fact]
    public void Tiles_kept_clean_get_no_pollutant_and_are_not_starting_tiles()
    {
        // The counts fill the board exactly: 10 kept + 20 polluted + 12 open = 42. All clean tiles
        // outside the kept ones must therefore be starting tiles, which leaves no slack to hide a
        // mistake.
        int[] kept = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9];
        for (var seed = 0; seed < 20; seed++)
        {
            var board = BoardDealer.Deal(42, [10, 10], 12, new Random(seed), new HashSet<int>(kept));
            Assert.All(kept, t => Assert.Equal(0, board.pollution[t]));
            Assert.Empty(board.opened.Intersect(kept));
            Assert.Equal(20, board.pollution.Count(f => f > 0));
            Assert.Equal(12, board.opened.Length);
        }
    }
}
