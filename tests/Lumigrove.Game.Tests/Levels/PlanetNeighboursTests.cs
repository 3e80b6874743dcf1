using Lumigrove.Game.Levels;
using Lumigrove.Game.Planet;

namespace Lumigrove.Game.Tests.Levels;

public sealed class PlanetNeighboursTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(PlanetSize.Small)]
    [InlineData(PlanetSize.Medium)]
    public void The_neighbour_lists_are_those_of_the_built_planet_and_the_planet_is_gone_afterwards(PlanetSize size)
    {
        var neighbours = PlanetNeighbours.Of(size);

        Assert.Equal(size.TileCount(), neighbours.Length);
        Assert.Equal(12, neighbours.Count(n => n.Length == 5));
        Assert.All(neighbours, (list, t) => Assert.All(list, n => Assert.Contains(t, neighbours[n])));
        Assert.Null(GameObject.Find($"{size} planet neighbours"));

        var sphere = new GameObject("Reference").AddComponent<Hexsphere>();
        sphere.detailLevel = (int)size + 1;
        sphere.BuildPlanet();
        Assert.Equal(sphere.tiles[17].neighborTiles.Select(n => n.ID), neighbours[17]);
    }
}
