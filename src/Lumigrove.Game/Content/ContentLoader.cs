using System.Text.Json;
using Lumigrove.Game.Levels;

namespace Lumigrove.Game.Content;

/// <summary>
/// Loads the level assets from a content folder: one JSON file per asset in content/systems,
/// content/premade, content/generators and content/levels, the file name being the asset's name.
/// Assets are read in that order so that a level's references to systems and boards resolve as it
/// is read; names kept as text (generators, other levels, styles) are checked once everything is in.
/// </summary>
public sealed class ContentLoader(string contentRoot, Func<string, bool> isKnownStyle)
{
    public const string SystemsFolder = "systems";
    public const string PremadeFolder = "premade";
    public const string GeneratorsFolder = "generators";
    public const string LevelsFolder = "levels";

    public string contentRoot { get; } = contentRoot;

    /// <summary>The catalog of a clean content folder; otherwise throws the first <see cref="ContentError"/>.</summary>
    public ContentCatalog Load()
    {
        var catalog = Read(out var errors);
        return errors.Count == 0 ? catalog : throw errors[0];
    }

    /// <summary>
    /// Everything that loads, and every fault found. A file with a fault is left out of the catalog,
    /// so references to it are reported too.
    /// </summary>
    public ContentCatalog Read(out IReadOnlyList<ContentError> errors)
    {
        var faults = new List<ContentError>();
        errors = faults;
        if (!Directory.Exists(contentRoot))
        {
            faults.Add(new ContentError(contentRoot, "", "the content folder does not exist."));
            return new ContentCatalog([], [], [], []);
        }

        var plain = ContentJson.Options();
        var systems = ReadFolder<PlanetarySystem>(SystemsFolder, plain, faults);
        var premades = ReadFolder<PremadeLevelData>(PremadeFolder, plain, faults);
        var generators = ReadFolder<LevelGenerator>(GeneratorsFolder, plain, faults);
        var withReferences = ContentJson.Options(
            new AssetReferenceConverter<PlanetarySystem>(ByName(systems), "planetary system"),
            new AssetReferenceConverter<PremadeLevelData>(ByName(premades), "premade board"));
        var levels = ReadFolder<LevelData>(LevelsFolder, withReferences, faults);

        var catalog = new ContentCatalog(levels, generators, premades, systems);
        new ContentChecks(catalog, isKnownStyle, PathOf, faults).CheckAll();
        return catalog;
    }

    /// <summary>The file an asset of <paramref name="folder"/> is read from.</summary>
    public string PathOf(string folder, string assetName) => Path.Combine(contentRoot, folder, assetName + ".json");

    private List<T> ReadFolder<T>(string folder, JsonSerializerOptions options, List<ContentError> faults) where T : DataAsset
    {
        var assets = new List<T>();
        var directory = Path.Combine(contentRoot, folder);
        if (!Directory.Exists(directory)) return assets;
        foreach (var file in Directory.GetFiles(directory, "*.json").Order(StringComparer.Ordinal))
        {
            try
            {
                assets.Add(ContentJson.Read<T>(file, options));
            }
            catch (ContentError error)
            {
                faults.Add(error);
            }
        }
        return assets;
    }

    private static Dictionary<string, T> ByName<T>(List<T> assets) where T : DataAsset =>
        assets.ToDictionary(asset => asset.name, StringComparer.Ordinal);
}
