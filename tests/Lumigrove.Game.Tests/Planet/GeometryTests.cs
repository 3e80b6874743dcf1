/*
 * Checks the mesh primitives beneath the planet: Geometry.Icosahedron, Geometry.Subdivide and the
 * midpoint lookup GetMidpointIndex. Vertices and indices are plain lists that these methods change
 * in place, three indices to a triangle. Expected tables, index order and exact floats are pinned
 * because vertex numbering depends on the order in which edges are met.
 */
using Lumigrove.Game.Planet;

namespace Lumigrove.Game.Tests.Planet;

public sealed class GeometryTests
{
    /// <summary>
    /// A and B satisfy A² + B² = 1, so each vertex below, made of one A, one B and a zero, lies on
    /// the unit sphere.
    /// </summary>
    private const float A = 0.8506508f;
    private const float B = 0.5257311f;

    private static readonly Vector3[] IcosahedronVertices =
    [
        new(0, A, B), new(0, A, -B), new(A, B, 0), new(-A, B, 0), new(-B, 0, A), new(B, 0, A),
        new(-B, 0, -A), new(B, 0, -A), new(A, -B, 0), new(-A, -B, 0), new(0, -A, B), new(0, -A, -B),
    ];

    private static readonly int[] IcosahedronFaces =
    [
        4, 0, 5, 4, 3, 0, 3, 1, 0, 0, 1, 2, 0, 2, 5, 2, 8, 5, 2, 7, 8, 1, 7, 2, 1, 6, 7, 6, 11, 7,
        11, 8, 7, 11, 10, 8, 11, 9, 10, 9, 4, 10, 4, 5, 10, 10, 5, 8, 3, 4, 9, 3, 9, 6, 3, 6, 1, 11, 6, 9,
    ];

    private static (List<Vector3> vertices, List<int> indices) Icosahedron()
    {
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        Geometry.Icosahedron(vertices, indices);
        return (vertices, indices);
    }

    [Fact]
    public void The_icosahedron_on_empty_lists_gives_the_vertex_and_face_tables_with_their_exact_float_bits()
    {
        var (vertices, indices) = Icosahedron();

        Assert.Equal(IcosahedronVertices, vertices);
        Assert.Equal(IcosahedronFaces, indices);
        // Comparing raw bits catches a change in the last digit of a constant that a tolerance
        // would hide.
        Assert.Equal(0x3F59C440, BitConverter.SingleToInt32Bits(vertices[0].Y));
        Assert.Equal(0x3F069650, BitConverter.SingleToInt32Bits(vertices[0].Z));
    }

    [Fact]
    public void The_icosahedron_appended_to_filled_lists_addresses_its_own_vertices()
    {
        var vertices = new List<Vector3> { Vector3.One, Vector3.Zero, Vector3.UnitX };
        var indices = new List<int> { 0, 1, 2 };

        Geometry.Icosahedron(vertices, indices);

        Assert.Equal(15, vertices.Count);
        // The three vertices already present shift each new index by 3, so the first face 4, 0, 5
        // is stored as 7, 3, 8. The old indices stay as they were.
        Assert.Equal([0, 1, 2, .. IcosahedronFaces.Select(i => i + 3)], indices);
        Assert.Equal(IcosahedronVertices, vertices.Skip(3));
    }

