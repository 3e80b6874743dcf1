/*
 * Pins the values that level assets take when their file leaves them out. ReadEmpty writes an
 * empty JSON object to a temporary content folder and reads it back through the game's own reader,
 * so the tests see what a real asset file would give. A changed default here changes each level
 * whose file does not list that value.
 */
using Lumigrove.Game.Content;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Levels;

/// <summary>An asset file lists only what differs from the defaults, so the defaults decide how most levels play.</summary>
public sealed class LevelAssetDefaultsTests : IDisposable
{
    private readonly ContentFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The options are created anew for each read, and each call gives a separate object even
    /// though the file name is the same.
    /// </summary>
    private T ReadEmpty<T>() where T : DataAsset => ContentJson.Read<T>(_folder.Write("assets/Empty", "{ }"), ContentJson.Options());

    [Fact]
    public void An_empty_level_file_is_a_generated_time_limit_level_with_the_authored_defaults()
    {
        var level = ReadEmpty<LevelData>();

        // Texts default to an empty string while references such as the planetary system default
        // to null, so code that tests for absence has to treat the two differently.
        Assert.Equal(("", 0, "", null, "", 0), (level.levelNamePID, level.levelNumber, level.levelLabel, level.planetarySystem, level.nextLevelName, level.dependedLevels.Count));
        Assert.Equal((false, null, ""), (level.noComboWithdraw, level.style, level.backgroundMusic));
        Assert.Equal((LevelBuildType.Generated, "", null, LevelGameMode.Timelimit), (level.type, level.generatorName, level.premade, level.gameMode));
        // The level's own time limit defaults to 0, which leaves the limit to the generator, whose
        // default is 200.
        Assert.Equal((0f, 18f, 11f, 1f), (level.timelimit, level.timePenalty, level.timeReward, level.timeRewardCoef));
        Assert.Equal(5, level.errorCount);
        Assert.Equal(StarType.None, level.starType);
        Assert.Equal([4, 2, 1], level.starErrors);
        Assert.Equal([0f, 0.5f, 1f], level.starBonusRate);
        Assert.Equal((0f, 0.5f, TBombType.None), (level.meteorDropTime, level.meteorDamage, level.tBombType));
        Assert.Equal((false, false, false), (level.isNoAdCapsule, level.noStartingTiles, level.noLastChance));
    }

    [Fact]
    public void Levels_read_from_files_do_not_share_their_default_lists()
    {
        var first = ReadEmpty<LevelData>();
        var second = ReadEmpty<LevelData>();

        // One list is changed in place and the other is added to. If the defaults were a shared
        // static list, both changes would show up in the second level.
        first.starErrors[2] = 0;
        first.dependedLevels.Add("Lvl1");

        Assert.Equal([4, 2, 1], second.starErrors);
        Assert.Empty(second.dependedLevels);
    }

    [Fact]
    public void Generators_boards_and_systems_have_their_authored_defaults()
    {
        var generator = ReadEmpty<LevelGenerator>();
        var board = ReadEmpty<PremadeLevelData>();
        var system = ReadEmpty<PlanetarySystem>();

        // Numbers that are absent from the file keep the value set by the type, so the limit is
        // 200 here and not 0.
        Assert.Equal((PlanetSize.Small, 0, 200f), (generator.planetSize, generator.openedTiles, generator.timelimit));
        Assert.Empty(generator.pollutionCombos.combos);
        Assert.Equal(PlanetSize.Small, board.size);
        Assert.Empty(board.tiles);
        Assert.Equal((0, 0), (system.index, system.requiredStars));
    }

    [Fact]
    public void The_assets_kept_for_authoring_have_their_authored_shapes()
    {
        // The old format has a fixed length, while the other authoring assets start empty and grow
        // with their content.
        Assert.Equal(162, new OldLevelData().levels.Length);
        Assert.Empty(new TileLevelData().levels);
        Assert.Empty(new LevelCountdownData().limitSecondsAndAdditionCoefficient);
        Assert.Equal(200f, new RandomLevelCondition.RandomLevel().timelimit);

        // The entry names its cards and excepted tiles but no time limit. The limit must come out
        // as 200, which shows that defaults also hold for objects nested inside a list.
        var condition = ContentJson.Read<RandomLevelCondition>(
            _folder.Write("assets/Random", """{ "levels": [{ "name": "R1", "cardConfig": { "array": [3, 2] }, "exceptTiles": 4 }] }"""),
            ContentJson.Options());
        Assert.Equal(("R1", 4, 200f), (condition.levels[0].name, condition.levels[0].exceptTiles, condition.levels[0].timelimit));
        Assert.Equal([3, 2], condition.levels[0].cardConfig.array);
    }
}
