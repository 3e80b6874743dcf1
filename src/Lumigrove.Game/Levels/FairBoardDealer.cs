using Lumigrove.Game.Planet;

namespace Lumigrove.Game.Levels;

/// <summary>
/// Deals hand-made boards for authors: the written deal of a generator (<see cref="BoardDealer"/>), then
/// as many extra tiles open at the start as it takes for <see cref="BoardDeduction"/> to settle the
/// whole board, so the player never has to guess.
/// </summary>
public static class FairBoardDealer
{
    /// <param name="neighbours">The planet's neighbour lists, by tile index.</param>
    /// <param name="combos">combos[i] tiles receive face number i + 1.</param>
    /// <param name="openedTiles">Clean tiles opened at the start before any are added for fairness.</param>
    public static PremadeLevelData Deal(
        PlanetSize size, IReadOnlyList<IReadOnlyList<int>> neighbours, IReadOnlyList<int> combos, int openedTiles, Random random) =>
        Deal(size, new Board(neighbours), combos, openedTiles, random);

    /// <summary>
    /// Deals onto <paramref name="board"/>, which is left holding the deal: the faces laid, the tiles open
    /// at the start uncovered and every other tile covered.
    /// </summary>
    public static PremadeLevelData Deal(PlanetSize size, Board board, IReadOnlyList<int> combos, int openedTiles, Random random)
    {
        if (board.Count != size.TileCount())
            throw new ArgumentException($"The {size} planet has {size.TileCount()} tiles, not {board.Count}.", nameof(board));
        if (combos.Sum() + openedTiles > board.Count)
            throw new ArgumentException("More pollutants and open tiles than the planet has tiles.", nameof(combos));

        var dealt = BoardDealer.Deal(board.Count, combos, openedTiles, random);
        board.Lay(dealt.pollution);
        for (var cell = 0; cell < board.Count; cell++) board.Cover(cell);
        foreach (var cell in dealt.opened) board.Open(cell);

        var deduction = new BoardDeduction(board);
        for (var unresolved = deduction.Unresolved(board.OpenCells()); unresolved.Count > 0; unresolved = deduction.Unresolved(board.OpenCells()))
            board.Open(Hint(unresolved, board, random));

        return new PremadeLevelData
        {
            size = size,
            tiles = [.. Enumerable.Range(0, board.Count).Select(cell => new TileData { pollution = board.Face(cell), isOpenedAtStart = !board.IsCovered(cell) })],
        };
    }

    /// <summary>
    /// A clean tile still unsettled, beside the settled part of the board when there is one, so the
    /// opening grows where the player already is.
    /// </summary>
    private static int Hint(List<int> unresolved, Board board, Random random)
    {
        var unsettled = new HashSet<int>(unresolved);
        var clean = unresolved.Where(t => !board.IsPolluted(t)).ToList();
        if (clean.Count == 0)
            throw new InvalidOperationException("Only pollutants walled in by pollutants are left unsettled; deal fewer pollutants.");
        var beside = clean.Where(t => board.Neighbours(t).Any(n => !unsettled.Contains(n))).ToList();
        var candidates = beside.Count > 0 ? beside : clean;
        return candidates[random.Next(candidates.Count)];
    }
}
