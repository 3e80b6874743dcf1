/*
 * Checks PlanetNeighbours.Of against a planet that Hexsphere really builds, for three sizes, and
 * checks that changing one result leaves a later call's lists untouched.
 */
using Lumigrove.Game.Levels;
using Lumigrove.Game.Planet;

namespace Lumigrove.Game.Tests.Levels;

public sealed class PlanetNeighboursTests
{
    [Theory]
    [InlineData(PlanetSize.Small)]
    [InlineData(PlanetSize.Medium)]
    [InlineData(PlanetSize.Large)]
    public void The_neighbour_lists_are_those_of_the_built_planet(PlanetSize size)
    {
        // A world that has ended leaves none current: the lists come from the tiling alone.
        using (new World()) { }
        Assert.Null(World.TryGetCurrent());
        var neighbours = PlanetNeighbours.Of(size);

        Assert.Equal(size.TileCount(), neighbours.Length);
        // Closing a sphere of hexagons takes exactly twelve pentagons, whatever the tile count.
        Assert.Equal(12, neighbours.Count(n => n.Length == 5));
        Assert.All(neighbours, (list, t) => Assert.All(list, n => Assert.Contains(t, neighbours[n])));

        using var world = new World();
        var sphere = new GameObject("Reference").AddComponent<Hexsphere>();
        // The detail level is one above the enum's value.
        sphere.detailLevel = (int)size + 1;
        sphere.BuildPlanet();
        // Sequences compare in order, so the order of neighbours within a list must match too.
        Assert.Equal(sphere.tiles.Select(t => t.neighborTiles.Select(n => n.ID)), neighbours);
    }

    [Fact]
    public void Each_caller_gets_lists_of_its_own()
    {
        var first = PlanetNeighbours.Of(PlanetSize.Small);
        first[0][0] = -1;

        Assert.NotEqual(-1, PlanetNeighbours.Of(PlanetSize.Small)[0][0]);
    }
}
