/*
 * Checks how a single JSON file becomes a data asset and back, and how faults in it are reported.
 * Tests write text into a temporary content folder, read it with ContentJson and look at the asset
 * or at the ContentException, whose path, field and message should lead an author to the mistake.
 * The last tests write assets out and read them again, which covers layout as well as values.
 */
using Lumigrove.Game.Content;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Content;

public sealed class ContentJsonTests : IDisposable
{
    private readonly ContentFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Stores the text under one fixed asset name and reads it back as T, which is why the tests
    /// expect paths that end in Asset1.json.
    /// </summary>
    private T Read<T>(string json) where T : DataAsset =>
        ContentJson.Read<T>(_folder.Write("assets/Asset1", json), ContentJson.Options());

    /// <summary>
    /// The rows cover an unknown field, wrong value types, a repeated field, null for a list, a bad
    /// list element named by its index, and enumeration values in the wrong case, out of range or
    /// joined by a comma. The last row shows that a file may not set its own name, since that comes
    /// from the file name.
    /// </summary>
    [Theory]
    [InlineData("""{ "levelNumber": 1, "levelNumbre": 2 }""", "levelNumbre")]
    [InlineData("""{ "levelNumber": "one" }""", "levelNumber")]
    [InlineData("""{ "levelNumber": 1.5 }""", "levelNumber")]
    [InlineData("""{ "levelNumber": 1, "levelNumber": 2 }""", "levelNumber")]
    [InlineData("""{ "dependedLevels": null }""", "dependedLevels")]
    [InlineData("""{ "dependedLevels": ["Lvl1", 2] }""", "dependedLevels[1]")]
    [InlineData("""{ "starErrors": [4, 2, "1"] }""", "starErrors[2]")]
    [InlineData("""{ "gameMode": "timelimit" }""", "gameMode")]
    [InlineData("""{ "gameMode": 7 }""", "gameMode")]
    [InlineData("""{ "gameMode": "Timelimit, Error" }""", "gameMode")]
    [InlineData("""{ "noStartingTiles": 1 }""", "noStartingTiles")]
    [InlineData("""{ "name": "Lvl9" }""", "name")]
    public void A_faulty_level_file_is_reported_at_the_field_at_fault(string json, string field)
    {
        var error = Assert.Throws<ContentException>(() => Read<LevelData>(json));

        // Built with Path.Combine so that the separator fits the platform.
        Assert.EndsWith(Path.Combine("assets", "Asset1.json"), error.path);
        Assert.Equal(field, error.field);
        Assert.Contains($"'{field}'", error.Message);
        // The place of the fault belongs in the field property; the "Path: $" suffix that
        // System.Text.Json puts in its messages would repeat it in another notation.
        Assert.DoesNotContain("Path: $", error.problem);
    }

    /// <summary>
    /// The path joins list indexes, counted from zero, and field names, so the second tile's
    /// pollution is tiles[1].pollution.
    /// </summary>
    [Theory]
    [InlineData("""{ "tiles": [{ "pollution": 1 }, { "pollution": true }] }""", "tiles[1].pollution")]
    [InlineData("""{ "tiles": [{ "pollution": 1, "isOpened": true }] }""", "tiles[0].isOpened")]
    public void Faults_inside_nested_records_name_the_path_to_the_field(string json, string field) =>
        Assert.Equal(field, Assert.Throws<ContentException>(() => Read<PremadeLevelData>(json)).field);

    /// <summary>
    /// In turn: a null, a list, an object that is never closed, and an empty file. No field is
    /// checked, just that the path and the message name the file.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("""{ "index": 1 """)]
    [InlineData("")]
    public void A_file_that_is_not_one_asset_object_is_reported(string json)
    {
        var error = Assert.Throws<ContentException>(() => Read<PlanetarySystem>(json));
        Assert.EndsWith("Asset1.json", error.path);
        Assert.Contains("Asset1.json", error.Message);
    }

