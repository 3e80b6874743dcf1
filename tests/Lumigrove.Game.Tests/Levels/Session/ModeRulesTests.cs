/*
 * Runs the four mode rules against a bare session: a test fills the clock, budget, meteor or
 * rating, calls one rule method, then reads the changed fields and the reports collected through
 * the session's event. The rule objects take the session as an argument and are shared by the test
 * cases, while the session and the report list are new for each case, since xUnit builds an
 * instance per case. Abilities that belong to some modes are reached by casting to an interface
 * such as IComboReward or IMeteorTarget, so a failing cast means the mode has lost that ability.
 */
using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Levels.Session;

namespace Lumigrove.Game.Tests.Levels.Session;

/// <summary>The rules of each mode over a session without a world: what a touch or a check changes and reports.</summary>
public sealed class ModeRulesTests
{
    private readonly LevelSession _session = new();
    private readonly List<SessionReport> _reports = [];

    public ModeRulesTests() => _session.reported += _reports.Add;

    /// <summary>
    /// The order matters: the last test compares a projection of this array with a list in the same
    /// order.
    /// </summary>
    private static readonly ModeRules[] s_all = [new TimeLimitRules(), new ClassicRules(), new ErrorRules(), new BonusRules()];

    /// <summary>
    /// Single throws when no rule or more than one claims the mode, so a duplicate mode fails the
    /// tests at once.
    /// </summary>
    private static ModeRules Rules(LevelGameMode mode) => s_all.Single(r => r.mode == mode);

    private SessionReportKind[] Kinds() => [.. _reports.Select(r => r.kind)];

    /// <summary>
    /// Loads both threshold arrays, though the rating type decides which is used. Ten pollutions
    /// make the cleaned share easy to read: 5 cleaned tiles are a rate of 0.5.
    /// </summary>
    private void Rated(StarType type)
    {
        _session.rating.Load(new LevelData { starType = type, starErrors = [4, 2, 1], starBonusRate = [0f, 0.5f, 1f] });
        _session.totalPollutions = 10;
    }

    // mode, level limit, generator limit, error count → playable
    [Theory]
    [InlineData(LevelGameMode.Timelimit, 60f, 0f, 0, true)]
    [InlineData(LevelGameMode.TimelimitClassic, 0f, 45f, 0, true)]
    [InlineData(LevelGameMode.Bonus, 0f, 0f, 0, false)]
    [InlineData(LevelGameMode.Timelimit, -3f, 0f, 0, false)]
    [InlineData(LevelGameMode.Error, 0f, 0f, 0, true)]
    [InlineData(LevelGameMode.Error, 0f, 0f, -1, false)]
    public void A_mode_loads_only_with_something_to_run_on(LevelGameMode mode, float limit, float generatorLimit, int errorCount, bool playable)
    {
        // The generator's limit stands in when the level has none: the second row has a level
        // limit of 0 and runs on the generator's 45 s. With neither above zero a clock mode
        // refuses to load, while the error mode looks at the error count and accepts 0 but not -1.
        var generator = new LevelGenerator { name = "Gen", timelimit = generatorLimit };
        var level = new LevelData { gameMode = mode, timelimit = limit, generatorName = "Gen", errorCount = errorCount };

        Assert.Equal(playable, Rules(mode).Load(_session, level, name => name == "Gen" ? generator : null));
        // PlayedMode has to agree with Load: it names the level's mode when that mode is playable
        // and something else when it is not.
        Assert.Equal(playable, LevelModeRules.PlayedMode(level, name => name == "Gen" ? generator : null) == mode);
    }

