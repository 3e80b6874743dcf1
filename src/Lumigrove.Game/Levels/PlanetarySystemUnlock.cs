using Lumigrove.Game.Content;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Levels;

/// <summary>
/// Systems open one at a time: the locked system lowest in the level select view opens once the
/// player has earned its required stars in the unlocked system highest in the view.
/// </summary>
public sealed class PlanetarySystemUnlock(ContentCatalog catalog, PlayerData player)
{
    /// <summary>The locked system with the smallest index (the first in the catalog on a tie), or null when all are open.</summary>
    public PlanetarySystem? LockedSystem() => First(locked: true, highest: false);

    /// <summary>The unlocked system with the largest index (the first in the catalog on a tie), or null when none is open.</summary>
    public PlanetarySystem? StarSource() => First(locked: false, highest: true);

    /// <summary>
    /// The best ratings of the levels of the star source added up; records of levels in other systems
    /// or in none do not count. A record without a rating (below 0) adds nothing.
    /// </summary>
    public int StarCount()
    {
        if (StarSource() is not { } source) return 0;
        var stars = 0;
        foreach (var record in player.levelRecords)
            if (catalog.GetLevel(record.levelName)?.planetarySystem?.name == source.name)
                stars += Math.Max(record.starRating, 0);
        return stars;
    }

    /// <summary>Whether a locked system is waiting and enough stars have been earned to open it.</summary>
    public bool CanUnlock() => LockedSystem() is { } locked && StarCount() >= locked.requiredStars;

    /// <summary>
    /// Adds the locked system to the player's unlocked list when enough stars have been earned, and
    /// returns it; null, changing nothing, otherwise. Saving the record is the caller's.
    /// </summary>
    public PlanetarySystem? Unlock()
    {
        if (!CanUnlock()) return null;
        var system = LockedSystem()!;
        player.unlockedPlanetarySystem.Add(system.name);
        return system;
    }

    private PlanetarySystem? First(bool locked, bool highest)
    {
        PlanetarySystem? best = null;
        foreach (var system in catalog.planetarySystems)
        {
            if (player.IsSystemUnlock(system.name) == locked) continue;
            if (best is null || (highest ? system.index > best.index : system.index < best.index)) best = system;
        }
        return best;
    }
}
