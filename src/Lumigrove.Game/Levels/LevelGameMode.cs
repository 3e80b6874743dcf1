namespace Lumigrove.Game.Levels;

/// <summary>The rules a level is played under.</summary>
public enum LevelGameMode
{
    /// <summary>No clock and no chances: the level ends only when it is cleared.</summary>
    None = 0,
    /// <summary>A countdown; a combo gives back a share of the reward scaled by its face number.</summary>
    Timelimit = 1,
    /// <summary>A countdown; a combo gives back a fixed amount per face.</summary>
    TimelimitClassic = 2,
    /// <summary>A budget of chances used up by errors, withdrawals and meteor hits.</summary>
    Error = 3,
    /// <summary>Every tile open; clean as much as possible before the countdown ends.</summary>
    Bonus = 4,
}
