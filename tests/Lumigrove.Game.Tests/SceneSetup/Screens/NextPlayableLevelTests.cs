/*
 * Pins down which level NextPlayableLevel.Of picks from a list of levels and a player record. It
 * needs no game world: Campaign builds four linked levels in shuffled order, and Player builds a
 * record from finished levels and unlocked systems. Between them the tests cover the walk along
 * the campaign, locked systems, gaps in the record, circular links and lists with nothing to play.
 */
using Lumigrove.Game.Levels;
using Lumigrove.Game.SceneSetup;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Tests.SceneSetup.Screens;

public sealed class NextPlayableLevelTests
{
    private static readonly PlanetarySystem First = new() { name = "System01", index = 0 };
    private static readonly PlanetarySystem Second = new() { name = "System02", index = 1, requiredStars = 3 };

    /// <summary>L1 → L2 → B1 → L3, the bonus planet and the third level in a second system; names out of campaign order on purpose.</summary>
    private static LevelData[] Campaign() =>
    [
        Level("L3", "", Second, "B1"),
        Level("B1", "L3", First, "L2"),
        Level("L2", "B1", First, "L1"),
        Level("L1", "L2", First),
    ];

    /// <summary>
    /// Leaving out depends gives an empty list, which marks a level that needs no other one first;
    /// in Campaign that is L1 alone.
    /// </summary>
    private static LevelData Level(string name, string next, PlanetarySystem system, params string[] depends) =>
        new() { name = name, nextLevelName = next, planetarySystem = system, dependedLevels = [.. depends] };

    private static PlayerData Player(string[] finished, params string[] systems)
    {
        var player = new PlayerData();
        player.unlockedPlanetarySystem.AddRange(systems);
        // Each finished level gets three stars, while systems count as unlocked only when the
        // caller names them.
        foreach (var level in finished) player.levelRecords.Add(new PlayerData.LevelRecord { levelName = level, starRating = 3 });
        return player;
    }

    [Theory]
    [InlineData(new string[0], "L1")]
    [InlineData(new[] { "L1" }, "L2")]
    [InlineData(new[] { "L1", "L2" }, "B1")]
    [InlineData(new[] { "L1", "L2", "B1" }, "L3")]
    [InlineData(new[] { "L1", "L2", "B1", "L3" }, "L3")]
    public void The_first_unfinished_level_along_the_campaign_is_next_and_the_last_one_when_all_are_done(string[] finished, string next)
    {
        // Both systems are unlocked here, so the finished levels alone decide. With L1 and L2 done
        // the answer is B1; with all four done it is L3, the end of the chain.
        Assert.Equal(next, NextPlayableLevel.Of(Campaign(), Player(finished, "System01", "System02"))?.name);
    }

    [Fact]
    public void A_level_in_a_locked_system_is_never_next_the_furthest_finished_one_is_played_again()
    {
        // Three finished levels carry nine stars, well over the 3 that System02 asks for, yet L3
        // is not offered because System02 is missing from the unlocked list. The answer falls back
        // to B1, the last level reached.
        Assert.Equal("B1", NextPlayableLevel.Of(Campaign(), Player(["L1", "L2", "B1"], "System01"))?.name);
    }

    [Fact]
    public void An_unfinished_early_level_comes_before_a_later_one_finished_out_of_order()
    {
        // L2 was finished out of order (a record without L1's); L1 still comes first.
        Assert.Equal("L1", NextPlayableLevel.Of(Campaign(), Player(["L2"], "System01"))?.name);
    }

    [Fact]
    public void Names_that_lead_in_a_circle_end_the_walk()
    {
        // A leads to B and B back to A, and both are finished, so no unfinished level can stop the
        // walk. It has to notice the return to A and answer B, the last new level on the way.
        LevelData[] loop = [Level("A", "B", First), Level("B", "A", First, "A")];

        Assert.Equal("B", NextPlayableLevel.Of(loop, Player(["A", "B"], "System01"))?.name);
    }

    [Fact]
    public void Without_levels_or_with_the_first_one_locked_there_is_nothing_to_play()
    {
        Assert.Null(NextPlayableLevel.Of([], Player([], "System01")));
        // With no system unlocked even L1 is out of reach: System01 is not open by default.
        Assert.Null(NextPlayableLevel.Of(Campaign(), Player([])));
    }
}
