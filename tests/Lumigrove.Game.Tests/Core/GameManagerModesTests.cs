/*
 * Checks how the game manager's per-mode handlers treat time, errors, shields, badges, stars and
 * the end of a level. A test normally loads a two-pollutant board through Play, sets a field such
 * as timeleft, calls a manager method as the game would, and reads the resulting state. Running
 * out of time or chances pauses the game and opens the WatchAdDialog; its buttons and the faked
 * advert result then decide between Playing and Finish. Some tests skip the dialog by setting
 * RunOnAdFinished and calling OnAdFinished themselves, in that order, since the first holds the
 * reaction that the second runs.
 */
using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;
using Lumigrove.Game.Services;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Core;

public sealed class GameManagerModesTests : IDisposable
{
    /// <summary>
    /// These must stay constants, because attribute arguments such as the InlineData rows accept
    /// nothing computed at run time.
    /// </summary>
    private const LevelGameMode Timed = LevelGameMode.Timelimit;
    private const LevelGameMode Classic = LevelGameMode.TimelimitClassic;
    private const LevelGameMode Error = LevelGameMode.Error;
    private const LevelGameMode Bonus = LevelGameMode.Bonus;

    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    private GameManager Game => _t.game;

    /// <summary>A small covered board with a face-4 and a face-2 pollutant, so the highest face is 4.</summary>
    private void Play(LevelGameMode mode, Action<LevelData>? configure = null)
    {
        var level = TestWorld.CoveredBoard("Lvl1", PlanetSize.Small, (0, 4), (20, 2));
        level.gameMode = mode;
        // Runs after the mode is set and before the load, so a test's limits and penalties are in
        // place when the manager reads the level.
        configure?.Invoke(level);
        _t.Load(level);
    }

    private float LifeBarShare()
    {
        // Lets the bar reach its new width before it is measured; game time moves on by 0.6 s as
        // well, which matters to a caller that also checks the clock.
        _t.Wait(0.6f);
        return _t.cover.lifeBar!.rectTransform!.rect.width / _t.cover.lifeBarLength;
    }

