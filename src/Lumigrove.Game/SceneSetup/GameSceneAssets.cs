using Lumigrove.Game.Content;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Planet;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.SceneSetup;

/// <summary>What the game scene is filled with: the levels (scripted ones too) and their generators, the style a level without one gets, the sounds and the ad form.</summary>
public sealed record GameSceneAssets
{
    public const string DefaultStyleName = "Default";
    public const string SoundTableFile = "sounds.json";
    public const string PhrasesFolder = "phrases";
    public const string VersionFile = "VERSION";

    public IReadOnlyList<LevelData> levels { get; init; } = [];
    public IReadOnlyList<LevelScriptBase> scriptedLevels { get; init; } = [];
    public IReadOnlyList<LevelGenerator> generators { get; init; } = [];
    public IReadOnlyList<PlanetarySystem> planetarySystems { get; init; } = [];
    public IReadOnlyList<PlanetStyle> styles { get; init; } = [];
    public required PlanetStyle defaultStyle { get; init; }

    /// <summary>The text of the shipped "VERSION" note, shown on the start menu's version line.</summary>
    public string versionNote { get; init; } = "";
    public IReadOnlyList<Sound> sounds { get; init; } = [];
    /// <summary>The clips of <see cref="sounds"/> while they are still being rendered (the entries then have none yet); else null.</summary>
    public Task<AudioClip[]>? soundClips { get; init; }
    /// <summary>A form to use in place of the one the ad manager attaches from the "adForm" setting; none in the shipped game.</summary>
    public IAdForm? adForm { get; init; }

    /// <summary>Whether there is a level of this name (names are matched exactly, as the level files are named).</summary>
    public bool HasLevel(string levelName) =>
        scriptedLevels.Any(level => level.name == levelName) || levels.Any(level => level.name == levelName);

    /// <summary>
    /// Reads the shipped content folder and gives every style its pollutant models, made as templates in the
    /// current world, with the sounds' clips rendered. Throws <see cref="ContentException"/> for a faulty asset and
    /// <see cref="FormatException"/> for a faulty sound table.
    /// </summary>
    public static GameSceneAssets Load(string contentRoot) =>
        Load(contentRoot, Task.Run(() => new ContentLoader(contentRoot).Load()),
            () => (SoundLibrary.Load(Path.Combine(contentRoot, SoundTableFile)), null));

    /// <summary>
    /// Finishes a reading begun earlier, as <see cref="Load(string)"/> does, except that the clips are left to
    /// render (<see cref="soundClips"/>) once the reading is told to render them.
    /// </summary>
    public static GameSceneAssets Load(ContentReading reading) =>
        Load(reading.contentRoot, reading.catalog, () => reading.sounds.GetAwaiter().GetResult());

    private static GameSceneAssets Load(string contentRoot, Task<ContentCatalog> reading, Func<(Sound[] entries, Task<AudioClip[]>? clips)> readSounds)
    {
        // One set serves every style: a level copies the models and gives the copies its style's materials.
        // They need nothing of the content, so they are made while it is read, the only work on the world meanwhile.
        var models = Task.Run(() => PollutantModels.BuildAll(GameScene.TileRadius(GameScene.PollutantDetailLevel)));
        ContentCatalog catalog;
        try
        {
            catalog = reading.GetAwaiter().GetResult();
        }
        catch
        {
            // Nothing may still be building in the world once the caller hears of the fault.
            ((IAsyncResult)models).AsyncWaitHandle.WaitOne();
            throw;
        }
        var polluts = models.GetAwaiter().GetResult();
        var (sounds, clips) = readSounds();
        foreach (var style in catalog.styles) style.polluts = polluts;
        var defaultStyle = catalog.GetStyle(DefaultStyleName)
            ?? throw new ContentException(Path.Combine(contentRoot, PlanetStyleLoader.Folder, DefaultStyleName + ".json"), ContentException.WholeFile, "the default planet style is missing.");
        return new GameSceneAssets
        {
            levels = catalog.levels,
            scriptedLevels = catalog.scriptedLevels,
            generators = catalog.generators,
            planetarySystems = catalog.planetarySystems,
            styles = catalog.styles,
            defaultStyle = defaultStyle,
            versionNote = ReadVersionNote(contentRoot),
            sounds = sounds,
            soundClips = clips,
        };
    }

    /// <summary>The named style, or the default one when the content has none of that name.</summary>
    public PlanetStyle StyleOr(string name) => styles.FirstOrDefault(style => style.name == name) ?? defaultStyle;

    // The note is one line of text; the line break that ends the file is not part of it.
    private static string ReadVersionNote(string contentRoot)
    {
        var path = Path.Combine(contentRoot, VersionFile);
        return File.Exists(path) ? File.ReadAllText(path).TrimEnd() : "";
    }

    /// <summary>Loads the phrase tables of the content folder into the world's localization.</summary>
    public static void LoadPhrases(World world, string contentRoot) =>
        world.localization.LoadDirectory(Path.Combine(contentRoot, PhrasesFolder));
}
