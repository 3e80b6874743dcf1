/*
 * Checks Hexsphere from end to end: building a planet of tiles, their ids, neighbours, meshes and
 * colliders, deleting and rebuilding them, and the variant that draws everything as one mesh. Most
 * tests go through Build, which sets the options first because BuildPlanet reads them, and then
 * inspect planet.tiles. Hexsphere also keeps static state, namely unitScale, Planet_ID and
 * planetInstances, so those tests compare with a value they have just set or read. Tests of
 * startup use World.Step instead of calling BuildPlanet.
 */
using Lumigrove.Game.Planet;

namespace Lumigrove.Game.Tests.Planet;

public sealed class HexsphereTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    private static Hexsphere Build(int detailLevel, bool invert = false)
    {
        var planet = new GameObject("Planet").AddComponent<Hexsphere>();
        planet.detailLevel = detailLevel;
        planet.Invert = invert;
        planet.BuildPlanet();
        return planet;
    }

    /// <summary>
    /// The ids come out in tile list order, which the test of fixed ids relies on when it compares
    /// whole arrays.
    /// </summary>
    private static int[] Pentagons(Hexsphere planet) => [.. planet.tiles.Where(t => !t.isHexagon).Select(t => t.ID)];

    private static int[] Neighbours(Tile tile) => [.. tile.neighborTiles.Select(t => t.ID)];

    /// <summary>
    /// The level is clamped to 0 to 5 and written back, so asking for 7 stores 5 and gives 10 * 4^5
    /// + 2 = 10242 tiles. There are 12 pentagons at each level; only the number of hexagons grows.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 12)]
    [InlineData(0, 0, 12)]
    [InlineData(1, 1, 42)]
    [InlineData(2, 2, 162)]
    [InlineData(3, 3, 642)]
    [InlineData(7, 5, 10242)]
    public void Detail_levels_are_clamped_and_give_ten_times_four_to_the_n_plus_two_tiles(int asked, int stored, int tiles)
    {
        var planet = Build(asked);

        Assert.Equal(stored, planet.detailLevel);
        Assert.Equal(stored, Hexsphere.unitScale);
        Assert.Equal(tiles, planet.TileCount);
        Assert.Equal(tiles, planet.tiles.Count);
        Assert.Equal(tiles, planet.transform.childCount);
        Assert.True(planet.tilesGenerated);
        Assert.Equal(12, planet.tiles.Count(t => !t.isHexagon));
    }

    [Fact]
    public void The_twelve_tiles_of_detail_level_zero_are_pentagons_that_all_neighbour_five_others()
    {
        var planet = Build(0);

        Assert.All(planet.tiles, t => Assert.Equal(5, t.neighborTiles.Count));
        Assert.DoesNotContain(planet.tiles, t => t.isHexagon);
    }

    /// <summary>
    /// Ids depend on the order in which the build discovers tiles. Anything that stores a tile by
    /// its id would point elsewhere if that order changed, so the numbers are pinned.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0, 3, 5, 7, 10, 14, 17, 20, 24, 27, 31, 34 })]
    [InlineData(2, new[] { 0, 6, 11, 18, 28, 41, 54, 64, 80, 90, 106, 116 })]
    [InlineData(3, new[] { 0, 15, 29, 55, 91, 137, 191, 227, 291, 327, 391, 427 })]
    public void The_pentagons_have_fixed_ids(int detailLevel, int[] pentagons)
    {
        Assert.Equal(pentagons, Pentagons(Build(detailLevel)));
    }

    [Theory]
    [InlineData(1, 0, -0.5257311f, 0f, 0.8506508f, new[] { 1, 2, 6, 37, 36 })]
    [InlineData(1, 1, -0.309017f, 0.5f, 0.809017f, new[] { 0, 2, 3, 4, 6, 8 })]
    [InlineData(1, 2, 0f, 0f, 1f, new[] { 0, 1, 5, 4, 37, 38 })]
    [InlineData(2, 83, float.NaN, 0f, 0f, new[] { 84, 81, 85, 86, 89, 96 })]
    [InlineData(2, 29, float.NaN, 0f, 0f, new[] { 28, 30, 31, 32, 38, 40 })]
    public void Tiles_sit_at_their_vertex_and_list_their_neighbours_in_discovery_order(
        int detailLevel, int id, float x, float y, float z, int[] neighbours)
    {
        var tile = Build(detailLevel).tiles[id];

        Assert.Equal(neighbours, Neighbours(tile));
        // NaN in x marks a row that pins only the neighbour order and gives no position.
        if (float.IsNaN(x)) return;
        // Only the direction is compared, because the centre lies somewhat below the sphere's
        // surface and its exact depth is not part of the rule.
        var direction = Vector3.Normalize(tile.transform.localPosition);
        Assert.True(Vector3.Distance(new Vector3(x, y, z), direction) < 1e-5f, $"tile {id} lies towards {direction}");
        Assert.True(tile.transform.localPosition.Length() < 1f, "a tile's centre lies inside the unit sphere");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void At_every_level_ids_follow_the_list_and_neighbourhood_is_symmetric_with_one_neighbour_per_corner(int detailLevel)
    {
        var planet = Build(detailLevel);

        for (var k = 0; k < planet.tiles.Count; k++)
        {
            var tile = planet.tiles[k];
            Assert.Equal(k, tile.ID);
            Assert.Equal($"Tile_{k}", tile.name);
            Assert.Equal(Hexsphere.TileLayer, tile.gameObject.layer);
            // The mesh has one vertex per corner, so its vertex count gives the number of sides
            // and with it the number of neighbours.
            var corners = tile.GetComponent<MeshFilter>()!.mesh!.vertexCount;
            Assert.Equal(tile.isHexagon ? 6 : 5, corners);
            Assert.Equal(corners, tile.neighborTiles.Count);
            // A neighbour listed twice could hide a missing one while the count still matched.
            Assert.Equal(corners, tile.neighborTiles.Distinct().Count());
            Assert.All(tile.neighborTiles, n => Assert.Contains(tile, n.neighborTiles));
            Assert.Same(planet, tile.parentPlanet);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tile_mesh_is_a_fan_that_runs_clockwise_seen_from_the_side_it_faces(bool invert)
    {
        var planet = Build(2, invert);

        foreach (var tile in planet.tiles)
        {
            var mesh = tile.GetComponent<MeshFilter>()!.mesh!;
            var n = mesh.vertexCount;
            // A fan from one corner needs n - 2 triangles: four for a hexagon and three for a
            // pentagon.
            Assert.Equal((n - 2) * 3, mesh.triangles.Length);
            var outward = Vector3.Normalize(tile.transform.position);
            // An inverted planet is seen from inside, so both the tile's up axis and its triangles
            // must turn towards the centre.
            var facing = invert ? -outward : outward;
            Assert.True(Vector3.Dot(tile.transform.up, facing) > 0.99f, $"tile {tile.ID} up axis");
            for (var t = 0; t < mesh.triangles.Length; t += 3)
            {
                // Corners are stored in the tile's local space and have to be taken to world space
                // before they can be compared with the facing direction.
                Vector3 a = tile.transform.TransformPoint(mesh.vertices[mesh.triangles[t]]);
                Vector3 b = tile.transform.TransformPoint(mesh.vertices[mesh.triangles[t + 1]]);
                Vector3 c = tile.transform.TransformPoint(mesh.vertices[mesh.triangles[t + 2]]);
                // Normalising makes the dot product the cosine of the angle, so above 0.99 means
                // within about 8 degrees of the facing direction.
                Assert.True(Vector3.Dot(Vector3.Normalize(Vector3.Cross(b - a, c - a)), facing) > 0.99f, $"tile {tile.ID} triangle {t / 3}");
            }
        }
    }

    [Fact]
    public void A_tile_points_its_local_forward_axis_at_a_corner_and_its_corners_lie_close_to_its_plane()
    {
        var tile = Build(1).tiles[2];
        var mesh = tile.GetComponent<MeshFilter>()!.mesh!;

        // The corners need not be exactly coplanar, so a small height either side of the local
        // plane is allowed.
        Assert.All(mesh.vertices, v => Assert.InRange(v.Y, -0.02f, 0.02f));
        // A corner straight ahead on the local z axis fixes the tile's turn about its up axis.
        Assert.Contains(mesh.vertices, v => MathF.Abs(v.X) < 1e-5f && MathF.Abs(v.Y) < 1e-5f && v.Z > 0.1f);
    }

    /// <summary>
    /// One corner step is 360 / corners. Tile 0 is a pentagon, so 90 - 72 = 18 degrees; tile 1 is a
    /// hexagon, so 90 - 60 = 30 degrees, which puts its first uv at about (0.933, 0.75).
    /// </summary>
    [Theory]
    [InlineData(1, 0, 18f)]
    [InlineData(1, 1, 30f)]
    public void The_first_uv_lies_on_the_unit_diameter_circle_at_ninety_degrees_less_one_corner_step(int detailLevel, int id, float degrees)
    {
        var uv = Build(detailLevel).tiles[id].GetComponent<MeshFilter>()!.mesh!.uv;

        var radians = degrees * MathF.PI / 180f;
        Assert.Equal(0.5f + MathF.Cos(radians) / 2f, uv[0].X, 5);
        Assert.Equal(0.5f + MathF.Sin(radians) / 2f, uv[0].Y, 5);
        Assert.All(uv, p => Assert.Equal(0.5f, Vector2.Distance(p, new Vector2(0.5f, 0.5f)), 5));
    }

    [Fact]
    public void A_build_restores_the_planet_placement_it_started_from()
    {
        var planet = new GameObject("Planet").AddComponent<Hexsphere>();
        planet.detailLevel = 1;
        // The planet is moved and turned before the build, so a build that leaves it at another
        // pose shows up. The tiles must also agree with the restored pose, which the last
        // assertion checks through one tile.
        planet.transform.position = new Vector3(1, 2, 3);
        planet.transform.rotation = Quaternion.Euler(10, 20, 30);

        planet.BuildPlanet();

        Assert.Equal(new Vector3(1, 2, 3), planet.transform.position);
        var tile = planet.tiles[2];
        Assert.True(Vector3.Distance(planet.transform.TransformPoint(tile.transform.localPosition), tile.transform.position) < 1e-5f);
    }

    [Fact]
    public void The_planet_builds_when_it_starts_unless_its_tiles_already_exist()
    {
        // The counter is static and other tests may have raised it already, so it is read here and
        // not assumed to be zero.
        var startsBefore = Hexsphere.Planet_ID;
        var planet = new GameObject("Planet").AddComponent<Hexsphere>();
        planet.detailLevel = 1;
        planet.generateOnPlay = true;

        // The first step runs the component's start, which builds the planet, takes the current
        // counter value as planetID and raises the counter by one.
        _world.Step(0.02f);

        Assert.Equal(42, planet.TileCount);
        Assert.Equal(startsBefore, planet.planetID);
        Assert.Equal(startsBefore + 1, Hexsphere.Planet_ID);
        Assert.Contains(planet, Hexsphere.planetInstances);

        // Switching the object off must take the planet out of the static list, or it would linger
        // there for later users.
        planet.gameObject.SetActive(false);
        Assert.Empty(Hexsphere.planetInstances);

        var stored = new GameObject("Stored planet").AddComponent<Hexsphere>();
        stored.detailLevel = 1;
        stored.generateOnPlay = true;
        // Marks the tiles as already made, so starting must not build a second set. No tiles
        // really exist here, which is why the counts stay at 0.
        stored.tilesGenerated = true;
        _world.Step(0.02f);
        Assert.Equal(0, stored.TileCount);
        Assert.Equal(0, stored.transform.childCount);
    }

    [Fact]
    public void Deleting_the_tiles_returns_the_planet_to_the_unbuilt_state_and_it_can_build_again()
    {
        var planet = Build(1);

        planet.deleteTiles();

        Assert.Equal(0, planet.TileCount);
        Assert.False(planet.tilesGenerated);
        Assert.Empty(planet.tiles);
        // The vertex and index lists must be emptied as well. The icosahedron is appended to
        // whatever the lists hold, so leftovers would end up in the next build.
        Assert.Empty(planet.vectors);
        Assert.Empty(planet.indices);
        Assert.Equal(0, planet.transform.childCount);

        planet.BuildPlanet();
        Assert.Equal(42, planet.transform.childCount);
        // Tile ids start again from 0 after a rebuild, unlike the ids of MeshTriangle.
        Assert.Equal(Enumerable.Range(0, 42), planet.tiles.Select(t => t.ID));
    }

    [Fact]
    public void Triangle_ids_keep_rising_across_rebuilt_planets()
    {
        var planet = Build(0);
        // A throwaway triangle reads the running id, since creating one is what hands out the next
        // number.
        var before = new MeshTriangle(Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, 0, 1, 2).Id;

        planet.deleteTiles();
        planet.BuildPlanet();

        Assert.True(new MeshTriangle(Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, 0, 1, 2).Id > before);
    }

    [Fact]
    public void The_world_scale_sets_the_planet_scale_that_tiles_raise_by()
    {
        var planet = Build(1);

        planet.setWorldScale(2.5f);

        // The scale is held twice, on the transform and in planetScale, and setWorldScale has to
        // keep the two equal.
        Assert.Equal(new Vector3(2.5f), planet.transform.localScale);
        Assert.Equal(2.5f, planet.planetScale);
    }

    [Fact]
    public void Random_regions_use_every_group_and_close_group_two_to_paths()
    {
        var planet = Build(2);
        // One material per group: the number of materials decides how many groups the regions may
        // use, and a tile's GroupID is the index of its material.
        planet.GroupMaterials = [new("a", Color.white), new("b", Color.gray), new("c", Color.black)];
        // A fixed seed makes the regions repeatable, so that each of the three groups turns up on
        // every run.
        _world.random = new Random(3);

        planet.generateRandomRegions();

        Assert.Equal([0, 1, 2], planet.tiles.Select(t => t.GroupID).Distinct().Order());
        // Group 2 is the one closed to paths; tiles of the other two groups stay navigable.
        Assert.All(planet.tiles, t => Assert.Equal(t.GroupID != 2, t.navigable));
        Assert.All(planet.tiles, t => Assert.Same(planet.GroupMaterials[t.GroupID], t.GetMaterial()));
    }

    /// <summary>
    /// The sign follows the cross product of the two vectors against the normal: z to x gives +y
    /// and so 90, x to z gives -y and so -90. Opposite vectors have a zero cross product, and the
    /// result is then positive 180.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 90f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f, -90f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f, 180f)]
    public void The_signed_angle_is_negative_when_the_turn_goes_against_the_plane_normal(float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        var angle = Hexsphere.SignedAngle(new Vector3(ax, ay, az), new Vector3(bx, by, bz), Vector3.UnitY);

        Assert.Equal(expected, angle, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_single_mesh_variant_draws_every_tile_polygon_on_the_planet_object_without_tile_objects(bool invert)
    {
        var planet = new GameObject("Planet").AddComponent<Hexsphere>();
        planet.detailLevel = 2;
        planet.Invert = invert;
        planet.GenerateAsSingleMesh = true;
        planet.GroupMaterials = [new("ground", Color.gray)];

        planet.BuildPlanet();

        var mesh = planet.GetComponent<MeshFilter>()!.mesh!;
        // Detail level 2 has 162 tiles, 12 pentagons and 150 hexagons. Tiles do not share corners
        // in the mesh, which gives 960 vertices, and their fans hold 636 triangles.
        Assert.Equal(12 * 5 + 150 * 6, mesh.vertexCount);
        Assert.Equal((12 * 3 + 150 * 4) * 3, mesh.triangles.Length);
        Assert.Equal(mesh.vertexCount, mesh.normals.Length);
        Assert.Same(planet.GroupMaterials[0], planet.GetComponent<MeshRenderer>()!.sharedMaterial);
        Assert.Equal(0, planet.transform.childCount);
        Assert.Equal(0, planet.TileCount);
        // The flag stays false because this variant creates no Tile objects, so tiles and
        // TileCount remain empty as well.
        Assert.False(planet.tilesGenerated);
        for (var t = 0; t < mesh.triangles.Length; t += 3)
        {
            Vector3 a = mesh.vertices[mesh.triangles[t]], b = mesh.vertices[mesh.triangles[t + 1]], c = mesh.vertices[mesh.triangles[t + 2]];
            var facing = Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c);
            // Inverting flips the triangle winding only. The stored normals, checked on the next
            // line, point outward in both cases.
            Assert.True(invert ? facing < 0f : facing > 0f, $"triangle {t / 3}");
            Assert.True(Vector3.Dot(mesh.normals[mesh.triangles[t]], a) > 0f, "stored normals point outward");
        }
    }

    [Theory]
    [InlineData(TileColliderType.Mesh, typeof(MeshCollider))]
    [InlineData(TileColliderType.Sphere, typeof(SphereCollider))]
    [InlineData(TileColliderType.Box, typeof(BoxCollider))]
    public void Tiles_get_the_collider_kind_asked_for_and_lose_it_again(TileColliderType kind, Type collider)
    {
        var planet = new GameObject("Planet").AddComponent<Hexsphere>();
        planet.detailLevel = 1;
        planet.GenerateTileColliders = true;
        planet.TileColliderType = kind;
        planet.BuildPlanet();

        Assert.All(planet.tiles, t => Assert.IsType(collider, t.GetComponent<Collider>()));
        var tile = planet.tiles[2];
        // The ray starts at three times the tile's distance and runs towards the planet's centre,
        // so the nearest collider it meets must be this tile's own and not that of a neighbour or
        // of the far side.
        Assert.True(Physics.Raycast(new Ray(tile.transform.position * 3f, -tile.transform.position), out var hit));
        Assert.Same(tile.gameObject, hit.gameObject);

        planet.removeTileColliders();
        Assert.All(planet.tiles, t => Assert.Null(t.GetComponent<Collider>()));
    }

    [Fact]
    public void Without_colliders_asked_for_tiles_have_none()
    {
        // Build leaves GenerateTileColliders untouched, so this pins its default as off.
        Assert.All(Build(1).tiles, t => Assert.Null(t.GetComponent<Collider>()));
    }
}
