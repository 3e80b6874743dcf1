using Lumigrove.Game.Content;
using Lumigrove.Game.Levels;

namespace Lumigrove.Game.Tests.TestSupport;

/// <summary>Level assets made in code, for rules that do not care where assets come from.</summary>
public static class LevelAssets
{
    public static PlanetarySystem PlanetSystem(string name, int index, int requiredStars = 0) =>
        new() { name = name, index = index, requiredStars = requiredStars };

    public static LevelData Level(string name, PlanetarySystem? system = null, string next = "", params string[] dependsOn) =>
        new() { name = name, planetarySystem = system, nextLevelName = next, dependedLevels = [.. dependsOn] };

    public static LevelGenerator Generator(string name, float timelimit) => new() { name = name, timelimit = timelimit };

    public static ContentCatalog Catalog(
        IEnumerable<LevelData>? levels = null,
        IEnumerable<PlanetarySystem>? systems = null,
        IEnumerable<LevelGenerator>? generators = null) =>
        new(levels ?? [], generators ?? [], [], systems ?? []);
}

/// <summary>Saved progress given as plain lists.</summary>
public sealed class Progress(IEnumerable<string> unlockedSystems, params (string levelName, int starRating)[] records) : ILevelProgress
{
    private readonly HashSet<string> _unlocked = [.. unlockedSystems];

    public IEnumerable<(string levelName, int starRating)> records { get; } = records;

    public bool HasRecord(string levelName) => records.Any(record => record.levelName == levelName);
    public bool IsSystemUnlock(string systemName) => _unlocked.Contains(systemName);
}