    [Fact]
    public void Each_mode_loads_its_own_numbers_from_the_level()
    {
        // One level carries numbers for all the modes, so a rule that reads a field belonging to
        // another mode shows up as a value that is not zero.
        var level = new LevelData { timelimit = 80f, timePenalty = 6f, timeReward = 12f, timeRewardCoef = 1.5f, errorCount = 4, meteorDropTime = 9f, meteorDamage = 0.5f };

        Rules(LevelGameMode.Timelimit).Load(_session, level, _ => null);
        Assert.Equal((80f, 80f, 6f, 12f, 0f), (_session.clock.timelimit, _session.clock.timeleft, _session.clock.timePenalty, _session.clock.timeReward, _session.clock.timeRewardCoef));

        // Without the reset, a number loaded by the previous mode could pass for one loaded by the
        // next.
        _session.Reset();
        Rules(LevelGameMode.TimelimitClassic).Load(_session, level, _ => null);
        // The classic clock takes the coefficient and leaves the flat reward at 0, the reverse of
        // the time limit mode above.
        Assert.Equal((6f, 0f, 1.5f), (_session.clock.timePenalty, _session.clock.timeReward, _session.clock.timeRewardCoef));

        _session.Reset();
        Rules(LevelGameMode.Error).Load(_session, level, _ => null);
        // Four errors give 8 chances, since an error costs two. The time limit stays 0 although
        // the level has 80 s, because the error mode does not run on a clock.
        Assert.Equal((4, 8, 9f, 0.5f, 0f), (_session.budget.maxErrors, _session.budget.maxChances, _session.meteor.meteorDropTime, _session.meteor.meteorDamage, _session.clock.timelimit));
    }

    // mode, face → time left after a combo from 40 s of 60 (reward 10 over the highest face 4, or 1.5 per face)
    [Theory]
    [InlineData(LevelGameMode.Timelimit, 2, 45f)]
    [InlineData(LevelGameMode.Timelimit, 4, 50f)]
    [InlineData(LevelGameMode.TimelimitClassic, 3, 44.5f)]
    [InlineData(LevelGameMode.TimelimitClassic, 20, 60f)]
    public void A_cleaned_combo_gives_time_back_by_the_modes_formula(LevelGameMode mode, int face, float after)
    {
        (_session.clock.timelimit, _session.clock.timeleft, _session.clock.timeReward, _session.clock.timeRewardCoef) = (60f, 40f, 10f, 1.5f);
        // The time limit mode scales its reward by face over highest face: face 2 of 4 earns 10 *
        // 2 / 4 = 5 s. The classic mode ignores this field: face 3 earns 3 * 1.5 = 4.5 s, and face
        // 20 would earn 30 s but stops at the limit of 60.
        _session.maxFaceNumber = 4;

        ((IComboReward)Rules(mode)).ComboSucceeded(_session, face);

        Assert.Equal(after, _session.clock.timeleft);
        Assert.Empty(_reports);
    }

    [Fact]
    public void A_bonus_combo_reports_the_new_rating()
    {
        Rated(StarType.Bonus);
        _session.numCleanedTiles = 5;

        ((IComboReward)Rules(LevelGameMode.Bonus)).ComboSucceeded(_session, 3);

        // Five of ten tiles is a rate of 0.5, which reaches the second threshold exactly, so a
        // threshold counts as met when it is equalled.
        Assert.Equal([SessionReport.Rated(2)], _reports);
    }

    // mode, shielded → errors after, time after (from 30 s, penalty 8), reports
    [Theory]
    [InlineData(LevelGameMode.Timelimit, false, 1, 22f, new[] { SessionReportKind.Hurt, SessionReportKind.Stars })]
    [InlineData(LevelGameMode.TimelimitClassic, true, 1, 22f, new[] { SessionReportKind.Hurt, SessionReportKind.Stars })]
    [InlineData(LevelGameMode.Error, false, 1, 30f, new[] { SessionReportKind.Hurt, SessionReportKind.Stars })]
    [InlineData(LevelGameMode.Error, true, 0, 30f, new[] { SessionReportKind.ShieldTaken })]
    public void A_wrong_pick_costs_by_the_mode_and_a_shield_takes_it_in_the_error_mode(LevelGameMode mode, bool shielded, int errors, float timeleft, SessionReportKind[] reports)
    {
        Rated(StarType.Errors);
        (_session.clock.timelimit, _session.clock.timeleft, _session.clock.timePenalty) = (60f, 30f, 8f);
        _session.isShielded = shielded;

        ((IComboPenalty)Rules(mode)).ComboFailed(_session);

        // The clock modes count the error as well as taking the 8 s penalty, because the star
        // rating can depend on errors; the error mode leaves the clock at 30 s.
        Assert.Equal(errors, _session.budget.errors);
        Assert.Equal(timeleft, _session.clock.timeleft);
        Assert.Equal(reports, Kinds());
        // The shield is the error mode's: a clock mode leaves it standing.
        Assert.Equal(shielded && mode != LevelGameMode.Error, _session.isShielded);
        // The Stars report comes last and must carry the rating after the error was counted. An
        // absorbed blow raises no such report, hence the condition.
        if (errors > 0) Assert.Equal(_session.EvaluateStarRating(), _reports[^1].stars);
    }

