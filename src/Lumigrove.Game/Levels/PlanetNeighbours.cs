using Lumigrove.Game.Planet;

namespace Lumigrove.Game.Levels;

public static class PlanetNeighbours
{
    /// <summary>
    /// The neighbour lists of the planet of <paramref name="size"/>, by tile index, from a planet built
    /// for the purpose in the current world and removed again: boards refer to tiles by these indices.
    /// </summary>
    public static int[][] Of(PlanetSize size)
    {
        var planet = new GameObject($"{size} planet neighbours");
        try
        {
            var sphere = planet.AddComponent<Hexsphere>();
            sphere.detailLevel = (int)size + 1;
            sphere.BuildPlanet();
            var index = new Dictionary<Tile, int>(sphere.tiles.Count);
            for (var i = 0; i < sphere.tiles.Count; i++) index.Add(sphere.tiles[i], i);
            return [.. sphere.tiles.Select(tile => tile.neighborTiles.Select(n => index[n]).ToArray())];
        }
        finally
        {
            GameObject.DestroyImmediate(planet);
        }
    }
}
