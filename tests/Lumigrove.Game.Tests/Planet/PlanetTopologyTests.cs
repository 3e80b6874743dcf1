/*
 * Checks PlanetTopology, the tiling computed without scene objects, and the TilePolygon helpers
 * that turn corners into triangles. Instances come from Of, which clamps the level and hands out
 * one shared object per level. The tests pin neighbour order and positions, check the geometry of
 * each tile, and compare the result with a planet built by Hexsphere, so the two have to change
 * together.
 */
using Lumigrove.Game.Planet;

namespace Lumigrove.Game.Tests.Planet;

public sealed class PlanetTopologyTests
{
    [Theory]
    [InlineData(-1, 0, 12)]
    [InlineData(1, 1, 42)]
    [InlineData(3, 3, 642)]
    [InlineData(9, 5, 10242)]
    public void A_detail_level_is_clamped_and_made_once_even_when_asked_for_from_many_threads(int asked, int level, int tiles)
    {
        var topologies = new PlanetTopology[8];
        // Eight parallel requests may all find the level not yet made, and must still receive the
        // same instance.
        Parallel.For(0, topologies.Length, i => topologies[i] = PlanetTopology.Of(asked));

        Assert.All(topologies, t => Assert.Same(PlanetTopology.Of(level), t));
        Assert.Equal(level, topologies[0].detailLevel);
        // A level has 10 × 4^level + 2 tiles: 642 at level 3 and 10242 at level 5, the highest.
        Assert.Equal(tiles, topologies[0].TileCount);
        // Twelve tiles are pentagons at each level tested; subdividing adds only hexagons.
        Assert.Equal(12, Enumerable.Range(0, tiles).Count(t => !topologies[0].IsHexagon(t)));
    }

    [Theory]
    [InlineData(0, -0.5257311f, 0f, 0.8506508f, new[] { 1, 2, 6, 37, 36 })]
    [InlineData(1, -0.309017f, 0.5f, 0.809017f, new[] { 0, 2, 3, 4, 6, 8 })]
    [InlineData(2, 0f, 0f, 1f, new[] { 0, 1, 5, 4, 37, 38 })]
    public void Tiles_sit_at_their_vertex_with_their_neighbours_in_discovery_order(int tile, float x, float y, float z, int[] neighbours)
    {
        var small = PlanetTopology.Of(1);

        // The order counts as well as the set, since Equal compares the lists item by item.
        Assert.Equal(neighbours, small.Neighbours[tile]);
        Assert.True(Vector3.Distance(new Vector3(x, y, z), small.Position(tile)) < 1e-6f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void Every_tile_has_one_corner_per_neighbour_around_its_vertex(int level)
    {
        var topology = PlanetTopology.Of(level);

        for (var t = 0; t < topology.TileCount; t++)
        {
            var corners = topology.Corners(t);
            Assert.Equal(topology.Neighbours[t].Count, corners.Length);
            Assert.Equal(topology.IsHexagon(t) ? 6 : 5, corners.Length);
            // Compared without a tolerance, so both sums have to add the corners in the same
            // order.
            Assert.Equal(topology.CornerSum(t), TilePolygon.Sum(corners));
            var centroid = topology.Centroid(t);
            // The corners lie around the tile's vertex, just inside the sphere, none further than an edge away.
            Assert.True(Vector3.Dot(Vector3.Normalize(centroid), topology.Position(t)) > 0.9999f, $"tile {t} centroid");
            foreach (var corner in corners)
            {
                Assert.InRange(corner.Length(), 0.5f, 1f);
                // 1.0515 is the edge of an icosahedron in a unit sphere. Each level halves it, so
                // level 2 allows about 0.263.
                Assert.True(Vector3.Distance(corner, topology.Position(t)) < 1.0515f / (1 << level), $"tile {t} corner");
            }
        }
    }

    [Fact]
    public void The_tiling_matches_the_tiles_of_a_built_planet()
    {
        using var world = new World();
        var planet = new GameObject("Planet").AddComponent<Hexsphere>();
        planet.detailLevel = 2;
        planet.BuildPlanet();
        var topology = PlanetTopology.Of(2);

        // Tile IDs double as indexes into the topology, so both sides must number the tiles alike.
        Assert.Equal(planet.tiles.Select(t => t.neighborTiles.Select(n => n.ID)), topology.Neighbours);
        Assert.All(planet.tiles, t => Assert.True(Vector3.Distance(topology.Centroid(t.ID), t.transform.localPosition) < 1e-6f));
        Assert.Equal(planet.vectors, topology.Vertices.ToArray());
        Assert.Equal(planet.indices, topology.Indices.ToArray());
    }

    [Theory]
    [InlineData(5, new[] { 0, 1, 2, 0, 2, 3, 0, 3, 4 })]
    [InlineData(6, new[] { 0, 1, 2, 0, 2, 3, 0, 3, 4, 0, 4, 5 })]
    public void The_fan_runs_from_the_first_corner(int corners, int[] fan)
    {
        // A polygon of n corners gives n − 2 triangles, all starting at corner 0.
        Assert.Equal(fan, TilePolygon.SharedFan(corners));
        var raised = new int[fan.Length];
        // The last argument is added to each index, which lets a fan be written for vertices that
        // start at 10 in a larger mesh.
        TilePolygon.WriteFan(raised, corners, 10);
        Assert.Equal(fan.Select(i => i + 10), raised);
    }
}