    [Theory]
    [InlineData(LevelGameMode.Timelimit, 26f, 0)]
    [InlineData(LevelGameMode.Error, 30f, 1)]
    public void A_withdrawal_costs_half_a_penalty_or_one_chance(LevelGameMode mode, float timeleft, int withdraws)
    {
        (_session.clock.timelimit, _session.clock.timeleft, _session.clock.timePenalty) = (60f, 30f, 8f);

        ((IComboPenalty)Rules(mode)).ComboWithdrew(_session);

        // Half of the 8 s penalty is 4 s, so 30 becomes 26. The error mode adds one withdrawal
        // instead and leaves the clock alone.
        Assert.Equal(timeleft, _session.clock.timeleft);
        Assert.Equal(withdraws, _session.budget.withdraws);
        // A withdrawal raises no Hurt report, but the stars are sent again because the cost may
        // have changed them.
        Assert.Equal([SessionReportKind.Stars], Kinds());
    }

    [Theory]
    [InlineData(0, 0, 2, true)]
    [InlineData(1, 1, 2, true)]
    [InlineData(2, 0, 2, false)]
    [InlineData(1, 2, 2, false)]
    public void Withdrawing_in_the_error_mode_needs_a_chance_left(int errors, int withdraws, int maxErrors, bool allowed)
    {
        (_session.budget.errors, _session.budget.withdraws, _session.budget.maxErrors) = (errors, withdraws, maxErrors);

        // An error uses two chances and a withdrawal one, out of twice maxErrors. One error and
        // one withdrawal use 3 of 4, so one more fits; two errors use all 4, so it is refused
        // before the budget is overspent.
        Assert.Equal(allowed, ((IWithdrawLimit)Rules(LevelGameMode.Error)).CanWithdraw(_session));
    }

    [Theory]
    [InlineData(false, 1.5f, 3, SessionReportKind.Hurt)]
    [InlineData(true, 1.5f, 0, SessionReportKind.ShieldTaken)]
    public void A_meteor_hit_costs_its_damage_unless_the_shield_takes_it(bool shielded, float damage, int hits, SessionReportKind report)
    {
        _session.meteor.meteorDamage = damage;
        _session.isShielded = shielded;

        ((IMeteorTarget)Rules(LevelGameMode.Error)).MeteorHit(_session);

        // Damage counts double in chances, so 1.5 becomes 3 hits. An absorbed hit must leave the
        // count at 0 and use up the shield.
        Assert.Equal(hits, _session.budget.meteorHits);
        Assert.Equal([report], Kinds());
        Assert.False(_session.isShielded);
    }

    // time left, time at the last check → sudden, finished, low
    [Theory]
    [InlineData(30f, 30.02f, false, false, false)]
    [InlineData(30f, 42f, true, false, false)]
    [InlineData(9.5f, 9.52f, false, false, true)]
    [InlineData(0f, 0.01f, false, true, true)]
    [InlineData(-8f, 10f, true, true, true)]
    public void A_clock_check_shows_the_share_left_and_ends_the_level_at_zero(float left, float last, bool sudden, bool finished, bool low)
    {
        (_session.clock.timelimit, _session.clock.timeleft, _session.clock.lastTimeleft) = (60f, left, last);

        Rules(LevelGameMode.Timelimit).Check(_session);

        // The order is fixed: clock share, then the finish if time is up, then the running state,
        // which is sent even after a finish. The share is not clamped, so -8 s of 60 is reported
        // as a negative share. A fall of 12 s since the last check is sudden, one of 0.02 s is
        // not.
        var expected = new List<SessionReport> { SessionReport.ClockChecked(left / 60f, sudden) };
        if (finished) expected.Add(SessionReport.Finished(GameFinishReason.TimeIsUp));
        expected.Add(SessionReport.Running(low));
        Assert.Equal(expected, _reports);
        // The check stores the time it saw, so the next one measures its fall from here.
        Assert.Equal(left, _session.clock.lastTimeleft);
    }