    [Fact]
    public void Every_icosahedron_face_runs_clockwise_seen_from_outside_and_every_edge_joins_two_faces()
    {
        var (vertices, indices) = Icosahedron();
        var edges = new Dictionary<(int, int), int>();
        for (var i = 0; i < indices.Count; i += 3)
        {
            Vector3 a = vertices[indices[i]], b = vertices[indices[i + 1]], c = vertices[indices[i + 2]];
            // a + b + c points from the origin through the middle of the face, so a negative dot
            // product means that the cross product of the two edges points inward.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c) < 0f, $"face {i / 3} winds the wrong way");
            for (var k = 0; k < 3; k++)
            {
                int p = indices[i + k], q = indices[i + (k + 1) % 3];
                // Neighbouring faces may walk an edge in opposite directions; ordering the ends
                // gives both the same key. Twenty faces with three sides each, shared in pairs,
                // make 30 edges.
                var key = (Math.Min(p, q), Math.Max(p, q));
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }
        Assert.Equal(30, edges.Count);
        Assert.All(edges.Values, count => Assert.Equal(2, count));
        Assert.All(vertices, v => Assert.Equal(1f, v.Length(), 5));
    }

    [Fact]
    public void One_pass_numbers_the_new_midpoints_in_the_order_their_edges_are_met()
    {
        var (vertices, indices) = Icosahedron();

        Geometry.Subdivide(vertices, indices, true);

        // The first face 4, 0, 5 gets midpoint 12 on edge 4-0, 13 on 0-5 and 14 on 5-4. Its three
        // corner triangles come first and the middle one, 14, 12, 13, last.
        Assert.Equal([4, 12, 14, 0, 13, 12, 5, 14, 13, 14, 12, 13], indices.Take(12));
        // Midpoints are plain averages and are not pushed out to the unit sphere: vertex 14 has
        // length 0.85, not 1.
        Assert.Equal(new Vector3(-0.26286554f, 0.42532539f, 0.68819094f), vertices[12]);
        Assert.Equal(new Vector3(0.26286554f, 0.42532539f, 0.68819094f), vertices[13]);
        Assert.Equal(new Vector3(0f, 0f, 0.85065079f), vertices[14]);
        Assert.Equal(new Vector3(-0.68819094f, 0.26286554f, 0.42532539f), vertices[15]);
    }

    /// <summary>
    /// A pass adds one vertex for each edge, and there are 30 * 4^n edges before pass n + 1: 12 +
    /// 30 = 42, then 42 + 120 = 162. An unshared midpoint would make the count larger.
    /// </summary>
    [Theory]
    [InlineData(0, 20, 12)]
    [InlineData(1, 80, 42)]
    [InlineData(2, 320, 162)]
    [InlineData(3, 1280, 642)]
    [InlineData(4, 5120, 2562)]
    [InlineData(5, 20480, 10242)]
    public void Each_pass_quadruples_the_triangles_and_shares_every_edge_midpoint(int passes, int triangles, int vertexCount)
    {
        var (vertices, indices) = Icosahedron();

        for (var i = 0; i < passes; i++) Geometry.Subdivide(vertices, indices, true);

        Assert.Equal(triangles * 3, indices.Count);
        Assert.Equal(vertexCount, vertices.Count);
        // Counts the triangles that touch each vertex. The 12 original vertices keep five however
        // often the mesh is divided, and the midpoints have six; these become the pentagons and
        // hexagons of the planet.
        var valence = new int[vertices.Count];
        foreach (var index in indices) valence[index]++;
        Assert.Equal(12, valence.Count(v => v == 5));
        Assert.Equal(vertexCount - 12, valence.Count(v => v == 6));
        Assert.All(valence.Take(12), v => Assert.Equal(5, v));
    }

    [Fact]
    public void A_pass_that_keeps_its_source_triangles_puts_them_ahead_of_four_times_as_many_new_ones()
    {
        var (vertices, indices) = Icosahedron();

        Geometry.Subdivide(vertices, indices, false);

        // With false the 60 source indices stay in front, so the divided triangles start at index
        // 60 and the list holds 300 indices.
        Assert.Equal(20 * 3 + 80 * 3, indices.Count);
        Assert.Equal(IcosahedronFaces, indices.Take(60));
        Assert.Equal([4, 12, 14], indices.Skip(60).Take(3));
    }

    [Fact]
    public void Both_orders_of_an_edge_share_one_key_and_one_new_vertex()
    {
        var (vertices, _) = Icosahedron();
        var table = new Dictionary<string, int>();

        // The larger index goes first here, yet the key is written smaller first as 3_5, so the
        // second call finds the entry and adds no vertex.
        var first = Geometry.GetMidpointIndex(table, vertices, 5, 3);
        var second = Geometry.GetMidpointIndex(table, vertices, 3, 5);

        Assert.Equal(12, first);
        Assert.Equal(first, second);
        Assert.Equal(13, vertices.Count);
        Assert.Equal(["3_5"], table.Keys);
        Assert.Equal((vertices[3] + vertices[5]) / 2f, vertices[12]);
    }

    [Fact]
    public void A_midpoint_that_already_exists_as_a_vertex_is_reused()
    {
        // The midpoint of the first two points is the origin, already stored as vertex 2. The
        // method must return that index and record it in the table without growing the list.
        var vertices = new List<Vector3> { new(-1, 0, 0), new(1, 0, 0), Vector3.Zero };
        var table = new Dictionary<string, int>();

        Assert.Equal(2, Geometry.GetMidpointIndex(table, vertices, 0, 1));
        Assert.Equal(3, vertices.Count);
        Assert.Equal(2, table["0_1"]);
    }
}
