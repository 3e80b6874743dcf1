using Lumigrove.Game.Content;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// Where the player goes on from the level menu: along the campaign, which starts at the levels that
/// depend on none and follows their next-level names, the first playable level not finished yet; when
/// every playable one is finished, the furthest of them, to play again.
/// </summary>
public static class NextPlayableLevel
{
    public static LevelData? Of(IReadOnlyList<LevelData> levels, PlayerData player)
    {
        var catalog = CatalogOf(levels);
        var progression = new LevelProgression(catalog, player);
        var visited = new HashSet<string>(StringComparer.Ordinal);
        LevelData? furthest = null;
        foreach (var first in catalog.levels)
        {
            if (first.dependedLevels.Count > 0) continue;
            // The visited set also ends a chain of names that loops back on itself.
            for (var level = first; level is not null && visited.Add(level.name); level = catalog.GetLevel(level.nextLevelName))
            {
                if (!progression.IsLevelPlayable(level)) break;
                if (player.GetRecord(level.name) is null) return level;
                furthest = level;
            }
        }
        return furthest;
    }

    /// <summary>The levels with the planetary systems they belong to.</summary>
    public static ContentCatalog CatalogOf(IReadOnlyList<LevelData> levels) =>
        new(levels, [], [], levels.Select(level => level.planetarySystem).OfType<PlanetarySystem>().DistinctBy(system => system.name, StringComparer.Ordinal), []);
}
