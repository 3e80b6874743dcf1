using System.Collections.ObjectModel;

namespace Lumigrove.Game.Planet;

/// <summary>
/// The tiling of one detail level as plain numbers, in tile ID order: where every tile sits, its
/// corners and its neighbours. Worked out once per detail level from the subdivided icosahedron and
/// shared by every planet, tool and content check, none of which needs a world for it.
/// </summary>
public sealed class PlanetTopology
{
    private static readonly Lazy<PlanetTopology>[] s_levels =
        [.. Enumerable.Range(0, Hexsphere.MaxDetailLevel + 1).Select(level => new Lazy<PlanetTopology>(() => new PlanetTopology(level)))];

    private readonly Vector3[] _vertices;
    private readonly int[] _indices;
    private readonly Vector3[] _positions;
    private readonly Vector3[] _cornerSums;
    // The corners of tile k are _corners[_cornerStart[k] .. _cornerStart[k + 1]], one per triangle around it.
    private readonly Vector3[] _corners;
    private readonly int[] _cornerStart;

    /// <summary>The topology of a detail level (clamped to 0 … <see cref="Hexsphere.MaxDetailLevel"/>), made on first use; safe from any thread.</summary>
    public static PlanetTopology Of(int detailLevel) => s_levels[Math.Clamp(detailLevel, 0, Hexsphere.MaxDetailLevel)].Value;

    private PlanetTopology(int level)
    {
        detailLevel = level;
        var vectors = new List<Vector3>();
        var indices = new List<int>();
        Geometry.Icosahedron(vectors, indices);
        for (var pass = 0; pass < level; pass++) Geometry.Subdivide(vectors, indices, true);
        // The only normalisation: every midpoint was taken on the flat faces.
        _vertices = new Vector3[vectors.Count];
        for (var i = 0; i < _vertices.Length; i++) _vertices[i] = Vector3.Normalize(vectors[i]);
        _indices = [.. indices];

        var tileOfVertex = TilesOfVertices(out _positions);
        var tileCount = _positions.Length;
        var trianglesOf = TrianglesAroundTiles(tileOfVertex, tileCount);

        _cornerSums = new Vector3[tileCount];
        _cornerStart = new int[tileCount + 1];
        for (var t = 0; t < tileCount; t++) _cornerStart[t + 1] = _cornerStart[t] + trianglesOf[t].Count;
        _corners = new Vector3[_cornerStart[tileCount]];
        var neighbours = new ReadOnlyCollection<int>[tileCount];
        for (var t = 0; t < tileCount; t++)
        {
            var around = trianglesOf[t];
            var sum = Vector3.Zero;
            var list = new List<int>(around.Count);
            for (var i = 0; i < around.Count; i++)
            {
                var first = around[i];
                var corner = MeshTriangle.Incenter(_vertices[_indices[first]], _vertices[_indices[first + 1]], _vertices[_indices[first + 2]]);
                _corners[_cornerStart[t] + i] = corner;
                sum += corner;
                // Discovery order, not angular order: boards and scripted levels rely on it.
                for (var c = 0; c < 3; c++)
                {
                    var other = tileOfVertex[_indices[first + c]];
                    if (other != t && !list.Contains(other)) list.Add(other);
                }
            }
            _cornerSums[t] = sum;
            neighbours[t] = list.AsReadOnly();
        }
        Neighbours = Array.AsReadOnly<IReadOnlyList<int>>(neighbours);
    }

    public int detailLevel { get; }

    public int TileCount => _positions.Length;

    /// <summary>The normalised vertex list of the subdivided icosahedron.</summary>
    public ReadOnlySpan<Vector3> Vertices => _vertices;

    /// <summary>The index list: three vertex indices per triangle.</summary>
    public ReadOnlySpan<int> Indices => _indices;

    /// <summary>The neighbours of every tile, by tile ID, in the order they are met around it (5 or 6).</summary>
    public IReadOnlyList<IReadOnlyList<int>> Neighbours { get; }

    /// <summary>The mesh vertex the tile belongs to, on the unit sphere.</summary>
    public Vector3 Position(int tile) => _positions[tile];

    /// <summary>The tile's corners in the planet's frame: the incentres of the triangles around its vertex, in index-list order.</summary>
    public ReadOnlySpan<Vector3> Corners(int tile) => _corners.AsSpan(_cornerStart[tile], _cornerStart[tile + 1] - _cornerStart[tile]);

    /// <summary>The sum of the tile's corners (its outward direction, and n times its centroid).</summary>
    public Vector3 CornerSum(int tile) => _cornerSums[tile];

    /// <summary>The centroid of the tile's corners, slightly inside the unit sphere.</summary>
    public Vector3 Centroid(int tile) => _cornerSums[tile] / (_cornerStart[tile + 1] - _cornerStart[tile]);

    public bool IsHexagon(int tile) => _cornerStart[tile + 1] - _cornerStart[tile] == 6;

    /// <summary>
    /// For every vertex index its tile: the distinct positions numbered in order of first appearance
    /// in the index list, positions compared exactly.
    /// </summary>
    private int[] TilesOfVertices(out Vector3[] positions)
    {
        var tileOfVertex = new int[_vertices.Length];
        Array.Fill(tileOfVertex, -1);
        var byPosition = new Dictionary<Vector3, int>(_vertices.Length);
        var found = new List<Vector3>(_vertices.Length);
        foreach (var vertex in _indices)
        {
            if (tileOfVertex[vertex] >= 0) continue;
            if (!byPosition.TryGetValue(_vertices[vertex], out var tile))
            {
                tile = found.Count;
                found.Add(_vertices[vertex]);
                byPosition.Add(_vertices[vertex], tile);
            }
            tileOfVertex[vertex] = tile;
        }
        positions = [.. found];
        return tileOfVertex;
    }

    /// <summary>The index-list positions of the triangles around every tile, in index-list order.</summary>
    private List<int>[] TrianglesAroundTiles(int[] tileOfVertex, int tileCount)
    {
        var trianglesOf = new List<int>[tileCount];
        for (var t = 0; t < tileCount; t++) trianglesOf[t] = new List<int>(6);
        for (var i = 0; i + 2 < _indices.Length; i += 3)
            for (var c = 0; c < 3; c++) trianglesOf[tileOfVertex[_indices[i + c]]].Add(i);
        return trianglesOf;
    }
}
