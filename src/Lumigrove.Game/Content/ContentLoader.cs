using System.Text.Json;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Planet;

namespace Lumigrove.Game.Content;

/// <summary>
/// Loads the level assets and planet styles from a content folder: one JSON file per asset in
/// content/styles, content/systems, content/premade, content/generators, content/levels and
/// content/scripted, the file
/// name being the asset's name. Assets are read in that order so that a level's references to
/// styles, systems and boards resolve as it is read; names kept as text (generators, other levels)
/// are checked once everything is in.
/// </summary>
public sealed class ContentLoader(string contentRoot)
{
    public const string SystemsFolder = "systems";
    public const string PremadeFolder = "premade";
    public const string GeneratorsFolder = "generators";
    public const string LevelsFolder = "levels";
    public const string ScriptedFolder = "scripted";

    // A scripted level's file holds the authored values of the script of the same name.
    private static readonly Dictionary<string, Func<string, JsonSerializerOptions, LevelScriptBase>> s_scripts = new(StringComparer.Ordinal)
    {
        [nameof(Tutorial01)] = ContentJson.Read<Tutorial01>,
        [nameof(Tutorial02)] = ContentJson.Read<Tutorial02>,
    };

    public string contentRoot { get; } = contentRoot;

    /// <summary>The catalog of a clean content folder; otherwise throws the first <see cref="ContentException"/>.</summary>
    public ContentCatalog Load()
    {
        var catalog = Read(out var errors);
        return errors.Count == 0 ? catalog : throw errors[0];
    }

    /// <summary>
    /// Everything that loads, and every fault found. A file with a fault is left out of the catalog,
    /// so references to it are reported too.
    /// </summary>
    public ContentCatalog Read(out IReadOnlyList<ContentException> errors)
    {
        var faults = new List<ContentException>();
        errors = faults;
        if (!Directory.Exists(contentRoot))
        {
            faults.Add(new ContentException(contentRoot, ContentException.WholeFile, "the content folder does not exist."));
            return new ContentCatalog([], [], [], [], []);
        }

        var styles = ReadFolder(PlanetStyleLoader.Folder, PlanetStyleLoader.Load, faults);
        var plain = ContentJson.Options();
        var systems = ReadFolder(SystemsFolder, path => ContentJson.Read<PlanetarySystem>(path, plain), faults);
        var premades = ReadFolder(PremadeFolder, path => ContentJson.Read<PremadeLevelData>(path, plain), faults);
        var generators = ReadFolder(GeneratorsFolder, path => ContentJson.Read<LevelGenerator>(path, plain), faults);
        var withReferences = ContentJson.Options(
            new AssetReferenceConverter<PlanetStyle>(ByName(styles, style => style.name), style => style.name, "planet style"),
            new AssetReferenceConverter<PlanetarySystem>(ByName(systems, system => system.name), system => system.name, "planetary system"),
            new AssetReferenceConverter<PremadeLevelData>(ByName(premades, board => board.name), board => board.name, "premade board"));
        var levels = ReadFolder(LevelsFolder, path => ContentJson.Read<LevelData>(path, withReferences), faults);
        var scriptedLevels = ReadFolder(ScriptedFolder, path => ReadScript(path, withReferences), faults);

        var catalog = new ContentCatalog(levels, generators, premades, systems, styles, scriptedLevels);
        new ContentChecks(catalog, PathOf, faults).CheckAll();
        return catalog;
    }

    private static LevelScriptBase ReadScript(string path, JsonSerializerOptions options)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        return s_scripts.TryGetValue(name, out var read)
            ? read(path, options)
            : throw new ContentException(path, ContentException.WholeFile, $"no level script is named '{name}' (there are {string.Join(", ", s_scripts.Keys)}).");
    }

    /// <summary>The file an asset of <paramref name="folder"/> is read from.</summary>
    public string PathOf(string folder, string assetName) => Path.Combine(contentRoot, folder, assetName + ".json");

    /// <summary>
    /// The assets of a folder in file-name order, and its faults in the same order. The files are read side by
    /// side (each reader works on its own file; the lookups it shares are only read), which shortens the wait
    /// for the content at start-up.
    /// </summary>
    private List<T> ReadFolder<T>(string folder, Func<string, T> read, List<ContentException> faults)
    {
        var assets = new List<T>();
        var directory = Path.Combine(contentRoot, folder);
        if (!Directory.Exists(directory)) return assets;
        var files = Directory.GetFiles(directory, "*.json").Order(StringComparer.Ordinal).ToArray();
        var results = new (T? asset, ContentException? fault)[files.Length];
        Parallel.For(0, files.Length, i => results[i] = ReadFile(files[i], read));
        foreach (var (asset, fault) in results)
        {
            if (fault is not null) faults.Add(fault);
            else assets.Add(asset!);
        }
        return assets;
    }

    private static (T? asset, ContentException? fault) ReadFile<T>(string file, Func<string, T> read)
    {
        try
        {
            return (read(file), null);
        }
        catch (ContentException fault)
        {
            return (default, fault);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return (default, new ContentException(file, ContentException.WholeFile, $"cannot be read ({ex.Message}).", ex));
        }
    }

    private static Dictionary<string, T> ByName<T>(List<T> assets, Func<T, string> nameOf) =>
        assets.ToDictionary(nameOf, StringComparer.Ordinal);
}
