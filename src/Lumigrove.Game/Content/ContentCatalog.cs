/*
 * Keeps six kinds of named asset, each both as a sorted list to go through and as a dictionary to
 * look names up in. The constructor builds the two together through Sorted, so a list and its
 * dictionary hold the same assets. They are filled once and no method here changes them, so the
 * name an asset has at construction is the one it is found by afterwards.
 */
using Lumigrove.Game.Levels;
using Lumigrove.Game.Planet;

namespace Lumigrove.Game.Content;

/// <summary>
/// Every loaded level asset (scripted levels included) and planet style, each list in ordinal order of the asset names, with
/// look-ups by exact name that return null when nothing matches.
/// </summary>
public sealed class ContentCatalog
{
    private readonly Dictionary<string, LevelData> _levels;
    private readonly Dictionary<string, LevelGenerator> _generators;
    private readonly Dictionary<string, PremadeLevelData> _premades;
    private readonly Dictionary<string, PlanetarySystem> _planetarySystems;
    private readonly Dictionary<string, PlanetStyle> _styles;
    private readonly Dictionary<string, LevelScriptBase> _scriptedLevels;

    public ContentCatalog(
        IEnumerable<LevelData> levels,
        IEnumerable<LevelGenerator> generators,
        IEnumerable<PremadeLevelData> premades,
        IEnumerable<PlanetarySystem> planetarySystems,
        IEnumerable<PlanetStyle> styles,
        IEnumerable<LevelScriptBase>? scriptedLevels = null)
    {
        this.levels = Sorted(levels, asset => asset.name, out _levels);
        this.generators = Sorted(generators, asset => asset.name, out _generators);
        this.premades = Sorted(premades, asset => asset.name, out _premades);
        this.planetarySystems = Sorted(planetarySystems, asset => asset.name, out _planetarySystems);
        this.styles = Sorted(styles, style => style.name, out _styles);
        // Null counts as no scripted levels: the list is then empty and GetScriptedLevel finds
        // nothing.
        this.scriptedLevels = Sorted(scriptedLevels ?? [], asset => asset.name, out _scriptedLevels);
    }

    public IReadOnlyList<LevelData> levels { get; }
    public IReadOnlyList<LevelGenerator> generators { get; }
    public IReadOnlyList<PremadeLevelData> premades { get; }
    public IReadOnlyList<PlanetarySystem> planetarySystems { get; }
    public IReadOnlyList<PlanetStyle> styles { get; }
    public IReadOnlyList<LevelScriptBase> scriptedLevels { get; }

    /// <summary>
    /// A name that is missing gives null, but a null name throws, as the dictionary accepts no null
    /// key.
    /// </summary>
    public LevelData? GetLevel(string name) => _levels.GetValueOrDefault(name);
    public LevelGenerator? GetGenerator(string name) => _generators.GetValueOrDefault(name);
    public PremadeLevelData? GetPremade(string name) => _premades.GetValueOrDefault(name);
    public PlanetarySystem? GetPlanetarySystem(string name) => _planetarySystems.GetValueOrDefault(name);
    public PlanetStyle? GetStyle(string name) => _styles.GetValueOrDefault(name);
    public LevelScriptBase? GetScriptedLevel(string name) => _scriptedLevels.GetValueOrDefault(name);

    /// <summary>
    /// Ordinal comparison rules both the order and the look-up: "Level10" sorts before "Level2",
    /// and "level1" and "Level1" are two different names.
    /// </summary>
    private static T[] Sorted<T>(IEnumerable<T> assets, Func<T, string> nameOf, out Dictionary<string, T> byName)
    {
        var sorted = assets.OrderBy(nameOf, StringComparer.Ordinal).ToArray();
        byName = new Dictionary<string, T>(sorted.Length, StringComparer.Ordinal);
        // TryAdd makes a duplicate name stop the construction. Plain assignment would keep only
        // the later asset in the dictionary while the list still held both.
        foreach (var asset in sorted)
            if (!byName.TryAdd(nameOf(asset), asset)) throw new ArgumentException($"Two {typeof(T).Name} assets are named '{nameOf(asset)}'.", nameof(assets));
        return sorted;
    }
}
