using Lumigrove.Game.Content;

namespace Lumigrove.Game.Levels;

/// <summary>A hand-made board.</summary>
public sealed class PremadeLevelData : DataAsset
{
    public PlanetSize size = PlanetSize.Small;

    /// <summary>One entry per tile in the planet's tile order; tiles past the end of the list are clean.</summary>
    public List<TileData> tiles = [];
}
