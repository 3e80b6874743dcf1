/*
 * Checks how a tile's flat polygon is raised into a prism, and how its mesh data is saved,
 * restored and copied. The constructor builds a planet of 42 tiles, on which tile 0 is a pentagon
 * and tile 1 a hexagon. The first Extrude replaces the flat mesh with one that holds the top
 * corners first and then four vertices per side; later calls move the top by a further amount.
 * Several checks rely on that vertex order.
 */
using Lumigrove.Game.Planet;

namespace Lumigrove.Game.Tests.Planet;

public sealed class TileExtrusionTests : IDisposable
{
    private readonly World _world = new();
    private readonly Hexsphere _planet;

    public TileExtrusionTests()
    {
        _planet = new GameObject("Planet").AddComponent<Hexsphere>();
        _planet.detailLevel = 1;
        _planet.BuildPlanet();
    }

    public void Dispose() => _world.Dispose();

    private static Mesh MeshOf(Tile tile) => tile.GetComponent<MeshFilter>()!.mesh!;

    /// <summary>
    /// A hexagon has 6 top vertices plus 4 for each of 6 sides, 30 in all, and 4 top plus 12 side
    /// triangles. A pentagon gives 5 + 20 = 25 and 3 + 10 = 13. There is no bottom face.
    /// </summary>
    [Theory]
    [InlineData(1, 30, 16)]
    [InlineData(0, 25, 13)]
    public void The_first_raise_turns_the_polygon_into_an_open_prism(int id, int vertices, int triangles)
    {
        var tile = _planet.tiles[id];

        tile.Extrude(0.025f);

        var mesh = MeshOf(tile);
        Assert.True(tile.hasBeenExtruded);
        Assert.Equal(vertices, mesh.vertexCount);
        Assert.Equal(triangles * 3, mesh.triangles.Length);
        Assert.Equal(vertices, mesh.uv.Length);
        Assert.Equal(0.025f, tile.ExtrudedHeight);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void Every_face_of_the_prism_faces_outwards_and_its_top_stands_at_the_raised_height(int id)
    {
        var tile = _planet.tiles[id];
        // Taken in world space before the raise, because Extrude changes the mesh.
        var flat = MeshOf(tile).vertices.Select(v => tile.transform.TransformPoint(v)).ToArray();

        tile.Extrude(0.05f);

        var mesh = MeshOf(tile);
        var n = flat.Length;
        var axis = Vector3.Normalize(tile.transform.position);
        for (var t = 0; t < mesh.triangles.Length; t += 3)
        {
            var a = tile.transform.TransformPoint(mesh.vertices[mesh.triangles[t]]);
            var b = tile.transform.TransformPoint(mesh.vertices[mesh.triangles[t + 1]]);
            var c = tile.transform.TransformPoint(mesh.vertices[mesh.triangles[t + 2]]);
            var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            // The top faces along the tile axis; each side faces away from it.
            var away = Vector3.Normalize((a + b + c) / 3f - tile.transform.position);
            // The top fan fills the first (n − 2) × 3 indices, so for a hexagon the sides begin at
            // t = 12. For a side, the part along the axis is removed, which leaves the purely
            // sideways direction.
            var expected = t < (n - 2) * 3 ? axis : Vector3.Normalize(away - axis * Vector3.Dot(away, axis));
            Assert.True(Vector3.Dot(normal, expected) > 0.5f, $"triangle {t / 3} faces {normal}");
        }
        for (var k = 0; k < n; k++)
        {
            var top = tile.transform.TransformPoint(mesh.vertices[k]);
            // Each corner moves out along its own direction from the planet's centre, not along
            // the tile axis.
            Assert.Contains(flat, p => Vector3.Distance(top, p + Vector3.Normalize(p) * 0.05f) < 1e-5f);
        }
    }

    [Fact]
    public void The_prism_uvs_start_with_the_top_table_and_run_round_the_sides()
    {
        var hex = Tile.generateHexUvs();
        var pent = Tile.generatePentUvs();

        Assert.Equal(30, hex.Length);
        Assert.Equal(25, pent.Length);
        Assert.Equal(new Vector2(0.293f, 0.798f), hex[0]);
        Assert.Equal(new Vector2(0.32f, 0.758f), pent[4]);
        // Side 1 of a hexagon: x from 5/6 to 4/6, v from 0 to 0.6.
        Assert.Equal([new(5f / 6f, 0f), new(4f / 6f, 0f), new(5f / 6f, 0.6f), new(4f / 6f, 0.6f)], hex.Skip(10).Take(4));
        // The 5 top entries are skipped, so this is side 0, running from 1 to 4/5. In the hexagon
        // above, 10 skips 6 top entries and the 4 of side 0.
        Assert.Equal([new(1f, 0f), new(0.8f, 0f), new(1f, 0.6f), new(0.8f, 0.6f)], pent.Skip(5).Take(4));
    }

    [Fact]
    public void Raising_by_d_and_lowering_by_d_puts_the_top_face_back()
    {
        var tile = _planet.tiles[1];
        // Raising by zero already creates the prism, so the meshes compared below have the same
        // vertex count.
        tile.Extrude(0f);
        var before = MeshOf(tile).vertices.ToArray();

        tile.Extrude(0.04f);
        var raised = MeshOf(tile).vertices.ToArray();
        tile.Extrude(-0.04f);

        var after = MeshOf(tile).vertices;
        Assert.NotEqual(before[0], raised[0]);
        // Vertex 6 is the first one after a hexagon's top, on the lower edge of a side, and must
        // stay where it is.
        Assert.Equal(before[6], raised[6]);
        Assert.All(Enumerable.Range(0, before.Length), i => Assert.True(Vector3.Distance(before[i], after[i]) < 1e-6f, $"vertex {i}"));
        Assert.Equal(0f, tile.ExtrudedHeight, 6);
    }

    [Fact]
    public void Setting_a_height_raises_by_the_difference_and_scales_with_the_planet()
    {
        var tile = _planet.tiles[3];
        _planet.planetScale = 2f;

        tile.SetExtrusionHeight(0.03f);
        // The height is absolute, so this call lowers the tile by 0.02 and does not add 0.01 to
        // it.
        tile.SetExtrusionHeight(0.01f);

        Assert.Equal(0.01f, tile.ExtrudedHeight, 6);
        var top = tile.transform.TransformPoint(MeshOf(tile).vertices[0]);
        // Tile 3 is a pentagon, so its top uses indices 0 to 4 and index 5 is the first on the
        // lower edge.
        var bottom = tile.transform.TransformPoint(MeshOf(tile).vertices[5]);
        // ExtrudedHeight stays unscaled at 0.01, while the distance in the world is 0.01 × 2 =
        // 0.02.
        Assert.Equal(0.02f, top.Length() - bottom.Length(), 4);
        Assert.Equal(tile.transform.position + tile.transform.up * 0.02f, tile.FaceCenter);
    }

    [Fact]
    public void Saved_mesh_data_rebuilds_a_lost_mesh_but_never_replaces_a_present_one()
    {
        var tile = _planet.tiles[1];
        tile.Extrude(0.025f);
        tile.SaveMeshData();
        var filter = tile.GetComponent<MeshFilter>()!;
        var original = filter.mesh!;

        tile.RestoreMesh();
        Assert.Same(original, filter.mesh);

        // Stands for a lost mesh; only now may RestoreMesh build a new one from the saved arrays.
        filter.mesh = null;
        tile.RestoreMesh();

        Assert.NotSame(original, filter.mesh);
        Assert.Equal(original.vertices, filter.mesh!.vertices);
        Assert.Equal(original.triangles, filter.mesh.triangles);
        Assert.Equal(original.uv, filter.mesh.uv);
        // Normals are not compared with the old ones, only that there is one for each vertex.
        Assert.Equal(original.vertexCount, filter.mesh.normals.Length);
    }

    [Fact]
    public void A_copied_tile_keeps_saved_mesh_data_of_its_own()
    {
        var tile = _planet.tiles[2];
        tile.SaveMeshData();
        var vertices = tile.Vertices.ToArray();
        var copy = GameObject.Instantiate(tile);

        // Changes an element in place, which would show up in the source tile if the two shared an
        // array.
        copy.Vertices[0] += Vector3.One;
        copy.UVs = [];

        Assert.Equal(vertices, tile.Vertices);
        Assert.Equal(MeshOf(tile).uv, tile.UVs);
        Assert.Equal(MeshOf(tile).triangles, copy.Triangles);
        Assert.NotSame(tile.Triangles, copy.Triangles);
        Assert.Empty(copy.UVs);
    }
}