    // errors, withdraws, max errors → life bar share, reports
    [Theory]
    [InlineData(0, 0, 2, 1f, false, false)]
    [InlineData(1, 1, 2, 0.2725f, false, false)]
    [InlineData(2, 0, 2, ErrorRules.LifeBarFloor, true, false)]
    [InlineData(2, 1, 2, 0f, false, true)]
    public void An_error_check_shows_the_chances_left_and_ends_the_level_only_past_the_last(int errors, int withdraws, int maxErrors, float share, bool low, bool finished)
    {
        (_session.budget.errors, _session.budget.withdraws, _session.budget.maxErrors) = (errors, withdraws, maxErrors);

        Rules(LevelGameMode.Error).Check(_session);

        Assert.Equal(SessionReportKind.LifeBar, _reports[0].kind);
        // Three of four chances used leave 0.25, yet the bar shows slightly more, since it keeps a
        // floor while the budget holds. With all 4 used it stands at LifeBarFloor and the level
        // goes on; the fifth chance drops it to 0 and ends the level.
        Assert.Equal(share, _reports[0].share, 1e-5f);
        Assert.True(_reports[0].animated);
        Assert.Equal(low, _reports.Contains(SessionReport.Running(true)));
        Assert.Equal(finished, _reports.Contains(SessionReport.Finished(GameFinishReason.TooManyError)));
        // Beyond the life bar there is at most one more report, the low warning or the finish, and
        // never both. With chances to spare nothing else is sent, whereas the clock check also
        // reports a running state that is not low.
        Assert.Equal(1 + (low || finished ? 1 : 0), _reports.Count);
    }

    [Theory]
    [InlineData(15f, false)]
    [InlineData(0f, true)]
    public void A_bonus_check_jumps_the_bar_and_ends_with_the_time(float left, bool finished)
    {
        (_session.clock.timelimit, _session.clock.timeleft) = (60f, left);

        Rules(LevelGameMode.Bonus).Check(_session);

        // The false flag makes the bar jump instead of animating, and no running state is sent in
        // this mode. At exactly 0 s the finish follows the bar.
        SessionReport[] expected = finished
            ? [SessionReport.LifeBar(left / 60f, false), SessionReport.Finished(GameFinishReason.BonusTimeIsUp)]
            : [SessionReport.LifeBar(left / 60f, false)];
        Assert.Equal(expected, _reports);
    }

    // mode → time left after the last chance from -8 s of 200; chances available after it
    [Theory]
    [InlineData(LevelGameMode.Timelimit, 112f, 0)]
    [InlineData(LevelGameMode.TimelimitClassic, 112f, 0)]
    [InlineData(LevelGameMode.Error, -8f, 7)]
    [InlineData(LevelGameMode.Bonus, -8f, 0)]
    public void The_last_chance_gives_what_the_mode_offers(LevelGameMode mode, float timeleft, int maxChances)
    {
        (_session.clock.timelimit, _session.clock.timeleft) = (200f, -8f);
        (_session.budget.errors, _session.budget.withdraws, _session.budget.maxErrors) = mode == LevelGameMode.Error ? (3, 1, 2) : (0, 0, 0);

        // The clock modes add 120 s to the time as it stands, so the 8 s below zero are paid off
        // first and 112 remain. The error mode has used 3 * 2 + 1 = 7 chances of 4 and is raised
        // to 7. The bonus mode changes neither number.
        Rules(mode).GrantLastChance(_session);

        Assert.Equal(timeleft, _session.clock.timeleft);
        Assert.Equal(maxChances, _session.budget.maxChances);
    }

    [Fact]
    public void Each_mode_names_its_badge_and_last_chance_and_what_it_puts_on_the_planet()
    {
        // Projecting the rules to tuples compares the whole table at once, so a changed flag in
        // one mode shows beside the others.
        var shape = s_all.Select(r => (r.mode, r.badge, r.lastChance, r.boardStartsOpen, r.placesBomb, r.placesCapsules));

        Assert.Equal(
            [
                (LevelGameMode.Timelimit, BadgeOffer.AddTime, LastChanceOffer.AddTime, false, true, true),
                (LevelGameMode.TimelimitClassic, BadgeOffer.AddTime, LastChanceOffer.AddTime, false, true, true),
                (LevelGameMode.Error, BadgeOffer.Shield, LastChanceOffer.AddChance, false, true, false),
                (LevelGameMode.Bonus, BadgeOffer.None, LastChanceOffer.ClearPollutants, true, false, false),
            ],
            shape);
    }
}
