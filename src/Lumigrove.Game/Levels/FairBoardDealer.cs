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
        PlanetSize size, IReadOnlyList<IReadOnlyList<int>> neighbours, IReadOnlyList<int> combos, int openedTiles, Random random)
    {
        if (neighbours.Count != size.TileCount())
            throw new ArgumentException($"The {size} planet has {size.TileCount()} tiles, not {neighbours.Count}.", nameof(neighbours));
        if (combos.Sum() + openedTiles > neighbours.Count)
            throw new ArgumentException("More pollutants and open tiles than the planet has tiles.", nameof(combos));

        var dealt = BoardDealer.Deal(neighbours.Count, combos, openedTiles, random);
        var pollution = dealt.pollution;
        var opened = new HashSet<int>(dealt.opened);

        var deduction = new BoardDeduction(neighbours, pollution);
        for (var unresolved = deduction.Unresolved(opened); unresolved.Count > 0; unresolved = deduction.Unresolved(opened))
            opened.Add(Hint(unresolved, neighbours, pollution, random));

        return new PremadeLevelData
        {
            size = size,
            tiles = [.. pollution.Select((face, t) => new TileData { pollution = face, isOpenedAtStart = opened.Contains(t) })],
        };
    }

    /// <summary>
    /// A clean tile still unsettled, beside the settled part of the board when there is one, so the
    /// opening grows where the player already is.
    /// </summary>
    private static int Hint(List<int> unresolved, IReadOnlyList<IReadOnlyList<int>> neighbours, int[] pollution, Random random)
    {
        var unsettled = new HashSet<int>(unresolved);
        var clean = unresolved.Where(t => pollution[t] == 0).ToList();
        if (clean.Count == 0)
            throw new InvalidOperationException("Only pollutants walled in by pollutants are left unsettled; deal fewer pollutants.");
        var beside = clean.Where(t => neighbours[t].Any(n => !unsettled.Contains(n))).ToList();
        var candidates = beside.Count > 0 ? beside : clean;
        return candidates[random.Next(candidates.Count)];
    }
}
