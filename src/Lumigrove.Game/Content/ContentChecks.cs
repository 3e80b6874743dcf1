/*
 * Checks the assets of a finished catalog against each other and against the rules of the board.
 * CheckAll passes each asset to the Check overload for its type, where a local Fault function
 * turns the folder and asset name into a path and appends to the shared faults list. Faults are
 * collected instead of thrown, so one run can report several in several assets. The catalog must
 * be complete beforehand, because references are tested by looking their names up in it.
 */
using Lumigrove.Game.Levels;

namespace Lumigrove.Game.Content;

/// <summary>
/// Faults that the file format alone cannot catch: names that match no asset, boards that do not fit
/// their planet, and pollutant counts that can never be cleaned because they do not make whole combos.
/// </summary>
internal sealed class ContentChecks(
    ContentCatalog catalog,
    Func<string, string, string> pathOf,
    List<ContentException> faults)
{
    private const int StarThresholds = 3;

    // The serializer refuses null fields but not null entries of a list.
    private const string NullEntry = "an entry cannot be null.";

    /// <summary>
    /// The order here is also the order in which faults reach the list.
    /// </summary>
    public void CheckAll()
    {
        foreach (var generator in catalog.generators) Check(generator);
        foreach (var premade in catalog.premades) Check(premade);
        foreach (var level in catalog.levels) Check(level);
        foreach (var script in catalog.scriptedLevels) Check(script);
    }

    private void Check(LevelScriptBase script)
    {
        void Fault(string field, string reason) => faults.Add(new ContentException(pathOf(ContentLoader.ScriptedFolder, script.name), field, reason));

        // Scripted levels are looked up first, so a data level of the same name could never be played.
        if (catalog.GetLevel(script.name) is not null) Fault(ContentException.WholeFile, $"a level in {ContentLoader.LevelsFolder} has the same name.");
        // An empty name means there is no next level. A script may lead to a data level or to
        // another script.
        if (script.nextLevelName.Length > 0 && !IsAnyLevel(script.nextLevelName))
            Fault(nameof(script.nextLevelName), $"no level named '{script.nextLevelName}'.");
        // Unlike nextLevelName, this name is not optional: an empty one is looked up like any
        // other.
        if (script is Tutorial01 first && catalog.GetScriptedLevel(first.nextTutorialLevel) is null)
            Fault(nameof(first.nextTutorialLevel), $"no scripted level named '{first.nextTutorialLevel}'.");
    }

    private bool IsAnyLevel(string name) => catalog.GetLevel(name) is not null || catalog.GetScriptedLevel(name) is not null;

    private void Check(LevelData level)
    {
        void Fault(string field, string reason) => faults.Add(new ContentException(pathOf(ContentLoader.LevelsFolder, level.name), field, reason));

        // A generator that is named must exist whatever the level's type, while a missing name is
        // a fault only for a generated level.
        if (level.generatorName.Length > 0 && catalog.GetGenerator(level.generatorName) is null)
            Fault(nameof(level.generatorName), $"no generator named '{level.generatorName}'.");
        else if (level.type == LevelBuildType.Generated && level.generatorName.Length == 0)
            Fault(nameof(level.generatorName), "a generated level needs a generator.");
        if (level.type == LevelBuildType.Premade && level.premade is null)
            Fault(nameof(level.premade), "a premade level needs a premade board.");

        // Only data levels are searched, so the name of a scripted level is reported here.
        if (level.nextLevelName.Length > 0 && catalog.GetLevel(level.nextLevelName) is null)
            Fault(nameof(level.nextLevelName), $"no level named '{level.nextLevelName}'.");
        for (var i = 0; i < level.dependedLevels.Count; i++)
        {
            var field = $"{nameof(level.dependedLevels)}[{i}]";
            if (level.dependedLevels[i] is not { } name) Fault(field, NullEntry);
            else if (catalog.GetLevel(name) is null) Fault(field, $"no level named '{name}'.");
        }

        if (level.starErrors.Length != StarThresholds)
            Fault(nameof(level.starErrors), $"needs {StarThresholds} entries, not {level.starErrors.Length}.");
        if (level.starBonusRate.Length != StarThresholds)
            Fault(nameof(level.starBonusRate), $"needs {StarThresholds} entries, not {level.starBonusRate.Length}.");
    }

    private void Check(LevelGenerator generator)
    {
        void Fault(string field, string reason) => faults.Add(new ContentException(pathOf(ContentLoader.GeneratorsFolder, generator.name), field, reason));

        var combos = generator.pollutionCombos.combos;
        // Entry i counts the tiles of face i + 1, so combos[2] = 7 means seven tiles of face 3 and
        // is a fault, since 7 % 3 = 1. The negative test comes first because -6 % 3 is 0 and would
        // pass as whole combos.
        for (var i = 0; i < combos.Length; i++)
        {
            var field = $"{nameof(generator.pollutionCombos)}.{nameof(LevelGenerator.PollutionCfg.combos)}[{i}]";
            if (combos[i] < 0) Fault(field, "a number of tiles cannot be negative.");
            else if (WholeCombosFault(i + 1, combos[i]) is { } reason) Fault(field, reason);
        }
        if (generator.openedTiles < 0) Fault(nameof(generator.openedTiles), "a number of tiles cannot be negative.");
    }

    private void Check(PremadeLevelData premade)
    {
        void Fault(string field, string reason) => faults.Add(new ContentException(pathOf(ContentLoader.PremadeFolder, premade.name), field, reason));

        var planetTiles = premade.size.TileCount();
        // Fewer entries than the planet has tiles are accepted.
        if (premade.tiles.Count > planetTiles)
            Fault(nameof(premade.tiles), $"{premade.tiles.Count} entries, but the {premade.size} planet has {planetTiles} tiles.");

        // Sorted by face, so the faults come out in ascending face order however the tiles are
        // arranged.
        var tilesOfFace = new SortedDictionary<int, int>();
        for (var i = 0; i < premade.tiles.Count; i++)
        {
            if (premade.tiles[i] is not { } tile)
            {
                Fault($"{nameof(premade.tiles)}[{i}]", NullEntry);
                // The entry has no face to read, but the tiles after it are still counted.
                continue;
            }
            var face = tile.pollution;
            // Face 0 is neither a fault nor counted, which also keeps a zero divisor away from
            // WholeCombosFault.
            if (face < 0) Fault($"{nameof(premade.tiles)}[{i}].{nameof(TileData.pollution)}", "a face number cannot be negative.");
            else if (face > 0) tilesOfFace[face] = tilesOfFace.GetValueOrDefault(face) + 1;
        }
        foreach (var (face, count) in tilesOfFace)
            if (WholeCombosFault(face, count) is { } reason) Fault(nameof(premade.tiles), reason);
    }

    /// <summary>
    /// Returns null when the tiles divide evenly: 6 tiles of face 3 pass, 7 do not, and 0 tiles
    /// pass for any face. The face must not be 0, or the remainder throws; the callers pass 1 or
    /// more.
    /// </summary>
    private static string? WholeCombosFault(int face, int tiles) =>
        tiles % face == 0 ? null : $"{tiles} tiles of face {face} do not make whole combos of {face}, so the board can never be cleared.";
}
