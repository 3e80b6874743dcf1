namespace Lumigrove.Game.Planet;

/// <summary>
/// The unit icosahedron and its subdivision. The order in which vertices and triangles come out of
/// here fixes every tile ID of a planet, so the tables and the call order must never change.
/// </summary>
public static class Geometry
{
    // φ/√(1+φ²) and 1/√(1+φ²): every vertex lies on the unit sphere.
    private const float A = 0.8506508f;
    private const float B = 0.5257311f;

    private static readonly Vector3[] s_vertices =
    [
        new(0f, A, B), new(0f, A, -B), new(A, B, 0f), new(-A, B, 0f),
        new(-B, 0f, A), new(B, 0f, A), new(-B, 0f, -A), new(B, 0f, -A),
        new(A, -B, 0f), new(-A, -B, 0f), new(0f, -A, B), new(0f, -A, -B),
    ];

    // Clockwise seen from outside, the front-facing order in the left-handed frame.
    private static readonly int[] s_faces =
    [
        4, 0, 5, 4, 3, 0, 3, 1, 0, 0, 1, 2, 0, 2, 5,
        2, 8, 5, 2, 7, 8, 1, 7, 2, 1, 6, 7, 6, 11, 7,
        11, 8, 7, 11, 10, 8, 11, 9, 10, 9, 4, 10, 4, 5, 10,
        10, 5, 8, 3, 4, 9, 3, 9, 6, 3, 6, 1, 11, 6, 9,
    ];

    /// <summary>Appends the 20 faces and then the 12 vertices; the faces address the vertices appended here.</summary>
    public static void Icosahedron(List<Vector3> vertices, List<int> indices)
    {
        var offset = vertices.Count;
        foreach (var index in s_faces) indices.Add(index + offset);
        vertices.AddRange(s_vertices);
    }

    /// <summary>Splits every triangle into four; new vertices stay on the flat faces (nothing is normalised here).</summary>
    public static void Subdivide(List<Vector3> vectors, List<int> indices, bool removeSourceTriangles)
    {
        var midpointIndices = new Dictionary<string, int>();
        var positions = new Dictionary<Vector3, int>(vectors.Count * 4);
        for (var i = 0; i < vectors.Count; i++) positions.TryAdd(vectors[i], i);

        var result = new List<int>(indices.Count * 4);
        if (!removeSourceTriangles) result.AddRange(indices);

        for (var i = 0; i + 2 < indices.Count; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            // This call order numbers the new vertices.
            var ab = GetMidpointIndex(midpointIndices, vectors, a, b, positions);
            var bc = GetMidpointIndex(midpointIndices, vectors, b, c, positions);
            var ca = GetMidpointIndex(midpointIndices, vectors, c, a, positions);

            result.AddRange([a, ab, ca, b, bc, ab, c, ca, bc, ca, ab, bc]);
        }

        indices.Clear();
        indices.AddRange(result);
    }

    /// <summary>
    /// The vertex index of the midpoint of the edge i0–i1, appending the vertex when no vertex holds
    /// that exact position yet. <paramref name="positions"/>, when given, indexes the vertex list by
    /// position so the look-up needs no scan; it is kept up to date.
    /// </summary>
    public static int GetMidpointIndex(Dictionary<string, int> midpointIndices, List<Vector3> vertices, int i0, int i1,
        Dictionary<Vector3, int>? positions = null)
    {
        var key = $"{Math.Min(i0, i1)}_{Math.Max(i0, i1)}";
        if (midpointIndices.TryGetValue(key, out var known)) return known;

        var v0 = vertices[i0];
        var v1 = vertices[i1];
        var m = new Vector3((v0.X + v1.X) / 2f, (v0.Y + v1.Y) / 2f, (v0.Z + v1.Z) / 2f);

        int index;
        if (positions is not null)
        {
            if (!positions.TryGetValue(m, out index))
            {
                index = vertices.Count;
                vertices.Add(m);
                positions.Add(m, index);
            }
        }
        else
        {
            index = vertices.IndexOf(m);
            if (index < 0)
            {
                index = vertices.Count;
                vertices.Add(m);
            }
        }

        midpointIndices.Add(key, index);
        return index;
    }
}
