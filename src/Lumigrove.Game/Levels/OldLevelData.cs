using Lumigrove.Game.Content;

namespace Lumigrove.Game.Levels;

/// <summary>The first board format, kept for authoring: one entry per tile of the medium planet.</summary>
public sealed class OldLevelData : DataAsset
{
    public const int MediumPlanetTiles = 162;

    /// <summary>x is the tile's face number, y an index into the authoring tool's materials.</summary>
    public IntPair[] levels = new IntPair[MediumPlanetTiles];
}
