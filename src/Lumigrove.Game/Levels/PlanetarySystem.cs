using Lumigrove.Game.Content;

namespace Lumigrove.Game.Levels;

/// <summary>A group of levels unlocked together with stars.</summary>
public sealed class PlanetarySystem : DataAsset
{
    /// <summary>Position of the system's block in the level select view, from 0 at the bottom.</summary>
    public int index;

    /// <summary>Stars, earned in the system unlocked last, needed to unlock this one.</summary>
    public int requiredStars;
}
