using Lumigrove.Game.Levels;

namespace Lumigrove.Game.Content;

/// <summary>
/// Every loaded level asset, each list in ordinal order of the asset names, with look-ups by exact
/// name that return null when nothing matches.
/// </summary>
public sealed class ContentCatalog
{
    private readonly Dictionary<string, LevelData> _levels;
    private readonly Dictionary<string, LevelGenerator> _generators;
    private readonly Dictionary<string, PremadeLevelData> _premades;
    private readonly Dictionary<string, PlanetarySystem> _planetarySystems;

    public ContentCatalog(
        IEnumerable<LevelData> levels,
        IEnumerable<LevelGenerator> generators,
        IEnumerable<PremadeLevelData> premades,
        IEnumerable<PlanetarySystem> planetarySystems)
    {
        this.levels = Sorted(levels, out _levels);
        this.generators = Sorted(generators, out _generators);
        this.premades = Sorted(premades, out _premades);
        this.planetarySystems = Sorted(planetarySystems, out _planetarySystems);
    }

    public IReadOnlyList<LevelData> levels { get; }
    public IReadOnlyList<LevelGenerator> generators { get; }
    public IReadOnlyList<PremadeLevelData> premades { get; }
    public IReadOnlyList<PlanetarySystem> planetarySystems { get; }

    public LevelData? GetLevel(string name) => _levels.GetValueOrDefault(name);
    public LevelGenerator? GetGenerator(string name) => _generators.GetValueOrDefault(name);
    public PremadeLevelData? GetPremade(string name) => _premades.GetValueOrDefault(name);
    public PlanetarySystem? GetPlanetarySystem(string name) => _planetarySystems.GetValueOrDefault(name);

    private static T[] Sorted<T>(IEnumerable<T> assets, out Dictionary<string, T> byName) where T : DataAsset
    {
        var sorted = assets.OrderBy(asset => asset.name, StringComparer.Ordinal).ToArray();
        byName = new Dictionary<string, T>(sorted.Length, StringComparer.Ordinal);
        foreach (var asset in sorted)
            if (!byName.TryAdd(asset.name, asset)) throw new ArgumentException($"Two {typeof(T).Name} assets are named '{asset.name}'.", nameof(assets));
        return sorted;
    }
}
