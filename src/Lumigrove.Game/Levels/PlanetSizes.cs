namespace Lumigrove.Game.Levels;

public static class PlanetSizes
{
    /// <summary>
    /// Tiles on the planet of this size. The planets are icosahedra subdivided once per detail level
    /// (small 1, medium 2, large 3), and each subdivision quadruples the faces: 10 × 4^level + 2 tiles.
    /// </summary>
    public static int TileCount(this PlanetSize size) => 10 * (1 << (2 * ((int)size + 1))) + 2;
}
