using Lumigrove.Game.Content;

namespace Lumigrove.Game.Levels;

/// <summary>
/// Systems open one at a time: the locked system lowest in the level select view opens once the
/// player has earned its required stars in the unlocked system highest in the view.
/// </summary>
public sealed class PlanetarySystemUnlock(ContentCatalog catalog, ILevelProgress progress)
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
        foreach (var (levelName, starRating) in progress.records)
            if (catalog.GetLevel(levelName)?.planetarySystem?.name == source.name)
                stars += Math.Max(starRating, 0);
        return stars;
    }

    /// <summary>Whether a locked system is waiting and enough stars have been earned to open it.</summary>
    public bool CanUnlock() => LockedSystem() is { } locked && StarCount() >= locked.requiredStars;

    private PlanetarySystem? First(bool locked, bool highest)
    {
        PlanetarySystem? best = null;
        foreach (var system in catalog.planetarySystems)
        {
            if (progress.IsSystemUnlock(system.name) == locked) continue;
            if (best is null || (highest ? system.index > best.index : system.index < best.index)) best = system;
        }
        return best;
    }
}
