namespace Lumigrove.Game.Levels;

/// <summary>Where a level's board comes from.</summary>
public enum LevelBuildType
{
    /// <summary>Dealt at random by a generator each time the level loads.</summary>
    Generated = 0,
    /// <summary>A hand-made board.</summary>
    Premade = 1,
}
