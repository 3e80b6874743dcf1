using Lumigrove.Game.Content;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Levels;

/// <summary>Which levels the player may play, and where the next-level action leads.</summary>
public sealed class LevelProgression(ContentCatalog catalog, PlayerData player)
{
    /// <summary>
    /// Whether the system of the named level is unlocked. A name that matches no level, and a level
    /// in no system, count as unlocked.
    /// </summary>
    public bool IsLevelSystemUnlocked(string levelName) =>
        catalog.GetLevel(levelName)?.planetarySystem is not { } system || player.IsSystemUnlock(system.name);

    /// <summary>
    /// The level the next-level action loads after <paramref name="current"/>, or null when the player
    /// goes back to the level menu instead: no next level, or one in a system still locked.
    /// </summary>
    public string? NextLevelToLoad(LevelBase current) =>
        current.nextLevelName.Length > 0 && IsLevelSystemUnlocked(current.nextLevelName) ? current.nextLevelName : null;

    /// <summary>
    /// Playable when the level's system is unlocked and the player either has a record of it already
    /// or has records of every level it depends on.
    /// </summary>
    public bool IsLevelPlayable(LevelBase level) =>
        IsLevelSystemUnlocked(level.name)
        && (HasRecord(level.name) || level.dependedLevels.TrueForAll(HasRecord));

    private bool HasRecord(string levelName) => player.GetRecord(levelName) is not null;
}