    /// <summary>
    /// Lists, for each handler dictionary, the modes that must have an entry. Keep the modes in the
    /// order of their enum values, because the test sorts the real keys before comparing. An empty
    /// list demands an empty dictionary.
    /// </summary>
    public static TheoryData<string, LevelGameMode[]> Tables => new()
    {
        { nameof(GameManager.GameModePlanetSetupDict), [Bonus] },
        { nameof(GameManager.GameModeLoadLevelDict), [Timed, Classic, Error, Bonus] },
        { nameof(GameManager.GameModeUpdateDict), [Timed, Classic, Error, Bonus] },
        { nameof(GameManager.GameModeComboWithdrewDict), [Timed, Classic, Error] },
        { nameof(GameManager.GameModeComboSucceedDict), [Timed, Classic, Bonus] },
        { nameof(GameManager.GameModeComboFailedDict), [Timed, Classic, Error] },
        { nameof(GameManager.GameModeCheckIfGameFiniDict), [Timed, Classic, Error, Bonus] },
        { nameof(GameManager.GameModeCanComboWithdrawDict), [Error] },
        { nameof(GameManager.GameModeMeteorHitDict), [Error] },
        { nameof(GameManager.GameModeMeteorClickedDict), [] },
        { nameof(GameManager.GameModeUIDict), [Timed, Classic, Error, Bonus] },
        { nameof(GameManager.GameModeGameFiniDict), [Timed, Classic, Error, Bonus] },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Each_table_has_handlers_for_exactly_its_modes(string table, LevelGameMode[] modes)
    {
        // Looks for a public field by name; turning a dictionary into a property would make
        // GetField return null and fail here, although nameof still compiles.
        var dictionary = (System.Collections.IDictionary)typeof(GameManager).GetField(table)!.GetValue(Game)!;
        Assert.Equal(modes, dictionary.Keys.Cast<LevelGameMode>().Order());
    }

    [Theory]
    [InlineData(40f, 45f)]
    [InlineData(58f, 60f)]
    public void A_timelimit_combo_gives_back_its_share_of_the_reward_never_beyond_the_limit(float before, float after)
    {
        Play(Timed, l => (l.timelimit, l.timeReward) = (60f, 10f));
        Game.timeleft = before;

        // The reward is scaled by the combo's face over the highest face on the board: 10 × 2 / 4
        // = 5, so 40 becomes 45, while 58 would reach 63 and is held at 60.
        Game.ComboSucceed(2);

        Assert.Equal(after, Game.timeleft);
    }

    [Theory]
    [InlineData(40f, 44.5f)]
    [InlineData(58f, 60f)]
    public void A_classic_combo_gives_back_the_coefficient_times_its_face_never_beyond_the_limit(float before, float after)
    {
        Play(Classic, l => (l.timelimit, l.timeRewardCoef) = (60f, 1.5f));
        Game.timeleft = before;

        // Here the highest face plays no part: 1.5 × 3 = 4.5, so 40 becomes 44.5, and 58 would
        // reach 62.5 but stops at 60.
        Game.ComboSucceed(3);

        Assert.Equal(after, Game.timeleft);
    }

    [Fact]
    public void The_clock_runs_only_while_playing()
    {
        Play(Timed, l => l.timelimit = 60f);
        _t.Wait(1f);
        // The tolerance absorbs the frame steps, as the clock advances by whole frames.
        Assert.Equal(59f, Game.timeleft, 0.03f);

        Game.SwitchState(GameState.Pause);
        _t.Wait(1f);

        Assert.Equal(59f, Game.timeleft, 0.03f);
    }

    [Theory]
    [InlineData(0f, 90f)]
    [InlineData(30f, 30f)]
    public void A_level_without_its_own_limit_takes_its_generators(float own, float limit)
    {
        var generator = TestWorld.Generator("Gen", PlanetSize.Small, 0, 1);
        generator.timelimit = 90f;
        // Must be registered before Play, since the level finds its generator by name during the
        // load. The generator's 90 s count only when the level's own limit is 0; an own limit of
        // 30 wins.
        Game.generators = [generator];
        Play(Timed, l => (l.timelimit, l.generatorName) = (own, "Gen"));

        Assert.Equal(limit, Game.timelimit);
        Assert.Equal(limit, Game.timeleft);
        Assert.Equal(Timed, Game.gameMode);
    }

    [Fact]
    public void A_level_with_no_limit_anywhere_plays_without_a_mode()
    {
        // With neither an own limit nor a generator to borrow from, the level falls back to mode
        // None instead of ending at once with zero time.
        Play(Timed, l => (l.timelimit, l.generatorName) = (0f, "Missing"));
        Assert.Equal(LevelGameMode.None, Game.gameMode);
    }

    [Theory]
    [InlineData(AdResult.Success, 60f, GameState.Playing)]
    [InlineData(AdResult.Failure, -8f, GameState.Finish)]
    public void A_penalty_beyond_the_time_left_ends_the_level_with_a_last_chance_offer(AdResult result, float timeleft, GameState state)
    {
        var page = WatchAdDialog.Page;
        Play(Timed, l => (l.timelimit, l.timePenalty) = (60f, 18f));
        Game.timeleft = 10f;

        Game.ComboFailed();

        // The penalty is taken in full, 10 - 18 = -8, and is not clamped at zero. A failed advert
        // leaves that value in place, while a watched one refills the clock to the whole 60 s
        // limit.
        Assert.Equal(-8f, Game.timeleft);
        Assert.Equal(GameFinishReason.TimeIsUp, Game.reason);
        Assert.Equal(GameState.Pause, Game.state);
        Assert.True(WatchAdDialog.IsOpen);

        page.watchAdButton!.onClick.Invoke();
        _t.ads.AfterAd(result);

        Assert.Equal(timeleft, Game.timeleft);
        Assert.Equal(state, Game.state);
        // The chance counts as used only when the advert was watched, so a failed one ends the
        // level without spending it.
        Assert.Equal(result == AdResult.Success, Game.isLastChanceUsed);
    }

    [Fact]
    public void A_spent_last_chance_is_not_offered_again()
    {
        Play(Timed, l => (l.timelimit, l.timePenalty) = (60f, 18f));
        Game.isLastChanceUsed = true;
        Game.timeleft = 10f;

        Game.ComboFailed();

        // The same overrun as with a fresh chance, but the level goes straight to Finish rather
        // than pausing for an offer.
        Assert.Equal(GameState.Finish, Game.state);
    }

    [Fact]
    public void Declining_the_last_chance_ends_the_level()
    {
        var page = WatchAdDialog.Page;
        Play(Timed, l => (l.timelimit, l.timePenalty) = (60f, 18f));
        Game.timeleft = 10f;
        Game.ComboFailed();

        page.returnButton!.onClick.Invoke();

        Assert.Equal(GameState.Finish, Game.state);
        Assert.False(Game.isLastChanceUsed);
    }

    [Fact]
    public void A_withdrawal_costs_half_the_penalty()
    {
        Play(Timed, l => (l.timelimit, l.timePenalty) = (60f, 18f));
        Game.timeleft = 30f;

        // Half of 18 is 9, so 30 drops to 21 and play goes on.
        Game.ComboWithdrawConfirm();

        Assert.Equal(21f, Game.timeleft);
        Assert.Equal(GameState.Playing, Game.state);
    }

    [Theory]
    [InlineData(50f, AdResult.Success, 170f, BarBadgeStatus.Darken)]
    [InlineData(150f, AdResult.Success, 200f, BarBadgeStatus.Darken)]
    [InlineData(50f, AdResult.Failure, 50f, BarBadgeStatus.Normal)]
    public void The_stopwatch_adds_two_minutes_only_for_a_watched_ad_and_play_goes_on(float before, AdResult result, float after, BarBadgeStatus badge)
    {
        Play(Timed, l => l.timelimit = 200f);
        Game.timeleft = before;
        Game.SwitchState(GameState.Pause);
        // Stands in for the badge tap, which would choose this reaction by mode; OnAdFinished runs
        // whatever is stored here.
        Game.RunOnAdFinished = Game.BadgeTimeLimitReaction;

        Game.OnAdFinished(result);

        // Two minutes are 120 s: 50 becomes 170, while 150 would become 270 and is cut to the 200
        // s limit. Play resumes after a failed advert too, but the badge darkens only once the
        // time is granted.
        Assert.Equal(after, Game.timeleft);
        Assert.Equal(GameState.Playing, Game.state);
        Assert.Equal(badge, _t.cover.barBadge!.status);
    }

    [Fact]
    public void Five_allowed_errors_use_up_ten_chances_with_the_bar_at_its_floor_and_a_sixth_ends_the_level()
    {
        var page = WatchAdDialog.Page;
        Play(Error, l => l.errorCount = 5);
        Assert.Equal(10, Game.maxChances);

        // Chances count half errors, so 5 allowed errors make 10 and each failure uses 2. Reaching
        // the maximum is still allowed; only going over it ends the level.
        for (var i = 0; i < 5; i++) Game.ComboFailed();

        Assert.Equal(10, Game.chances);
        Assert.Equal(GameState.Playing, Game.state);
        Assert.Equal(GameManager.LifeBarFloor, LifeBarShare(), 1e-4f);
        Assert.Equal(BarBadgeStatus.Highlight, _t.cover.barBadge!.status);
        // No chance is left to pay for a withdrawal, which costs one.
        Assert.False(Game.CanComboWithdraw());

        Game.ComboFailed();
        Assert.Equal(GameFinishReason.TooManyError, Game.reason);
        Assert.True(WatchAdDialog.IsOpen);
        page.returnButton!.onClick.Invoke();

        Assert.Equal(GameState.Finish, Game.state);
    }

    [Theory]
    [InlineData(0, 0, 1f)]
    [InlineData(2, 1, 0.5f)]
    [InlineData(4, 1, 0.1f)]
    public void The_error_bar_shows_the_chances_left_above_its_floor(int failures, int withdrawals, float share)
    {
        Play(Error, l => l.errorCount = 5);

        for (var i = 0; i < failures; i++) Game.ComboFailed();
        for (var i = 0; i < withdrawals; i++) Game.ComboWithdrawConfirm();

        // A failure costs 2 chances and a withdrawal 1. Four failures and one withdrawal use 9 of
        // 10, leaving a share of 0.1 and a width of 0.1 × 0.97 + 0.03 = 0.127 of the full bar.
        // That last chance still allows a withdrawal.
        Assert.Equal(share * 0.97f + 0.03f, LifeBarShare(), 1e-4f);
        Assert.True(Game.CanComboWithdraw());
        Assert.Equal(BarBadgeStatus.Normal, _t.cover.barBadge!.status);
    }

    [Fact]
    public void A_negative_error_count_turns_the_mode_off()
    {
        // Only a count below zero disables the mode.
        Play(Error, l => l.errorCount = -1);
        Assert.Equal(LevelGameMode.None, Game.gameMode);
    }

    [Fact]
    public void The_last_chance_of_the_error_mode_leaves_no_room_for_one_more_blow()
    {
        Play(Error, l => l.errorCount = 2);
        for (var i = 0; i < 2; i++) Game.ComboFailed();
        Game.ComboWithdrawConfirm();
        // Sets up the overrun by hand, with error count, reason and pause in place, so the
        // last-chance reaction can be run without going through the dialog.
        Game.errors = 3;
        Game.reason = GameFinishReason.TooManyError;
        Game.SwitchState(GameState.Pause);
        Game.RunOnAdFinished = Game.LastChanceAddChanceReaction;

        Game.OnAdFinished(AdResult.Success);

        // The reaction brings the used chances back to exactly the maximum of 4, not below it.
        // Play can go on, but the bar stays at its floor and the next failure is over the limit.
        Assert.Equal(Game.chances, Game.maxChances);
        Assert.Equal(GameState.Playing, Game.state);
        Assert.Equal(GameManager.LifeBarFloor, LifeBarShare(), 1e-4f);

        Game.ComboFailed();

        // Finish rather than Pause shows that no second offer is made once the chance has been
        // taken.
        Assert.Equal(GameState.Finish, Game.state);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shield_absorbs_exactly_one_error_or_meteor_hit(bool errorFirst)
    {
        // The 60 s drop time keeps a meteor from landing by itself during the test, so the only
        // strikes are the direct MeteorHit calls.
        Play(Error, l => (l.errorCount, l.meteorDropTime, l.meteorDamage) = (5, 60f, 0.5f));
        Game.SwitchState(GameState.Pause);
        Game.RunOnAdFinished = Game.BadgeErrorReaction;
        Game.OnAdFinished(AdResult.Success);
        Assert.True(Game.isShielded);
        Assert.True(UIViewManager.IsVisible(StrUI.InGame, StrUI.IngameShield));

        if (errorFirst) Game.ComboFailed();
        else Game.MeteorHit();

        Assert.Equal(0, Game.chances);
        Assert.False(Game.isShielded);
        Assert.False(UIViewManager.IsVisible(StrUI.InGame, StrUI.IngameShield));

        Game.ComboFailed();
        Game.MeteorHit();

        // The shield took the whole first blow, whichever kind it was. After that a failure costs
        // 2 and a meteor of damage 0.5 costs 1, making 3.
        Assert.Equal(3, Game.chances);
    }

    [Fact]
    public void A_bonus_level_opens_every_tile_without_pollutant_models_and_ends_when_its_time_is_up()
    {
        var page = WatchAdDialog.Page;
        Play(Bonus, l => l.timelimit = 1f);

        // A bonus board starts uncovered, so there is nothing to open and the player can go
        // straight to cleaning.
        Assert.All(_t.tiles, t => Assert.False(t.isCovered));
        Assert.True(Game.currPlanet!.dontGeneratePollutionEfx);

        _t.Wait(1.1f);
        Assert.Equal(GameFinishReason.BonusTimeIsUp, Game.reason);
        Assert.True(WatchAdDialog.IsOpen);
        page.returnButton!.onClick.Invoke();

        Assert.Equal(GameState.Finish, Game.state);
    }

    [Fact]
    public void Clearing_a_bonus_level_finishes_it_at_once()
    {
        Play(Bonus, l => l.timelimit = 60f);
        // Empties the board directly, without combos, so only the end test itself is exercised. A
        // cleared bonus level goes to Finish without the advert offer that a timeout brings.
        foreach (var tile in _t.tiles) tile.pollution = 0;

        Game.CheckIfGameFinish();

        Assert.Equal(GameFinishReason.Cleared, Game.reason);
        Assert.Equal(GameState.Finish, Game.state);
    }

    [Theory]
    [InlineData(Timed, BarBadgeType.Stopwatch, BarBadgeStatus.Normal)]
    [InlineData(Error, BarBadgeType.Shield, BarBadgeStatus.Normal)]
    [InlineData(Bonus, BarBadgeType.Stopwatch, BarBadgeStatus.Darken)]
    public void Each_mode_shows_its_badge(LevelGameMode mode, BarBadgeType type, BarBadgeStatus status)
    {
        // The limit is given to each mode alike, because a timed level without one would lose its
        // mode; the error mode plays by its error count instead.
        Play(mode, l => l.timelimit = 60f);

        Assert.Equal(type, _t.cover.barBadge!.type);
        Assert.Equal(status, _t.cover.barBadge.status);
    }

    [Fact]
    public void The_stopwatch_glows_below_ten_seconds_and_calms_above()
    {
        Play(Timed, l => l.timelimit = 60f);
        Game.timeleft = 9f;
        // The end check also refreshes the badge, so it has to be called after timeleft is changed
        // by hand. At 9 s the badge is highlighted, and at 30 s it returns to normal.
        Game.CheckIfGameFinish();
        Assert.Equal(BarBadgeStatus.Highlight, _t.cover.barBadge!.status);

        Game.timeleft = 30f;
        Game.CheckIfGameFinish();

        Assert.Equal(BarBadgeStatus.Normal, _t.cover.barBadge.status);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 3)]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    public void Errors_made_in_play_lower_the_stars_on_the_bar(int failures, int stars)
    {
        // Up to 1 error keeps three stars, up to 2 keeps two, and a third leaves one. Five errors
        // are allowed, so none of the rows ends the level.
        Play(Error, l => (l.errorCount, l.starType, l.starErrors) = (5, StarType.Errors, [4, 2, 1]));

        for (var i = 0; i < failures; i++) Game.ComboFailed();
        // The bar's stars are read only after a second, giving their change time to show.
        _t.Wait(1f);

        Assert.Equal(stars, Game.EvaluateStarRating());
        Assert.Equal(stars, BarStars.Of(_t.cover).Count(s => s.enabled));
    }

    [Theory]
    [InlineData(Timed, AdResult.Failure, 50f, false, BarBadgeStatus.Normal)]
    [InlineData(Timed, AdResult.Success, 170f, false, BarBadgeStatus.Darken)]
    [InlineData(Error, AdResult.Failure, 50f, false, BarBadgeStatus.Normal)]
    [InlineData(Error, AdResult.Success, 50f, true, BarBadgeStatus.Darken)]
    public void A_badge_tap_offers_an_advert_and_only_a_watched_one_pays(LevelGameMode mode, AdResult result, float timeleft, bool shielded, BarBadgeStatus badge)
    {
        var badgeUses = new List<string>();
        _t.events.OnBadgeUsed.AddListener(badgeUses.Add);
        var page = WatchAdDialog.Page;
        Play(mode, l => l.timelimit = 200f);
        Game.timeleft = 50f;

        // Presses the real button, so the path from tap to pause, dialog, advert and reaction is
        // covered end to end.
        _t.cover.barBadge!.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(GameState.Pause, Game.state);
        page.watchAdButton!.onClick.Invoke();
        _t.ads.AfterAd(result);

        // The use is reported once whether or not the advert was watched; only the reward depends
        // on the result. In error mode that reward is the shield, so the clock stays at 50.
        Assert.Equal([mode == Error ? "Shield" : "AddTime"], badgeUses);
        Assert.Equal(GameState.Playing, Game.state);
        Assert.Equal(timeleft, Game.timeleft);
        Assert.Equal(shielded, Game.isShielded);
        Assert.Equal(badge, _t.cover.barBadge.status);
    }

    [Fact]
    public void A_watched_bonus_offer_cleans_the_rest_and_the_level_ends_cleared()
    {
        var page = WatchAdDialog.Page;
        Play(Bonus, l => l.timelimit = 1f);
        _t.Wait(1.1f);

        page.watchAdButton!.onClick.Invoke();
        _t.ads.AfterAd(AdResult.Success);
        // The remaining pollutants are cleaned over time after the advert, so the finish has to be
        // waited for.
        _t.Wait(3.5f);

        Assert.True(Game.isLastChanceUsed);
        Assert.Equal(2, Game.numCleanedTiles);
        // The reason was BonusTimeIsUp when the offer opened; cleaning both remaining pollutants
        // replaces it with Cleared.
        Assert.Equal(GameFinishReason.Cleared, Game.reason);
        Assert.Equal(GameState.Finish, Game.state);
    }
}
