/*
 * Flattens per-tile neighbour lists into one array plus offsets, so that Of returns a tile's
 * neighbours as a slice without allocating; nothing changes after construction.
 */
namespace Lumigrove.Game.Levels;

/// <summary>The neighbour lists of a planet's tiles packed into two arrays, built once and shared by every deduction on that planet.</summary>
public sealed class TileGraph
{
    /// <summary>
    /// One entry more than there are tiles: list lengths 2 and 3 give 0, 2, 5, so tile 1 owns
    /// entries 2 to 4.
    /// </summary>
    private readonly int[] _start;
    private readonly int[] _neighbours;

    public TileGraph(IReadOnlyList<IReadOnlyList<int>> neighbours)
    {
        _start = new int[neighbours.Count + 1];
        for (var t = 0; t < neighbours.Count; t++) _start[t + 1] = _start[t] + neighbours[t].Count;
        _neighbours = new int[_start[^1]];
        for (var t = 0; t < neighbours.Count; t++)
        {
            for (var i = 0; i < neighbours[t].Count; i++)
            {
                var n = neighbours[t][i];
                // The cast makes a negative index huge, so one comparison rejects both ends.
                if ((uint)n >= (uint)neighbours.Count) throw new ArgumentException($"Tile {t} names neighbour {n}, which is no tile.", nameof(neighbours));
                _neighbours[_start[t] + i] = n;
            }
            maxDegree = Math.Max(maxDegree, neighbours[t].Count);
        }
    }

    public int count => _start.Length - 1;

    public int maxDegree { get; }

    public ReadOnlySpan<int> Of(int tile) => _neighbours.AsSpan(_start[tile], _start[tile + 1] - _start[tile]);
}
