namespace Lumigrove.Game.Planet;

/// <summary>Which collider a tile gets; screen picking needs one.</summary>
public enum TileColliderType
{
    Mesh = 0,
    Sphere = 1,
    Box = 2,
}
