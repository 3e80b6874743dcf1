/*
 * Opens the achievement list and detail panel in a whole test scene and checks what they show and
 * what they remember. Reach unlocks achievements through the PumpManager; the
 * PumpAchievementManager then shows them and stores a looked-at mark per index in the settings.
 * That mark stops an entry's flash, and once no reached entry lacks it the new mark goes off.
 * Opening from the list runs behind a mask that blocks further taps, so tests wait in real time
 * between a tap and its result.
 */
using Lumigrove.Game.Menus;
using Lumigrove.Game.SceneSetup;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Menus.Pump;

/// <summary>The achievement list and its detail panel, as the player opens them on the cover.</summary>
public sealed class PumpAchievementManagerTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    private Progression Progress => _t.scene.progression;

    private PumpAchievementManager Manager => Progress.achievements;

    /// <summary>
    /// The list counts from 0, as do the settings keys, while the description texts count from 1:
    /// entry 2 shows text 3.
    /// </summary>
    private PumpAchievementEntry Entry(int index) => Progress.achievementList.entries[index];

    private static bool DetailVisible => UIViewManager.IsVisible("Main", "PumpDetailAchievement");

    /// <summary>
    /// Goes through the PumpManager, so the achievements are truly reached but not yet looked at.
    /// </summary>
    private void Reach(params int[] indices)
    {
        foreach (var index in indices) Progress.pump.ReachAchievement(index);
    }

    [Fact]
    public void The_list_shows_reached_entries_in_colour_flashing_until_looked_at_and_open_ones_as_silhouettes()
    {
        Reach(2, 5);
        // Looks at entry 5 before the list is ever shown, so of the two reached entries only 2 may
        // still flash.
        Manager.ShowPumpDetailAchievementPanel(5);

        // Shown by any opener (the tutorial's button opens it by name): it brings itself up to date.
        UIViewManager.ShowView("Main", "PumpAchievementList");
        _t.WaitRealtime(0.5f);

        Assert.True(UIViewManager.IsVisible("Main", "PumpAchievementList"));
        for (var i = 0; i < 9; i++)
        {
            // Entries 2 and 5 are in colour with a background, the other seven are silhouettes
            // without one.
            var reached = i is 2 or 5;
            var entry = Entry(i);
            Assert.Same(reached ? PumpAchievementSprites.Reached(i) : PumpAchievementSprites.Open(i), entry.icon.sprite);
            Assert.Equal(reached, entry.background.gameObject.activeSelf);
            Assert.Equal(i == 2, entry.flash.gameObject.activeSelf);
        }
    }

    [Fact]
    public void Opening_a_reached_entry_clears_its_flash_for_good_and_the_last_one_switches_the_new_mark_off()
    {
        Reach(2, 5);
        Manager.ShowPumpAchievementList();
        _t.WaitRealtime(0.5f);

        _t.Click(Entry(2).button);
        // The mask is up at once, while the detail follows only after a short delay, here within
        // 0.15 s.
        Assert.True(Manager.achievementListMask!.activeSelf);
        Assert.False(DetailVisible);
        _t.WaitRealtime(0.15f);

        Assert.True(DetailVisible);
        Assert.Equal("PumpAchievementDescriptionText_3", Progress.achievementDetail.description.text);
        Assert.Same(PumpAchievementSprites.Reached(2), Progress.achievementDetail.icon.sprite);
        Assert.False(Entry(2).flash.gameObject.activeSelf);
        Assert.Equal(1, _t.world.settings.GetInt("player_unlock_achievement_clicked_2", 0));
        // Entry 5 is reached but not looked at, so the new mark has to stay on until it is opened
        // below.
        Assert.True(Manager.CheckIfAnyAchievementReachAndNotClick());
        Assert.False(_t.world.log.Contains("DisablePumpNewMark"));

        _t.Click(Progress.achievementDetail.close);
        // Closing takes time as well. The mask must be gone before the tap on entry 5, or that tap
        // would not reach the list.
        _t.WaitRealtime(0.5f);
        Assert.False(DetailVisible);
        Assert.False(Manager.achievementListMask.activeSelf);

        _t.Click(Entry(5).button);
        Assert.False(Manager.CheckIfAnyAchievementReachAndNotClick());
        Assert.True(_t.world.log.Contains("DisablePumpNewMark"));
    }

    [Fact]
    public void Opening_an_open_entry_shows_its_silhouette_and_description_and_marks_nothing()
    {
        Reach(1);

        // Achievement 6 is not reached, so viewing it may not store a mark: that would keep it
        // from flashing once it is reached. Achievement 1 stays the one not looked at.
        Manager.ShowPumpDetailAchievementPanel(6);

        Assert.Same(PumpAchievementSprites.Open(6), Progress.achievementDetail.icon.sprite);
        Assert.Equal("PumpAchievementDescriptionText_7", Progress.achievementDetail.description.text);
        Assert.Equal(0, _t.world.settings.GetInt("player_unlock_achievement_clicked_6", 0));
        Assert.True(Manager.CheckIfAnyAchievementReachAndNotClick());
    }

    [Fact]
    public void Opened_from_a_result_screen_the_detail_shows_at_once_in_colour_and_marks_nothing()
    {
        Reach(3);

        // This way in needs just one frame and leaves the looked-at mark alone, so the entry still
        // counts as new when the player comes to the list.
        Manager.ShowPumpDetailAchievementPanelByResultButton(3);
        _t.Frame();

        Assert.True(DetailVisible);
        Assert.Same(PumpAchievementSprites.Reached(3), Progress.achievementDetail.icon.sprite);
        Assert.True(Manager.CheckIfAnyAchievementReachAndNotClick());
        Assert.Equal(0, _t.world.settings.GetInt("player_unlock_achievement_clicked_3", 0));
    }

    [Fact]
    public void While_the_detail_opens_the_mask_takes_a_second_tap_on_the_list()
    {
        Reach(0, 1);
        Manager.ShowPumpAchievementList();
        _t.WaitRealtime(0.5f);

        // No time passes between the two taps, so the second arrives while the mask is up. The
        // stored marks tell which taps got through: 1 for entry 0, 0 for entry 1.
        _t.Click(Entry(0).button);
        _t.Click(Entry(1).button);
        _t.WaitRealtime(0.3f);

        Assert.Equal(1, _t.world.settings.GetInt("player_unlock_achievement_clicked_0", 0));
        Assert.Equal(0, _t.world.settings.GetInt("player_unlock_achievement_clicked_1", 0));
    }

    [Fact]
    public void The_back_key_closes_the_detail_and_gives_the_list_its_taps_back()
    {
        Reach(4);
        Manager.ShowPumpAchievementList();
        _t.WaitRealtime(0.5f);
        _t.Click(Entry(4).button);
        _t.WaitRealtime(0.5f);

        // The key closes only the top panel: the list stays visible and its mask is lifted, as
        // after the close button.
        _t.Frame(KeyCode.Escape);
        _t.WaitRealtime(0.5f);

        Assert.False(DetailVisible);
        Assert.True(UIViewManager.IsVisible("Main", "PumpAchievementList"));
        Assert.False(Manager.achievementListMask!.activeSelf);
    }

    [Fact]
    public void The_looked_at_marks_are_read_back_at_the_next_start()
    {
        // The settings are written before the new component exists, because it reads them when it
        // starts. Only a stored 1 counts, so entry 5 with its 2 stays false.
        _t.world.settings.SetInt("player_unlock_achievement_clicked_4", 1);
        _t.world.settings.SetInt("player_unlock_achievement_clicked_5", 2);
        var again = new GameObject("Again").AddComponent<PumpAchievementManager>();
        // The frame lets the new component start and fill its array.
        _t.Frame();

        Assert.Equal([false, false, false, false, true, false, false, false, false], again.wasClickedThisReachedAchievement);
    }
}
