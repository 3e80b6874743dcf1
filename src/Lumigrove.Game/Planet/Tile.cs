namespace Lumigrove.Game.Planet;

/// <summary>One face of a planet: a hexagon or one of the twelve pentagons.</summary>
public class Tile : Component
{
}
