/*
 * Tests the PumpManager alone, without a scene, on settings prepared beforehand. Three values
 * belong together: RBValue is what is shown, tempRBValue what is pending, and RBValueData their
 * sum, which is also what gets stored. ReachAchievement adds to the pending part and stores the
 * sum at once; UpdateRBValue and GetDailyReward move the pending part into the shown one. Reaching
 * the last of achievements 0 to 7 brings number 8 along.
 */
using Lumigrove.Game.Menus;

namespace Lumigrove.Game.Tests.Menus.Pump;

public sealed class PumpManagerTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Settings a test relies on must be written before this call, since the component takes its
    /// starting values from them.
    /// </summary>
    private PumpManager Pump() => new GameObject("PumpManager").AddComponent<PumpManager>();

    /// <summary>
    /// The default of -1 sets a value that was never stored apart from a stored 0.
    /// </summary>
    private int Stored => _world.settings.GetInt("player_rb_value", -1);

    [Fact]
    public void An_achievement_is_stored_at_once_but_the_shown_value_changes_only_at_the_cover_update()
    {
        _world.settings.SetInt("player_rb_value", 7);
        var pump = Pump();

        pump.ReachAchievement(2);

        // The stored 7 stays on show, the 5 of achievement 2 wait, and 7 + 5 = 12 is already
        // saved, so nothing is lost if the cover update never comes.
        Assert.Equal((7, 5, 12), (pump.RBValue, pump.tempRBValue, pump.RBValueData));
        Assert.Equal(12, Stored);
        Assert.Equal(1, _world.settings.GetInt("player_achievement_unlocked_2", 0));
        Assert.Empty(pump.reachAchievementThisTurn);

        pump.UpdateRBValue();

        Assert.Equal((12, 0, 12), (pump.RBValue, pump.tempRBValue, pump.RBValueData));
        Assert.True(_world.log.Contains("Classic mode get trophy, Rb+5"));
        Assert.True(_world.log.Contains("Update Rb value:12"));
    }

    [Fact]
    public void The_daily_prize_is_added_and_shown_at_once_taking_pending_achievements_along()
    {
        var pump = Pump();
        pump.ReachAchievement(3);

        pump.GetDailyReward(1);

        // Achievement 3 brings 1 and the prize 1: both are shown as 2 and nothing stays pending.
        Assert.Equal((2, 0, 2), (pump.RBValue, pump.tempRBValue, pump.RBValueData));
        Assert.Equal(2, Stored);
        Assert.True(_world.log.Contains("Daily login, Rb+1"));
    }

    [Theory]
    [InlineData(7, new[] { 7, 8 }, 8)]   // the last missing one listed this turn, then the final one
    [InlineData(0, new[] { 8 }, 6)]      // achievement 0 is never listed, the final one is
    public void Reaching_the_last_of_the_eight_reaches_the_final_one_in_the_same_step(int last, int[] listed, int pending)
    {
        // Seven of the eight are stored as unlocked before the start and add nothing, so the
        // pending sum holds only the last one and the final 4: 4 + 4 = 8 for number 7, 2 + 4 = 6
        // for number 0.
        for (var i = 0; i < 8; i++)
            if (i != last) _world.settings.SetInt("player_achievement_unlocked_" + i, 1);
        var pump = Pump();

        pump.ReachAchievement(last);

        Assert.True(pump.CheckIfAchieved(8));
        Assert.Equal(1, _world.settings.GetInt("player_achievement_unlocked_8", 0));
        Assert.Equal(listed, pump.reachAchievementThisTurn);
        Assert.Equal(pending, pump.tempRBValue);
        Assert.True(_world.log.Contains("Reach all pump achievement, Rb+4"));
    }

    [Fact]
    public void All_nine_achievements_add_twenty_five_in_all()
    {
        var pump = Pump();

        // Number 8 is not asked for; the eighth call reaches it. Numbers 0 to 2 add their amounts
        // but are missing from the list of this turn.
        for (var i = 0; i < 8; i++) pump.ReachAchievement(i);

        Assert.All(pump.achieveUnlocked, Assert.True);
        Assert.Equal(25, pump.RBValueData);
        Assert.Equal(25, PumpAchievement.All.Sum(a => a.amount));
        Assert.Equal([3, 4, 5, 6, 7, 8], pump.reachAchievementThisTurn);
    }

    [Theory]
    [InlineData(8, true)]     // the final one, asked for directly, is marked
    [InlineData(9, false)]    // no such achievement: nothing is marked, nothing breaks
    [InlineData(-1, false)]
    public void An_index_outside_the_eight_adds_nothing(int index, bool marked)
    {
        var pump = Pump();

        // Asked for directly, number 8 is marked without its 4 points, which come only with the
        // last of the eight.
        pump.ReachAchievement(index);

        Assert.Equal(marked, pump.CheckIfAchieved(index));
        Assert.Equal(0, pump.RBValueData);
        Assert.Empty(pump.reachAchievementThisTurn);
        Assert.Equal(marked ? 1 : 0, _world.settings.GetInt("player_achievement_unlocked_" + index, 0));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void Only_a_stored_one_counts_as_reached(int stored, bool reached)
    {
        // The mark must be exactly 1; a 2 does not count as reached.
        _world.settings.SetInt("player_achievement_unlocked_5", stored);

        Assert.Equal(reached, Pump().CheckIfAchieved(5));
    }
}
