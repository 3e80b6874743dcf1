using Lumigrove.Game.Content;

namespace Lumigrove.Game.Levels;

/// <summary>A board as bare face numbers in tile order, kept for authoring.</summary>
public sealed class TileLevelData : DataAsset
{
    public List<int> levels = [];
}
