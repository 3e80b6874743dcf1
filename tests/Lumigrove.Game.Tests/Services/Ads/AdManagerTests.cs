/*
 * Covers AdManager, which turns game events into adverts and passes the form's result on to the
 * event hub. Small cases use a bare World or an AdScene with a ReadyForm, which records the
 * requested adverts in runs and finishes only when told to. Cases that involve dialogs, levels or
 * the game state need the larger TestWorld. The path under test is event, count or direct offer,
 * ShowAd, form, AfterAd, and finally the finished event.
 */
using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;
using Lumigrove.Game.Services;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Services.Ads;

public sealed class AdManagerTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_manager_is_ready_exactly_when_its_form_is(bool ready)
    {
        using var world = new World();
        var manager = new GameObject("AdManager").AddComponent<AdManager>();
        manager.adForm = new TestWorld.ReadyForm { ready = ready };
        Assert.Equal(ready, manager.IsAdModInitialized());
    }

    [Fact]
    public void A_manager_without_a_form_is_not_ready()
    {
        using var world = new World();
        var manager = new GameObject("AdManager").AddComponent<AdManager>();
        Assert.False(manager.IsAdModInitialized());
    }

    [Fact]
    public void The_first_manager_is_the_instance_and_a_second_removes_itself()
    {
        using var world = new World();
        var first = new GameObject("A").AddComponent<AdManager>();
        var second = new GameObject("B").AddComponent<AdManager>();
        // The second manager is only checked after a frame has run, which gives its removal time
        // to take effect.
        world.Step(0.02f);
        Assert.Same(first, AdManager.Instance);
        Assert.True(second.destroyed);
    }

    /// <summary>
    /// The setting ignores case: "Dummy" here and "dummy" in AdDummyTests give the same form.
    /// </summary>
    [Theory]
    [InlineData("placement", typeof(AdPlacementNetwork))]
    [InlineData("cached", typeof(AdCachedNetwork))]
    [InlineData("Dummy", typeof(AdDummy))]
    [InlineData("none", typeof(AdNone))]
    public void The_build_setting_picks_the_form(string setting, Type form)
    {
        using var scene = new AdScene(setting);
        Assert.IsType(form, scene.ads.adForm);
        // The form is a component on the manager's own object, so GetComponent finds the very
        // instance the manager uses.
        Assert.Same(scene.ads.adForm, scene.ads.GetComponent<IAdForm>());
    }

    [Fact]
    public void Every_eleventh_counted_event_shows_an_interstitial_with_that_events_reason()
    {
        // A form handed to the scene is kept, so the "none" setting has no effect here and the
        // requests land in form.runs.
        var form = new TestWorld.ReadyForm();
        using var scene = new AdScene("none", form);
        // Ten failed combos bring the count to 10, one short of the limit.
        for (var i = 0; i < 10; i++) scene.events.OnComboFailed.Invoke();
        Assert.Empty(form.runs);

        // The eleventh event is a level load, so the reason is LevelReplay although the ten before
        // it were failed combos.
        scene.events.OnLevelLoaded.Invoke("Level1");
        Assert.Equal([StrAd.Interstitial], form.runs);
        Assert.Equal(["LevelReplay"], scene.started);
        Assert.True(scene.world.log.Contains("adCount: 11 / 11"));
        Assert.True(scene.world.log.Contains("Starting Ad: Interstitial r: LevelReplay"));

        // The count runs on from 11 to 21 without a reset; the lost level makes it 22, the next
        // multiple of 11, and supplies the reason LevelFailed.
        for (var i = 0; i < 10; i++) scene.events.OnComboWithdrew.Invoke();
        Assert.Single(form.runs);
        scene.events.OnLevelFinished.Invoke(new LevelFinishedInfo { reason = GameFinishReason.TimeIsUp });
        Assert.Equal(["LevelReplay", "LevelFailed"], scene.started);
        Assert.Equal(22, scene.ads.adCount);
    }

    [Theory]
    [InlineData(GameFinishReason.TooManyError, 1)]
    [InlineData(GameFinishReason.TimeIsUp, 1)]
    [InlineData(GameFinishReason.Cleared, 0)]
    [InlineData(GameFinishReason.BonusTimeIsUp, 0)]
    public void Only_a_lost_level_counts_among_finished_levels(GameFinishReason reason, int counted)
    {
        using var scene = new AdScene("none", new TestWorld.ReadyForm());
        scene.events.OnLevelFinished.Invoke(new LevelFinishedInfo { reason = reason });
        Assert.Equal(counted, scene.ads.adCount);
    }

    [Fact]
    public void Golden_offers_and_the_badge_show_a_rewarded_video_at_once_without_counting()
    {
        var form = new TestWorld.ReadyForm();
        using var scene = new AdScene("none", form);
        // The two normal items come first and must leave no trace; only the golden ones and the
        // badge produce the three runs.
        scene.events.OnTBombUsed.Invoke(TBombType.Normal);
        scene.events.OnCapsuleUsed.Invoke("Normal");
        scene.events.OnTBombUsed.Invoke(TBombType.Golden);
        scene.events.OnCapsuleUsed.Invoke("Golden");
        scene.events.OnBadgeUsed.Invoke("Shield");

        Assert.Equal(Enumerable.Repeat(StrAd.RewardedVideo, 3), form.runs);
        Assert.Equal(["GoldenTBomb", "GoldenCapsule", "BadgeUsed"], scene.started);
        Assert.Equal(0, scene.ads.adCount);
    }

    [Fact]
    public void The_forms_report_reaches_the_hub_as_the_finished_event()
    {
        var form = new TestWorld.ReadyForm();
        using var scene = new AdScene("none", form);
        scene.ads.ShowAd(StrAd.RewardedVideo, ShowAdReason.LastChance);
        // ReadyForm does not finish by itself, so the result can reach the hub only through the
        // Finish call below.
        Assert.Empty(scene.finished);
        form.Finish(AdResult.Failure);
        Assert.Equal([AdResult.Failure], scene.finished);
        Assert.True(scene.world.log.Contains("Finishing Ad: Failure"));
    }

    [Fact]
    public void A_form_that_is_not_ready_opens_the_quit_only_dialog_and_announces_nothing()
    {
        using var test = new TestWorld();
        var started = new List<string>();
        test.events.OnAdStarted.AddListener(started.Add);
        test.adForm.ready = false;

        test.ads.ShowAd(StrAd.RewardedVideo, ShowAdReason.BadgeUsed);
        test.Frame();

        // The readiness check comes before the announcement, so listeners are not told of an
        // advert that will not run.
        Assert.Empty(started);
        Assert.True(UIViewManager.IsVisible(StrUI.Menu, StrUI.MenuMsgDialog));
        Assert.False(test.world.log.Contains("Starting Ad"));
    }

    [Fact]
    public void An_advert_during_play_pauses_the_game_and_hands_its_result_to_the_waiting_flow()
    {
        using var test = new TestWorld();
        // An empty loader for this game mode lets the level load without any setup of the mode
        // itself.
        test.game.GameModeLoadLevelDict[LevelGameMode.Error] = _ => { };
        var level = TestWorld.Premade("Lvl", PlanetSize.Small, (0, 1, false));
        level.gameMode = LevelGameMode.Error;
        test.Load(level);
        test.Frame();
        test.game.SwitchState(GameState.Playing);
        var form = test.ads.gameObject.AddComponent<AdNone>();
        // The form is swapped in after the manager has started, so its callback to AfterAd has to
        // be wired by hand; without it the result would go nowhere.
        form.OnAdFinishedFuncSet(test.ads.AfterAd);
        test.ads.adForm = form;
        var heard = new List<AdResult>();
        test.game.RunOnAdFinished = heard.Add;

        test.ads.ShowAd(StrAd.RewardedVideo, ShowAdReason.LastChance);
        Assert.Equal(GameState.Pause, test.game.state);
        // AdNone answers after 0.1 s even though the game is paused.
        test.Wait(0.12f);

        Assert.Equal([AdResult.Success], heard);
        Assert.Equal(GameState.Waiting, test.game.state);
        // The callback serves one advert only; left in place, it would also receive the result of
        // the next.
        Assert.Null(test.game.RunOnAdFinished);
    }

    /// <summary>
    /// The count goes 1 for the load, 2 for the retry, still 2 after the cleared level, 3 for the
    /// next retry, 4 for the lost level and 5 for the last retry. That stays below 11, so no advert
    /// runs.
    /// </summary>
    [Fact]
    public void Every_load_counts_replays_included_and_of_finished_levels_only_the_lost_ones()
    {
        using var test = new TestWorld();
        Assert.Equal(0, test.ads.adCount);
        test.Load(TestWorld.Premade("Again", PlanetSize.Small, (0, 1, false)));
        Assert.Equal(1, test.ads.adCount);

        test.game.RetryLevel();
        Assert.Equal(2, test.ads.adCount);
        test.game.GameFinish(GameFinishReason.Cleared, "");
        Assert.Equal(2, test.ads.adCount);

        test.game.RetryLevel();
        test.game.GameFinish(GameFinishReason.TimeIsUp, "");
        Assert.Equal(4, test.ads.adCount);
        test.game.RetryLevel();

        Assert.Equal(5, test.ads.adCount);
        Assert.True(test.world.log.Contains("adCount: 5 / 11"));
        Assert.Empty(test.adForm.runs);
    }
}
