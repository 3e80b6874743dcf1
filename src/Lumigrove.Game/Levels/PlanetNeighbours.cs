using Lumigrove.Game.Planet;

namespace Lumigrove.Game.Levels;

public static class PlanetNeighbours
{
    /// <summary>
    /// The neighbour lists of the planet of <paramref name="size"/>, by tile index, in the order a built
    /// planet lists them: boards refer to tiles by these indices. Needs no world; the lists are the
    /// caller's own copies.
    /// </summary>
    public static int[][] Of(PlanetSize size) =>
        [.. PlanetTopology.Of(Planet.Planet.PlanetSize2Int[size]).Neighbours.Select(list => list.ToArray())];
}
