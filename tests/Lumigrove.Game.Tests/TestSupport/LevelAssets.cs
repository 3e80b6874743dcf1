/*
 * Builds level content in memory, so that a rule can be tested without reading files. The small
 * factories set only the members they are given and leave the rest at the type's defaults; Catalog
 * gathers their results.
 */
using Lumigrove.Game.Content;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Tests.TestSupport;

/// <summary>Level assets made in code, for rules that do not care where assets come from.</summary>
public static class LevelAssets
{
    public static PlanetarySystem PlanetSystem(string name, int index, int requiredStars = 0) =>
        new() { name = name, index = index, requiredStars = requiredStars };

    /// <summary>
    /// The names of depended levels come last, so they follow system and next: Level("B", null, "",
    /// "A") makes B depend on A.
    /// </summary>
    public static LevelData Level(string name, PlanetarySystem? system = null, string next = "", params string[] dependsOn) =>
        new() { name = name, planetarySystem = system, nextLevelName = next, dependedLevels = [.. dependsOn] };

    public static LevelGenerator Generator(string name, float timelimit) => new() { name = name, timelimit = timelimit };

    /// <summary>
    /// The constructor takes generators second and systems fourth, unlike the parameters here; an
    /// omitted list becomes an empty one.
    /// </summary>
    public static ContentCatalog Catalog(
        IEnumerable<LevelData>? levels = null,
        IEnumerable<PlanetarySystem>? systems = null,
        IEnumerable<LevelGenerator>? generators = null) =>
        new(levels ?? [], generators ?? [], [], systems ?? [], []);

    /// <summary>A player record with these systems unlocked and these best ratings.</summary>
    public static PlayerData Player(IEnumerable<string> unlockedSystems, params (string levelName, int starRating)[] records) => new()
    {
        unlockedPlanetarySystem = [.. unlockedSystems],
        levelRecords = [.. records.Select(r => new PlayerData.LevelRecord { levelName = r.levelName, starRating = r.starRating })],
    };
}