    [Fact]
    public void A_missing_file_is_reported_with_its_path()
    {
        // Nothing was written at this path, so the fault concerns the file as a whole and no
        // single field.
        var path = Path.Combine(_folder.root, "levels", "Nowhere.json");
        var error = Assert.Throws<ContentException>(() => ContentJson.Read<LevelData>(path, ContentJson.Options()));
        Assert.Equal(path, error.path);
        Assert.Equal(ContentException.WholeFile, error.field);
    }

    [Fact]
    public void The_asset_name_is_the_file_name_and_absent_fields_keep_their_defaults()
    {
        var level = ContentJson.Read<LevelData>(_folder.Write("levels/BonusLvl1", """{ "levelNumber": 3 }"""), ContentJson.Options());

        Assert.Equal("BonusLvl1", level.name);
        Assert.Equal(3, level.levelNumber);
        // The JSON leaves this field out, so 18 is the default set by the asset type itself.
        Assert.Equal(18f, level.timePenalty);
    }

    [Fact]
    public void Enumerations_are_read_by_exact_name_or_by_their_number()
    {
        // starType is given by number and the others by name. Names must match in case too:
        // "timelimit" is rejected in the faulty-file test above.
        var level = Read<LevelData>("""{ "gameMode": "TimelimitClassic", "starType": 2, "type": "Premade", "tBombType": "Golden" }""");

        Assert.Equal(LevelGameMode.TimelimitClassic, level.gameMode);
        Assert.Equal(StarType.Bonus, level.starType);
        Assert.Equal(LevelBuildType.Premade, level.type);
        Assert.Equal(TBombType.Golden, level.tBombType);
    }

    [Fact]
    public void A_byte_order_mark_before_the_object_is_accepted()
    {
        // Creates the file and gets its path; the next line replaces the content with the same
        // kind of object behind a UTF-8 byte order mark.
        var path = _folder.Write("systems/System01", "");
        File.WriteAllText(path, """{ "index": 2 }""", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.Equal(2, ContentJson.Read<PlanetarySystem>(path, ContentJson.Options()).index);
    }

    [Fact]
    public void A_written_asset_reads_back_the_same_with_enumerations_by_name_and_no_name_field()
    {
        // The name is set so that its absence from the written text below means something.
        var board = new PremadeLevelData
        {
            name = "Board1",
            size = PlanetSize.Medium,
            tiles = [new TileData { pollution = 2, isOpenedAtStart = false }, new TileData { pollution = 0, isOpenedAtStart = true }],
        };
        var path = Path.Combine(_folder.root, "Board1.json");

        ContentJson.Write(path, board, ContentJson.Options());
        var text = File.ReadAllText(path);
        var back = ContentJson.Read<PremadeLevelData>(path, ContentJson.Options());

        Assert.Contains("\"Medium\"", text);
        // Each tile record must sit on one line, indented by four spaces. Line endings are made
        // uniform first so the check also holds on Windows.
        Assert.Contains("\n    { \"pollution\": 2, \"isOpenedAtStart\": false },\n", text.ReplaceLineEndings("\n"));
        Assert.DoesNotContain("\"name\"", text);
        Assert.Equal(PlanetSize.Medium, back.size);
        Assert.Equal([(2, false), (0, true)], back.tiles.Select(t => (t.pollution, t.isOpenedAtStart)));
    }

    [Fact]
    public void Writing_records_on_one_line_leaves_text_values_as_they_were()
    {
        // The text holds a double space, braces, brackets and a line break, which code that joins
        // records onto one line could mistake for layout. This name belongs to an entry inside
        // levels, so unlike the asset's own name it is stored in the file.
        var condition = new RandomLevelCondition { name = "Old", levels = [new() { name = "a  {b}\n  [c]" }] };
        var path = Path.Combine(_folder.root, "Old.json");

        ContentJson.Write(path, condition, ContentJson.Options());

        Assert.Equal("a  {b}\n  [c]", ContentJson.Read<RandomLevelCondition>(path, ContentJson.Options()).levels[0].name);
    }
}
