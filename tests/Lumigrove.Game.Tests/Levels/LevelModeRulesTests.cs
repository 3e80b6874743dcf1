/*
 * Checks which mode a level is really played in and which time limit it gets. Both answers come
 * from the level together with a lookup of its generator, so the tests pass in a small catalog
 * with a positive, a zero and a negative generator limit.
 */
using Lumigrove.Game.Levels;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Levels;

public sealed class LevelModeRulesTests
{
    private static readonly Lumigrove.Game.Content.ContentCatalog Catalog = LevelAssets.Catalog(
        generators: [LevelAssets.Generator("Gen200", 200f), LevelAssets.Generator("Gen0", 0f), LevelAssets.Generator("GenNegative", -10f)]);

    /// <summary>
    /// A level limit above 0 wins, else the generator's is taken. With -5 and GenNegative the limit
    /// becomes -10, and as that is not positeither the timed mode falls back to None. Error mode
    /// ignores time and looks at the error count: 0 is still playable, -1 is not.
    /// </summary>
    [Theory]
    [InlineData(LevelGameMode.Timelimit, 0f, "Gen200", 5, LevelGameMode.Timelimit, 200f)]
    [InlineData(LevelGameMode.Timelimit, 90f, "Gen200", 5, LevelGameMode.Timelimit, 90f)]
    [InlineData(LevelGameMode.Timelimit, 0f, "Gen0", 5, LevelGameMode.None, 0f)]
    [InlineData(LevelGameMode.TimelimitClassic, -5f, "GenNegative", 5, LevelGameMode.None, -10f)]
    [InlineData(LevelGameMode.TimelimitClassic, 45.5f, "Gen0", 5, LevelGameMode.TimelimitClassic, 45.5f)]
    [InlineData(LevelGameMode.Bonus, 0f, "Gen200", 5, LevelGameMode.Bonus, 200f)]
    [InlineData(LevelGameMode.Bonus, 0f, "", 5, LevelGameMode.None, 0f)]
    [InlineData(LevelGameMode.Bonus, 0f, "Unknown", 5, LevelGameMode.None, 0f)]
    [InlineData(LevelGameMode.Error, 0f, "Gen0", 5, LevelGameMode.Error, 0f)]
    [InlineData(LevelGameMode.Error, 0f, "Gen0", 0, LevelGameMode.Error, 0f)]
    [InlineData(LevelGameMode.Error, 60f, "Gen200", -1, LevelGameMode.None, 60f)]
    [InlineData(LevelGameMode.None, 60f, "Gen200", 5, LevelGameMode.None, 60f)]
    public void A_level_is_played_with_its_own_time_limit_else_its_generators_else_without_a_mode(
        LevelGameMode mode, float levelLimit, string generator, int errorCount, LevelGameMode played, float limit)
    {
        var level = new LevelData { gameMode = mode, timelimit = levelLimit, generatorName = generator, errorCount = errorCount };

        Assert.Equal(played, LevelModeRules.PlayedMode(level, Catalog.GetGenerator));
        Assert.Equal(limit, LevelModeRules.TimeLimit(level, Catalog.GetGenerator));
    }
}
