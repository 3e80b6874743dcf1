/*
 * Checks how a whole content folder is loaded into a catalog: assets named after their files,
 * references between them resolved, and faults reported by file and field. The constructor writes
 * a small set of assets that has no faults, and each fault test then adds or overwrites files in
 * it, so that what is reported comes from that change. Loader.Read gathers the faults and still
 * returns a catalog, while Loader.Load throws the first one.
 */
using Lumigrove.Game.Content;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Content;

public sealed class ContentLoaderTests : IDisposable
{
    private readonly ContentFolder _folder = new();

    public ContentLoaderTests()
    {
        // Copies the real default style, since a style that lacks a colour is itself a fault, as
        // the Desert row below shows.
        _folder.Write("styles/Meadow", File.ReadAllText(Path.Combine(RepositoryPaths.Content, "styles", "Default.json")));
        _folder.Write("systems/System01", """{ "index": 0, "requiredStars": 0 }""");
        _folder.Write("systems/System02", """{ "index": 1, "requiredStars": 6 }""");
        // This generator and the board below are the valid targets that the fault rows refer to by
        // name.
        _folder.Write("generators/Small01", """{ "planetSize": "Small", "pollutionCombos": { "combos": [4, 2] }, "openedTiles": 3 }""");
        _folder.Write("premade/Board01", """{ "size": "Small", "tiles": [{ "pollution": 1 }, { "isOpenedAtStart": true }] }""");
        _folder.Write("levels/Lvl1", """{ "planetarySystem": "System01", "generatorName": "Small01", "nextLevelName": "Lvl2", "style": "Meadow" }""");
        // Lvl1 and Lvl2 refer to each other, through nextLevelName and dependedLevels, so a
        // reference may point to a file in either direction. Lvl2 uses a premade board and needs
        // no generator.
        _folder.Write("levels/Lvl2", """{ "planetarySystem": "System02", "type": "Premade", "premade": "Board01", "dependedLevels": ["Lvl1"] }""");
        _folder.Write("scripted/Tutorial01", """{ "levelNumber": 1, "style": "Meadow", "bgMusic": "Intro", "nextTutorialLevel": "Tutorial02" }""");
        _folder.Write("scripted/Tutorial02", """{ "levelNumber": 2, "size": "Small" }""");
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Makes a new loader on each use, so a test can change files first and nothing is carried over
    /// from an earlier read.
    /// </summary>
    private ContentLoader Loader => new(_folder.root);

    /// <summary>
    /// Uses Read rather than Load to get the full list of faults, which lets a test assert that
    /// there is exactly one.
    /// </summary>
    private IReadOnlyList<ContentException> Faults()
    {
        Loader.Read(out var errors);
        return errors;
    }

    [Fact]
    public void A_clean_folder_loads_every_asset_under_its_file_name_with_references_resolved()
    {
        var catalog = Loader.Load();

        Assert.Equal(["Lvl1", "Lvl2"], catalog.levels.Select(l => l.name));
        Assert.Equal(["System01", "System02"], catalog.planetarySystems.Select(s => s.name));
        var lvl2 = catalog.GetLevel("Lvl2")!;
        // Compares by identity: a name in the JSON must become the very object the catalog holds,
        // not an equal copy.
        Assert.Same(catalog.GetPlanetarySystem("System02"), lvl2.planetarySystem);
        Assert.Same(catalog.GetPremade("Board01"), lvl2.premade);
        Assert.Same(catalog.GetStyle("Meadow"), catalog.GetLevel("Lvl1")!.style);
        // Lvl2 names no style, which is allowed and stays null; a name that cannot be found is a
        // fault instead.
        Assert.Null(lvl2.style);
        Assert.Equal(1, lvl2.premade!.tiles[0].pollution);
        Assert.True(lvl2.premade.tiles[1].isOpenedAtStart);
        Assert.Equal([4, 2], catalog.GetGenerator("Small01")!.pollutionCombos.combos);
    }

    [Fact]
    public void Scripted_levels_load_as_the_script_their_file_is_named_after()
    {
        var catalog = Loader.Load();

        Assert.Equal(["Tutorial01", "Tutorial02"], catalog.scriptedLevels.Select(s => s.name));
        // The file name picks the class: Tutorial01.json becomes a Tutorial01 object, with its
        // fields filled from the JSON.
        var first = Assert.IsType<Tutorial01>(catalog.GetScriptedLevel("Tutorial01"));
        Assert.Equal(("Tutorial02", "Intro", 1), (first.nextTutorialLevel, first.bgMusic, first.levelNumber));
        Assert.Same(catalog.GetStyle("Meadow"), first.style);
        var second = Assert.IsType<Tutorial02>(catalog.GetScriptedLevel("Tutorial02"));
        Assert.Equal((PlanetSize.Small, 2), (second.size, second.levelNumber));
        // Scripted levels are kept apart from data levels, so GetLevel does not find them.
        Assert.Null(catalog.GetLevel("Tutorial01"));
    }

    [Fact]
    public void A_scripted_level_that_shares_a_data_level_s_name_is_reported()
    {
        // Valid by itself, but its name is taken by a scripted level too. The fault is put on the
        // scripted file, not on this one.
        _folder.Write("levels/Tutorial02", """{ "generatorName": "Small01" }""");

        var fault = Assert.Single(Faults());

        Assert.Equal(Path.Combine(_folder.root, "scripted", "Tutorial02.json"), fault.path);
    }

    [Fact]
    public void Look_ups_compare_names_exactly_and_find_nothing_for_an_unknown_name()
    {
        var catalog = Loader.Load();

        Assert.NotNull(catalog.GetLevel("Lvl1"));
        // Case counts, and so does the trailing space in the generator name below. Unknown and
        // empty names give null instead of an exception.
        Assert.Null(catalog.GetLevel("lvl1"));
        Assert.Null(catalog.GetGenerator("Small01 "));
        Assert.Null(catalog.GetPlanetarySystem("System03"));
        Assert.Null(catalog.GetPremade(""));
    }

    /// <summary>
    /// Each row writes one file with one mistake. New names such as Lvl3 have nothing referring to
    /// them, so rejecting such a file causes no second fault. In the combos rows the position
    /// decides which counts are allowed: 2 at index 1 passes in Small01 but 3 does not, and 4
    /// passes at index 0 but not at index 2. An empty Tutorial03 is at fault as a whole, shown as
    /// "$", while an empty Lvl3 is faulted for its missing generator.
    /// </summary>
    [Theory]
    [InlineData("levels/Lvl3", """{ "planetarySystem": "System09", "generatorName": "Small01" }""", "planetarySystem")]
    [InlineData("levels/Lvl3", """{ "type": "Premade", "premade": "Board09" }""", "premade")]
    [InlineData("levels/Lvl3", """{ "type": "Premade", "premade": 3 }""", "premade")]
    [InlineData("levels/Lvl3", """{ "type": "Premade" }""", "premade")]
    [InlineData("levels/Lvl3", """{ "generatorName": "Small09" }""", "generatorName")]
    [InlineData("levels/Lvl3", """{ "type": "Premade", "premade": "Board01", "generatorName": "Small09" }""", "generatorName")]
    [InlineData("levels/Lvl3", """{ }""", "generatorName")]
    [InlineData("levels/Lvl3", """{ "generatorName": "Small01", "nextLevelName": "Lvl9" }""", "nextLevelName")]
    [InlineData("levels/Lvl3", """{ "generatorName": "Small01", "dependedLevels": ["Lvl1", "Lvl9"] }""", "dependedLevels[1]")]
    [InlineData("levels/Lvl3", """{ "generatorName": "Small01", "dependedLevels": [null] }""", "dependedLevels[0]")]
    [InlineData("levels/Lvl3", """{ "generatorName": "Small01", "style": "Desert" }""", "style")]
    [InlineData("levels/Lvl3", """{ "generatorName": "Small01", "style": "meadow" }""", "style")]
    [InlineData("styles/Desert", """{ "surface": "#FFFFFF" }""", "covered")]
    [InlineData("levels/Lvl3", """{ "generatorName": "Small01", "starErrors": [4, 2] }""", "starErrors")]
    [InlineData("levels/Lvl3", """{ "generatorName": "Small01", "starBonusRate": [0, 0.5, 0.8, 1] }""", "starBonusRate")]
    [InlineData("generators/Small02", """{ "pollutionCombos": { "combos": [4, -2] } }""", "pollutionCombos.combos[1]")]
    [InlineData("generators/Small02", """{ "pollutionCombos": { "combos": [4, 3] } }""", "pollutionCombos.combos[1]")]
    [InlineData("generators/Small02", """{ "pollutionCombos": { "combos": [0, 0, 4] } }""", "pollutionCombos.combos[2]")]
    [InlineData("generators/Small02", """{ "openedTiles": -1 }""", "openedTiles")]
    [InlineData("premade/Board02", """{ "tiles": [{ "pollution": -1 }] }""", "tiles[0].pollution")]
    [InlineData("premade/Board02", """{ "tiles": [{ "pollution": 2 }, { "pollution": 2 }, { "pollution": 2 }] }""", "tiles")]
    [InlineData("premade/Board02", """{ "tiles": [{ }, null] }""", "tiles[1]")]
    [InlineData("scripted/Tutorial03", """{ }""", "$")]
    [InlineData("scripted/Tutorial01", """{ "nextTutorialLevel": "Tutorial09" }""", "nextTutorialLevel")]
    [InlineData("scripted/Tutorial01", """{ "nextTutorialLevel": "Tutorial02", "firstTile": 79 }""", "firstTile")]
    [InlineData("scripted/Tutorial01", """{ "nextTutorialLevel": "Tutorial02", "tutorialInfo": "Panel" }""", "tutorialInfo")]
    [InlineData("scripted/Tutorial01", """{ "nextTutorialLevel": "Tutorial02", "bgMusic": 3 }""", "bgMusic")]
    [InlineData("scripted/Tutorial01", """{ "nextTutorialLevel": "Tutorial02", "size": "Huge" }""", "size")]
    [InlineData("scripted/Tutorial01", """{ "nextTutorialLevel": "Tutorial02", "style": "Desert" }""", "style")]
    [InlineData("scripted/Tutorial02", """{ "nextLevelName": "Lvl9" }""", "nextLevelName")]
    public void A_fault_is_reported_with_the_file_and_the_field(string asset, string json, string field)
    {
        var path = _folder.Write(asset, json);

        // Exactly one fault also proves that the rest of the folder stays valid after the change.
        var fault = Assert.Single(Faults());

        Assert.Equal(path, fault.path);
        Assert.Equal(field, fault.field);
    }

    [Fact]
    public void A_premade_board_with_more_entries_than_its_planet_has_tiles_is_reported()
    {
        // One entry more than a small planet has tiles. The count comes from TileCount, so the
        // test follows the planet's size.
        var tiles = string.Join(", ", Enumerable.Repeat("{ }", PlanetSize.Small.TileCount() + 1));
        _folder.Write("premade/Board02", $$"""{ "size": "Small", "tiles": [{{tiles}}] }""");
        // The same list on a medium planet must pass, which shows that the limit depends on the
        // size.
        _folder.Write("premade/Board03", $$"""{ "size": "Medium", "tiles": [{{tiles}}] }""");

        var fault = Assert.Single(Faults());

        Assert.EndsWith("Board02.json", fault.path);
        Assert.Equal("tiles", fault.field);
        Assert.Contains("42", fault.problem);
    }

    [Fact]
    public void A_faulty_file_is_left_out_and_what_refers_to_it_is_reported_too()
    {
        // Starts a chain: System02 cannot be read, so Lvl2 has no planetary system and is left
        // out, and Lvl1 then names a next level that is missing.
        _folder.Write("systems/System02", """{ "index": "one" }""");

        var catalog = Loader.Read(out var errors);

        Assert.Equal(
            [("System02.json", "index"), ("Lvl2.json", "planetarySystem"), ("Lvl1.json", "nextLevelName")],
            errors.Select(e => (Path.GetFileName(e.path), e.field)));
        Assert.Equal(["System01"], catalog.planetarySystems.Select(s => s.name));
        // Lvl1 stays in the catalog in spite of its fault: a broken nextLevelName is reported but
        // does not drop the level, whereas a broken planetarySystem dropped Lvl2.
        Assert.Equal(["Lvl1"], catalog.levels.Select(l => l.name));
    }

    [Fact]
    public void Loading_at_start_up_throws_the_first_fault_with_its_file_and_field()
    {
        var path = _folder.Write("levels/Lvl3", """{ "generatorName": "Small01", "gameMode": "Timed" }""");

        var error = Assert.Throws<ContentException>(() => Loader.Load());

        Assert.Equal(path, error.path);
        Assert.Equal("gameMode", error.field);
        // "Timed" is no game mode, so "Timelimit" can come just from the message naming the
        // accepted values.
        Assert.Contains("Timelimit", error.problem);
    }

    [Fact]
    public void A_missing_content_folder_is_a_fault_and_missing_asset_folders_are_empty()
    {
        // A root folder that does not exist is a fault with the folder itself as its path, so a
        // wrong location is not mistaken for empty content.
        var missing = new ContentLoader(Path.Combine(_folder.root, "nowhere"));
        Assert.Equal(Path.Combine(_folder.root, "nowhere"), Assert.Throws<ContentException>(() => missing.Load()).path);

        Directory.Delete(Path.Combine(_folder.root, "premade"), recursive: true);
        // Goes together with premade, because Lvl2 needs Board01 and would be at fault if it
        // stayed. Load throws on a fault, so its return shows that the missing folders count as
        // empty.
        Directory.Delete(Path.Combine(_folder.root, "levels"), recursive: true);
        var catalog = Loader.Load();
        Assert.Empty(catalog.levels);
        Assert.Single(catalog.generators);
    }
}
