/*
 * Plays levels in a whole test scene and checks which achievements the game's own events reach.
 * Clear drives a level to its end through TileClicked, while other tests invoke or listen to
 * OnItemUsed and OnTilesOpened. Results are read in two places: the scene's PumpManager says what
 * is reached, and the world's settings hold the counters and marks. Counters are seeded in the
 * settings just under a threshold, so that one or two steps cross it. Waits matter, since floods,
 * bombs and clearings finish some time after the tap.
 */
using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;
using Lumigrove.Game.Planet;
using Lumigrove.Game.SceneSetup;
using Lumigrove.Game.Services;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Menus.Pump;

/// <summary>The achievements the game reaches by what the player does in its levels, each at its moment and once.</summary>
public sealed class AchievementTrackerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class per test, so settings and log entries of one test
    /// do not reach the next.
    /// </summary>
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    private PumpManager Pump => _t.scene.progression.pump;

    /// <summary>
    /// Tuples of tile index, face number and an open flag for the 42 tiles of a small planet. Only
    /// tile 0 has a face and only it is covered, so a single tap on it ends the level.
    /// </summary>
    private static readonly (int, int, bool)[] OnePollutant = [.. Enumerable.Range(0, 42).Select(i => (i, i == 0 ? 1 : 0, i != 0))];

    /// <summary>
    /// A missing key reads as 0, so a counter that was never written and one stored as 0 look the
    /// same here.
    /// </summary>
    private int Stored(string key) => _t.world.settings.GetInt(key, 0);

    /// <summary>Plays a small level of that name to its clearing: one covered pollutant of face one, every other tile open.</summary>
    private void Clear(string level, Action? beforeClearing = null)
    {
        // The order counts: the level is loaded first, so that whatever beforeClearing does falls
        // within this level and before its last tap.
        _t.Load(TestWorld.Premade(level, PlanetSize.Small, OnePollutant));
        beforeClearing?.Invoke();
        _t.game.TileClicked(_t.tiles[0]);
        _t.Wait(1.5f);
        Assert.Equal(GameState.Finish, _t.game.state);
        Assert.Equal(GameFinishReason.Cleared, _t.game.reason);
    }

    /// <summary>
    /// An achievement of -1 stands for none reached. The Lvl14 rows differ only in the item used:
    /// with none or a shield it brings achievement 6 and 4 points, with a capsule or added time
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("Lvl3", null, 0, 2)]
    [InlineData("Lvl16", null, 7, 4)]
    [InlineData("Lvl14", null, 6, 4)]
    [InlineData("Lvl14", GameItem.ShieldBadge, 6, 4)]     // a shield adds no time
    [InlineData("Lvl14", GameItem.Capsule, -1, 0)]
    [InlineData("Lvl14", GameItem.AddTimeBadge, -1, 0)]
    [InlineData("Lvl4", null, -1, 0)]
    public void Clearing_a_named_level_reaches_its_achievement(string level, GameItem? usedInLevel, int achievement, int rb)
    {
        Clear(level, beforeClearing: () =>
        {
            // The event is raised directly, so no item has to be owned or placed. A null row
            // raises nothing.
            if (usedInLevel is { } item) _t.game.OnItemUsed.Invoke(item);
        });

        // Indices 0 to 7 are all asked, so an achievement reached by mistake beside the expected
        // one fails the test too.
        var reached = Enumerable.Range(0, 8).Where(Pump.CheckIfAchieved).ToArray();
        Assert.Equal(achievement < 0 ? [] : [achievement], reached);
        Assert.Equal(rb, Stored("player_rb_value"));
    }

    [Fact]
    public void An_achievement_is_reached_once_however_often_its_moment_comes_again()
    {
        Clear("Lvl3");
        Clear("Lvl3");

        // A second award would have made this 4, because the settings last through the second
        // load.
        Assert.Equal(2, Stored("player_rb_value"));
        Assert.Single(_t.world.log.captured, e => e.message == "Classic mode level 3 clear, Rb+2");
    }

    [Fact]
    public void A_level_finished_but_lost_reaches_nothing()
    {
        // Lvl3 is the level whose clearing reaches achievement 0, so the finish reason is what
        // makes the difference here.
        _t.Load(TestWorld.Premade("Lvl3", PlanetSize.Small, OnePollutant));
        _t.game.GameFinish(GameFinishReason.TimeIsUp, "");
        _t.Frame();

        Assert.False(Pump.CheckIfAchieved(0));
    }

    [Fact]
    public void Clearing_the_last_uncleared_level_of_the_campaign_reaches_every_level_cleared()
    {
        var system = new PlanetarySystem { name = "System01" };
        var first = TestWorld.Premade("First", PlanetSize.Small, OnePollutant);
        var second = TestWorld.Premade("Second", PlanetSize.Small, OnePollutant);
        first.planetarySystem = second.planetarySystem = system;
        _t.game.levels = [first, second];

        Clear("First");
        Assert.False(Pump.CheckIfAchieved(1));
        // The list is set again so that the second clearing surely runs with both levels in it,
        // whatever the first one did to the list.
        _t.game.levels = [first, second];
        Clear("Second");

        Assert.True(Pump.CheckIfAchieved(1));
    }

    [Fact]
    public void Tiles_opened_count_across_levels_and_the_seven_thousand_seven_hundred_seventy_seventh_reaches_the_achievement()
    {
        // The start lies 7 below the threshold. With all 42 tiles covered the flood ends at 7770 +
        // 42 = 7812, so the count jumps past 7777 and need not land on it.
        _t.world.settings.SetInt("player_open_tile_count", 7770);
        // A planet without pollutants, all covered: one tap floods it whole.
        var layout = Enumerable.Range(0, 42).Select(i => (i, 0, true)).ToArray();
        _t.Load(TestWorld.Premade("Flood", PlanetSize.Small, layout));
        // The layout's true flags load the tiles open, so they are covered here, and counted
        // before the tap opens them.
        foreach (var tile in _t.tiles) tile.Cover(false);
        var covered = _t.tiles.Count(t => t.isCovered);

        _t.game.TileClicked(_t.tiles[0]);
        _t.Wait(2f);

        Assert.Equal(7770 + covered, Stored("player_open_tile_count"));
        Assert.True(Pump.CheckIfAchieved(3));
    }

    [Fact]
    public void The_hundredth_item_used_reaches_its_achievement_and_each_use_marks_its_kind()
    {
        // From 98 the first use makes 99 and reaches nothing; the second makes 100.
        _t.world.settings.SetInt("player_item_used_count", 98);

        _t.game.OnItemUsed.Invoke(GameItem.FindCombo);
        Assert.False(Pump.CheckIfAchieved(5));
        _t.game.OnItemUsed.Invoke(GameItem.FindCombo);

        Assert.True(Pump.CheckIfAchieved(5));
        Assert.Equal(100, Stored("player_item_used_count"));
        // The mark's key ends in a number for the kind of item: 7 for FindCombo here, 0 for the
        // bomb in the next test.
        Assert.Equal(1, Stored("player_has_item_used_7"));
        Assert.True(_t.scene.progression.items.CheckIfItemUsed((int)GameItem.FindCombo));
    }

    [Fact]
    public void A_bomb_reports_its_use_and_the_tiles_it_opened_when_it_has_gone_off()
    {
        _t.game.bombTemplate = ItemModels.Bomb(0.1f);
        // Tiles 0 to 39 are covered, two of them pollutants, which leaves 38 harmless ones, more
        // than the five the bomb is to open.
        var layout = Enumerable.Range(0, 162).Select(i => (i, i < 2 ? 1 : 0, i >= 40)).ToArray();
        _t.Load(TestWorld.Premade("Bombing", PlanetSize.Medium, layout));
        var tile = _t.tiles.Last(t => !t.isCovered);
        _t.game.AddBomb(_t.game.currPlanetHs!, tile.ID, isNoAd: true);
        // Set on the placed bomb, so it must follow AddBomb; the medium value applies because the
        // planet is Medium.
        tile.GetComponentInChildren<SurfaceItemTBomb>()!.mediumClearTiles = 5;
        var used = new List<GameItem>();
        var opened = new List<int>();
        _t.game.OnItemUsed.AddListener(used.Add);
        _t.game.OnTilesOpened.AddListener(opened.Add);

        _t.game.TileClicked(tile);
        // The tap only starts the bomb. Its use is reported after the wait, once, with the five
        // tiles in a single report.
        Assert.Empty(used);
        _t.Wait(3f);

        Assert.Equal([GameItem.Bomb], used);
        Assert.Equal([5], opened);
        Assert.Equal(5, Stored("player_open_tile_count"));
        Assert.Equal(1, Stored("player_has_item_used_0"));
    }

    [Fact]
    public void A_withdrawn_combo_counts_as_an_item_used_and_a_cancelled_withdrawal_does_not()
    {
        var layout = Enumerable.Range(0, 42).Select(i => (i, i < 2 ? 2 : 0, i >= 2)).ToArray();
        _t.Load(TestWorld.Premade("Withdraw", PlanetSize.Small, layout));
        var used = new List<GameItem>();
        _t.game.OnItemUsed.AddListener(used.Add);
        _t.game.TileClicked(_t.tiles[0]);
        _t.Wait(1f);

        // Cancelling comes first and leaves the list empty, so the one entry at the end can only
        // stem from the confirmation.
        _t.game.ComboWithdrawCancel();
        Assert.Empty(used);
        _t.game.ComboWithdrawConfirm();

        Assert.Equal([GameItem.ComboWithdraw], used);
    }
}
