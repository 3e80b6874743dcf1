/*
 * Checks that the dealer's boards for a planet size hold the asked pollutants and can be cleared
 * by deduction alone. The tests feed it a made-up ring of neighbours in place of a real planet,
 * then hand the dealt pollution and starting tiles to BoardDeduction as an independent judge. The
 * dealer takes either neighbour lists or a Board, and for the same seed both ways must give the
 * same deal.
 */
using Lumigrove.Game.Levels;
using Lumigrove.Game.Planet;

namespace Lumigrove.Game.Tests.Levels;

public sealed class FairBoardDealerTests
{
    /// <summary>42 tiles in a ring where every tile touches the two tiles on each side, like a small planet's count.</summary>
    private static readonly int[][] WideRing =
        [.. Enumerable.Range(0, PlanetSize.Small.TileCount()).Select(t => new[] { -2, -1, 1, 2 }.Select(d => (t + d + 42) % 42).ToArray())];

    /// <summary>
    /// The combos count pollutants by face from face 1, so 4, 2 means four of face 1 and two of
    /// face 2. The row that asks for no open tiles still expects at least one.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 4, 2 }, 2)]
    [InlineData(2, new[] { 3, 4, 3 }, 0)]
    [InlineData(3, new[] { 6 }, 6)]
    public void A_dealt_board_has_the_asked_pollutants_and_is_settled_by_deduction(int seed, int[] combos, int openedTiles)
    {
        var board = FairBoardDealer.Deal(PlanetSize.Small, WideRing, combos, openedTiles, new Random(seed));

        Assert.Equal(PlanetSize.Small, board.size);
        Assert.Equal(42, board.tiles.Count);
        for (var face = 1; face <= combos.Length; face++)
            Assert.Equal(combos[face - 1], board.tiles.Count(t => t.pollution == face));
        Assert.DoesNotContain(board.tiles, t => t.isOpenedAtStart && t.pollution > 0);
        // The asked number is a minimum, not an exact count. At least one tile must be open,
        // because without a number to start from deduction could not place the pollutants.
        Assert.True(board.tiles.Count(t => t.isOpenedAtStart) >= Math.Max(openedTiles, 1));

        // BoardDeduction wants the indices of the open tiles, so each tile is paired with its
        // position before the filter.
        var opened = board.tiles.Select((t, i) => (t, i)).Where(p => p.t.isOpenedAtStart).Select(p => p.i);
        Assert.Empty(new BoardDeduction(WideRing, [.. board.tiles.Select(t => t.pollution)]).Unresolved(opened));
    }

    [Fact]
    public void The_same_seed_deals_the_same_board()
    {
        static string Deal() => string.Join(",", FairBoardDealer.Deal(PlanetSize.Small, WideRing, [4, 2], 2, new Random(5))
            .tiles.Select(t => $"{t.pollution}{(t.isOpenedAtStart ? "o" : "")}"));

        var first = Deal();
        var again = Deal();
        Assert.Equal(first, again);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_deal_onto_a_board_leaves_the_board_holding_it(int seed)
    {
        var board = new Board(WideRing);

        var dealt = FairBoardDealer.Deal(PlanetSize.Small, board, [4, 2], 2, new Random(seed));

        // Dealing onto a Board changes it in place: its faces and covers must match the returned
        // tiles, so that deduction can run straight from the board.
        Assert.Equal(dealt.tiles.Select(t => t.pollution), board.faces);
        Assert.Equal(dealt.tiles.Select(t => !t.isOpenedAtStart), Enumerable.Range(0, board.Count).Select(board.IsCovered));
        Assert.Empty(new BoardDeduction(board).Unresolved(board.OpenCells()));
        var fromLists = FairBoardDealer.Deal(PlanetSize.Small, WideRing, [4, 2], 2, new Random(seed));
        Assert.Equal(fromLists.tiles.Select(t => (t.pollution, t.isOpenedAtStart)), dealt.tiles.Select(t => (t.pollution, t.isOpenedAtStart)));
    }

    /// <summary>
    /// The ring has 42 entries, the tile count of the small planet, so it does not fit the medium
    /// size.
    /// </summary>
    [Fact]
    public void Neighbour_lists_of_another_planet_size_are_refused() =>
        Assert.Throws<ArgumentException>(() => FairBoardDealer.Deal(PlanetSize.Medium, WideRing, [2], 0, new Random(1)));

    /// <summary>
    /// Here 40 + 2 pollutants would take all 42 tiles and leave no clean one for the starting tile,
    /// which is enough to be refused.
    /// </summary>
    [Fact]
    public void More_pollutants_than_tiles_are_refused() =>
        Assert.Throws<ArgumentException>(() => FairBoardDealer.Deal(PlanetSize.Small, WideRing, [40, 2], 1, new Random(1)));
}
