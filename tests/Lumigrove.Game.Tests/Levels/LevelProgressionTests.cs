/*
 * Checks which levels a player may enter and which one follows the current level. The shared
 * catalog has an open and a closed planetary system, a chain of levels that depend on earlier
 * ones, and a level without a system. Progression combines it with a player who has unlocked only
 * the first system and holds the given level records.
 */
using Lumigrove.Game.Levels;
using Lumigrove.Game.Tests.TestSupport;
using static Lumigrove.Game.Tests.TestSupport.LevelAssets;

namespace Lumigrove.Game.Tests.Levels;

public sealed class LevelProgressionTests
{
    private static readonly PlanetarySystem Open = PlanetSystem("System01", 0);
    private static readonly PlanetarySystem Closed = PlanetSystem("System02", 1, requiredStars: 6);

    /// <summary>
    /// After the name and system comes the next level, then the levels it depends on. Lvl3 thus
    /// leads to Lvl4 and needs Lvl1 and Lvl2.
    /// </summary>
    private static readonly LevelData[] Levels =
    [
        Level("Lvl1", Open, next: "Lvl2"),
        Level("Lvl2", Open, "Lvl3", "Lvl1"),
        Level("Lvl3", Open, "Lvl4", "Lvl1", "Lvl2"),
        Level("Lvl4", Closed, "", "Lvl3"),
        Level("Free", null, "Nowhere"),
        Level("ToFree", Open, "Free"),
    ];

    private static LevelProgression Progression(params (string, int)[] records) =>
        new(Catalog(Levels, [Open, Closed]), Player(["System01"], records));

    private static LevelData Get(string name) => Levels.Single(l => l.name == name);

    /// <summary>
    /// Free belongs to no system and Nowhere is not in the catalog at all. Both count as unlocked,
    /// since no system can lock them.
    /// </summary>
    [Theory]
    [InlineData("Lvl1", true)]
    [InlineData("Lvl4", false)]
    [InlineData("Free", true)]
    [InlineData("Nowhere", true)]
    public void A_system_locks_only_the_levels_that_belong_to_it(string level, bool unlocked) =>
        Assert.Equal(unlocked, Progression().IsLevelSystemUnlocked(level));

    /// <summary>
    /// Lvl3 gives null because Lvl4 lies in the closed system, Lvl4 because its next name is empty.
    /// Nowhere is returned although no such level exists, so the caller must cope with an unknown
    /// name.
    /// </summary>
    [Theory]
    [InlineData("Lvl1", "Lvl2")]
    [InlineData("Lvl3", null)]
    [InlineData("Lvl4", null)]
    [InlineData("ToFree", "Free")]
    [InlineData("Free", "Nowhere")]
    public void The_next_level_is_loaded_unless_there_is_none_or_its_system_is_locked(string current, string? next) =>
        Assert.Equal(next, Progression().NextLevelToLoad(Get(current)));

    [Fact]
    public void The_next_level_into_a_system_unlocked_since_is_loaded()
    {
        // The player's list of unlocked systems decides here. No stars are given, although the
        // second system asks for 6.
        var progression = new LevelProgression(Catalog(Levels, [Open, Closed]), Player(["System01", "System02"]));
        Assert.Equal("Lvl4", progression.NextLevelToLoad(Get("Lvl3")));
    }

    public static TheoryData<string, string[], bool> Playability => new()
    {
        { "Lvl1", [], true },
        { "Lvl2", [], false },
        { "Lvl2", ["Lvl1"], true },
        { "Lvl3", ["Lvl1"], false },
        { "Lvl3", ["Lvl1", "Lvl2"], true },
        { "Lvl3", ["Lvl3"], true },
        { "Lvl4", ["Lvl1", "Lvl2", "Lvl3"], false },
        { "Lvl4", ["Lvl4"], false },
        { "Free", [], true },
    };

    /// <summary>
    /// A record of Lvl3 itself is enough without Lvl1 and Lvl2, but the system is a condition of
    /// its own: Lvl4 stays closed even with its own record.
    /// </summary>
    [Theory]
    [MemberData(nameof(Playability))]
    public void A_level_in_an_unlocked_system_is_playable_with_its_own_record_or_records_of_all_it_depends_on(
        string level, string[] recorded, bool playable) =>
        Assert.Equal(playable, Progression([.. recorded.Select(name => (name, 1))]).IsLevelPlayable(Get(level)));
}
