/*
 * Checks how PlanetarySystemUnlock picks the next system to open and decides whether the player
 * has the stars for it. The target is the locked system of lowest index, and only stars earned in
 * the unlocked system of highest index count towards it. Unlock adds to the player's list, which
 * moves both ends at once: the opened system becomes the star source and the next locked one the
 * target.
 */
using Lumigrove.Game.Levels;
using Lumigrove.Game.Tests.TestSupport;
using static Lumigrove.Game.Tests.TestSupport.LevelAssets;

namespace Lumigrove.Game.Tests.Levels;

public sealed class PlanetarySystemUnlockTests
{
    private static readonly PlanetarySystem First = PlanetSystem("System01", 0);
    private static readonly PlanetarySystem Second = PlanetSystem("System02", 1, requiredStars: 5);
    private static readonly PlanetarySystem Third = PlanetSystem("System03", 2, requiredStars: 8);

    private static readonly LevelData[] Levels =
    [
        Level("Lvl1", First), Level("Lvl2", First), Level("Lvl3", Second), Level("Lvl4", Second), Level("Bonus", null),
    ];

    /// <summary>
    /// The systems go in out of order on purpose, so a pick that trusted list position instead of
    /// index would fail.
    /// </summary>
    private static PlanetarySystemUnlock Unlock(string[] unlocked, params (string, int)[] records) =>
        new(Catalog(Levels, [Third, First, Second]), Player(unlocked, records));

    /// <summary>
    /// The third row leaves a gap: with 1 and 3 open, 2 is still the target while 3 already
    /// supplies the stars. Either end is null when no system qualifies.
    /// </summary>
    [Theory]
    [InlineData(new[] { "System01" }, "System02", "System01")]
    [InlineData(new[] { "System01", "System02" }, "System03", "System02")]
    [InlineData(new[] { "System01", "System03" }, "System02", "System03")]
    [InlineData(new string[0], "System01", null)]
    [InlineData(new[] { "System01", "System02", "System03" }, null, "System03")]
    public void The_locked_system_is_the_lowest_locked_one_and_stars_come_from_the_highest_unlocked_one(
        string[] unlocked, string? locked, string? starSource)
    {
        var unlock = Unlock(unlocked);

        Assert.Equal(locked, unlock.LockedSystem()?.name);
        Assert.Equal(starSource, unlock.StarSource()?.name);
    }

    [Fact]
    public void Systems_at_the_same_index_are_taken_in_catalog_order()
    {
        var a = PlanetSystem("SystemA", 1);
        var b = PlanetSystem("SystemB", 1);
        // Both share index 1 and b is passed first, yet a is expected, so argument order does not
        // settle a tie.
        var unlock = new PlanetarySystemUnlock(Catalog(systems: [b, a, First]), Player(["System01"]));
        var bothOpen = new PlanetarySystemUnlock(Catalog(systems: [b, a, First]), Player(["System01", "SystemA", "SystemB"]));

        Assert.Same(a, unlock.LockedSystem());
        Assert.Same(a, bothOpen.StarSource());
    }

    [Fact]
    public void Only_records_of_levels_in_the_star_source_count()
    {
        (string, int)[] records = [("Lvl1", 3), ("Lvl2", 2), ("Lvl3", 3), ("Bonus", 3), ("Removed", 3)];

        // Lvl1 and Lvl2 give 3 + 2 = 5; once System02 is open only Lvl3 counts, giving 3; with
        // nothing open there is no source and the count is 0.
        Assert.Equal(5, Unlock(["System01"], records).StarCount());
        Assert.Equal(3, Unlock(["System01", "System02"], records).StarCount());
        Assert.Equal(0, Unlock([], records).StarCount());
    }

    [Fact]
    public void A_record_without_a_rating_adds_no_stars()
    {
        // A rating of -1 must count as 0: summed as it stands it would give 1.
        Assert.Equal(2, Unlock(["System01"], ("Lvl1", -1), ("Lvl2", 2)).StarCount());
    }

    [Theory]
    [InlineData(new[] { "System01" }, 4, false)]
    [InlineData(new[] { "System01" }, 5, true)]
    [InlineData(new[] { "System01" }, 6, true)]
    [InlineData(new[] { "System01", "System02", "System03" }, 6, false)]
    public void The_locked_system_can_be_unlocked_once_the_star_source_holds_its_required_stars(string[] unlocked, int stars, bool can)
    {
        // Splits the total over two levels of at most three stars each: 4 becomes 3 + 1, and 6
        // becomes 3 + 3.
        var records = new[] { ("Lvl1", Math.Min(stars, 3)), ("Lvl2", stars - Math.Min(stars, 3)) };

        Assert.Equal(can, Unlock(unlocked, records).CanUnlock());
    }

    [Fact]
    public void Unlocking_opens_the_locked_system_and_the_next_one_becomes_the_target()
    {
        var player = Player(["System01"], ("Lvl1", 3), ("Lvl2", 2));
        var unlock = new PlanetarySystemUnlock(Catalog(Levels, [Third, First, Second]), player);

        Assert.Same(Second, unlock.Unlock());

        Assert.Equal(["System01", "System02"], player.unlockedPlanetarySystem);
        Assert.Same(Third, unlock.LockedSystem());
        // Second is now the source and has no records, so its 0 stars miss the 8 Third needs; the
        // next Unlock returns null and leaves the list as it was.
        Assert.Equal(0, unlock.StarCount());
        Assert.Null(unlock.Unlock());
        Assert.Equal(["System01", "System02"], player.unlockedPlanetarySystem);
    }
}
