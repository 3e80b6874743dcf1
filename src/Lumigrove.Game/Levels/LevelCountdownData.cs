using Lumigrove.Game.Content;

namespace Lumigrove.Game.Levels;

/// <summary>An early table of countdown settings; nothing in the game reads it.</summary>
public sealed class LevelCountdownData : DataAsset
{
    public FloatPair[] limitSecondsAndAdditionCoefficient = [];
}
