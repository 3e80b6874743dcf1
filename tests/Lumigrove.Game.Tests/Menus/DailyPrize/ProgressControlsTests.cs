/*
 * Drives the start menu's progress row in a complete TestWorld whose daily prize asks a
 * LoopbackTimeService for the day. The constructor waits out the logo intro, so each test begins
 * on the start menu. Settle then runs frames until the world's routines are gone, which the tests
 * do before they judge or press the claim. Presses go through Click, and the results are read from
 * the gauge text, the new mark and the stored settings.
 */
using System.Diagnostics;
using Lumigrove.Game.Menus;
using Lumigrove.Game.SceneSetup;
using Lumigrove.Game.Tests.TestSupport;
using static Lumigrove.Game.Tests.TestSupport.LoopbackTimeService;

namespace Lumigrove.Game.Tests.Menus.DailyPrize;

/// <summary>The progress row of the start menu as the player uses it: the gauge, the claim and the achievements button.</summary>
public sealed class ProgressControlsTests : IDisposable
{
    private readonly LoopbackTimeService _service = new(new At(new DateTimeOffset(2026, 12, 25, 12, 0, 0, TimeSpan.Zero)));
    private readonly TestWorld _t;
    private readonly ProgressControlParts _controls;

    public ProgressControlsTests()
    {
        _t = new TestWorld(timeService: _service.address);
        _controls = _t.scene.progression.controls;
        // The logo intro gives way to the start menu.
        _t.WaitRealtime(7f);
        Assert.True(UIViewManager.IsVisible("Menu", "MenuStart"));
    }

    public void Dispose()
    {
        _t.Dispose();
        _service.Dispose();
    }

    /// <summary>Frames until the daily prize has heard from the time service.</summary>
    private void Settle()
    {
        // The answer arrives in real time, so a short sleep follows each frame. After 20 seconds
        // the loop gives up without failing, and the caller's next assertion has to notice.
        var clock = Stopwatch.StartNew();
        while (_t.world.routines.Count > 0 && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            _t.Frame();
            Thread.Sleep(2);
        }
        _t.Frame();
    }

    [Fact]
    public void A_fresh_player_sees_the_gauge_at_zero_and_a_press_on_the_claim_raises_it_by_the_prize_once()
    {
        Assert.Equal("0", _controls.gaugeValue.text);
        Settle();
        Assert.True(_controls.dailyPrize.interactable);

        _t.Click(_controls.dailyPrize);
        Assert.Equal("1", _controls.gaugeValue.text);
        Assert.False(_controls.dailyPrize.interactable);
        // A second press on the same day must leave both the gauge and the stored value at 1.
        _t.Click(_controls.dailyPrize);
        Settle();

        Assert.Equal("1", _controls.gaugeValue.text);
        Assert.Equal(1, _t.world.settings.GetInt("player_rb_value", 0));
        // The claimed day is stored as one number: year * 10000 + month * 100 + day.
        Assert.Equal(20261225, _t.world.settings.GetInt("_date", 0));
        Assert.False(_controls.dailyPrize.interactable);
    }

    [Fact]
    public void The_new_mark_shows_while_a_reached_achievement_waits_to_be_looked_at_and_the_button_opens_the_list()
    {
        Assert.False(_controls.newMark.activeSelf);
        _t.scene.progression.pump.ReachAchievement(3);
        _t.Frame();
        Assert.True(_controls.newMark.activeSelf);

        _t.Click(_controls.achievements);
        _t.WaitRealtime(0.5f);
        Assert.True(UIViewManager.IsVisible("Main", "PumpAchievementList"));
        _t.Click(_t.scene.progression.achievementList.entries[3].button);
        _t.Frame();

        Assert.False(_controls.newMark.activeSelf);
    }

    [Fact]
    public void Back_on_the_start_menu_from_a_level_the_gauge_takes_in_what_the_level_added_and_a_new_day_opens_the_claim()
    {
        Settle();
        _t.Click(_controls.dailyPrize);
        Settle();
        _t.Load(TestWorld.Premade("Lvl3", Lumigrove.Game.Levels.PlanetSize.Small, [(0, 0, true)]));
        _t.scene.progression.pump.ReachAchievement(2);
        Assert.Equal("1", _controls.gaugeValue.text);

        // Set before the return to the menu, which asks for the day again. Only about twelve hours
        // have passed since the first answer, so the claim opens on a new calendar day, not after
        // 24 hours.
        _service.answer = new At(new DateTimeOffset(2026, 12, 26, 0, 0, 5, TimeSpan.Zero));
        _t.game.ToMainMenu();
        _t.WaitRealtime(0.5f);
        Settle();

        // The gauge stood at 1 during the level and takes in the achievement's 5 only on the menu.
        // The list of this turn is emptied with it.
        Assert.Equal("6", _controls.gaugeValue.text);
        Assert.True(_controls.dailyPrize.interactable);
        Assert.Empty(_t.scene.progression.pump.reachAchievementThisTurn);
    }
}
