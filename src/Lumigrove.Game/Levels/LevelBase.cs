using Lumigrove.Game.Content;
using Lumigrove.Game.Planet;

namespace Lumigrove.Game.Levels;

/// <summary>What every level has, whether its board is described by data or written as a script.</summary>
public abstract class LevelBase : DataAsset
{
    /// <summary>Phrase whose text, formatted with <see cref="levelNumber"/> as {0}, is the level's title.</summary>
    public string levelNamePID = "";
    public int levelNumber;

    /// <summary>Printed on the level's button in the level select view.</summary>
    public string levelLabel = "";

    /// <summary>Null: the level belongs to no system and no system ever locks it.</summary>
    public PlanetarySystem? planetarySystem;

    /// <summary>Loaded by the next-level action; empty sends the player back to the level menu.</summary>
    public string nextLevelName = "";

    /// <summary>Levels that must all have a record before this one becomes playable.</summary>
    public List<string> dependedLevels = [];

    public bool noComboWithdraw;

    /// <summary>Look of the planet, the cards and the background; null plays the level in the default style.</summary>
    public PlanetStyle? style;

    /// <summary>Music track faded in when the level loads.</summary>
    public string backgroundMusic = "";
}
