using Lumigrove.Game.Core;

namespace Lumigrove.Game.Levels;

/// <summary>A dealt board by tile index: the face number of every tile and the clean tiles open at the start.</summary>
public sealed record DealtBoard(int[] pollution, int[] opened, int pollutants);

/// <summary>
/// The written deal of a generated board, on tile indices: the tiles are shuffled, the first ones get the
/// pollutants face by face, and the next ones, certainly clean, are the starting tiles. The game's level
/// loading and the authoring dealer both deal through here, so a seed deals the same board in either.
/// </summary>
public static class BoardDealer
{
    /// <param name="combos">combos[i] tiles receive face number i + 1; placing stops when the tiles run out.</param>
    /// <param name="openedTiles">Clean tiles open at the start (fewer when the tiles run out).</param>
    /// <param name="keptClean">Tiles that receive no pollutant and are not among the starting tiles; none for the plain deal.</param>
    public static DealtBoard Deal(int tileCount, IReadOnlyList<int> combos, int openedTiles, Random random, IReadOnlySet<int>? keptClean = null)
    {
        var order = new List<int>(tileCount);
        for (var t = 0; t < tileCount; t++)
            if (keptClean is null || !keptClean.Contains(t)) order.Add(t);
        order.Shuffle(random);

        var pollution = new int[tileCount];
        var cursor = 0;
        for (var i = 0; i < combos.Count; i++)
            for (var placed = 0; placed < combos[i] && cursor < order.Count; placed++, cursor++)
                pollution[order[cursor]] = i + 1;
        var opened = order.GetRange(cursor, Math.Clamp(openedTiles, 0, order.Count - cursor)).ToArray();
        return new DealtBoard(pollution, opened, cursor);
    }
}
