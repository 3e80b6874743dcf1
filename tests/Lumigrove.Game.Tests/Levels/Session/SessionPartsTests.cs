/*
 * Checks the arithmetic of the clock, error budget, meteor schedule and star rating without a
 * session around them. A test builds one part with the numbers it needs, makes a call or two and
 * reads the result from the part itself, since these tests collect no reports.
 */
using Lumigrove.Game.Levels;
using Lumigrove.Game.Levels.Session;

namespace Lumigrove.Game.Tests.Levels.Session;

/// <summary>The clock, the error budget, the meteor schedule and the rating, each on its own.</summary>
public sealed class SessionPartsTests
{
    [Theory]
    [InlineData(10f, 0.5f, true, 9.5f)]
    [InlineData(0.2f, 0.5f, true, -0.3f)]
    [InlineData(0f, 0.5f, false, 0f)]
    [InlineData(-4f, 0.5f, false, -4f)]
    public void The_clock_runs_down_until_it_stands_at_zero_or_below(float left, float seconds, bool ran, float after)
    {
        var clock = new LevelClock { timelimit = 60f, timeleft = left };

        // Tick returns whether the clock was still running before the step, not whether time is
        // left after it. From 0.2 s a step of 0.5 s returns true and leaves -0.3, as the result is
        // not clamped; from 0 or below nothing moves.
        Assert.Equal(ran, clock.Tick(seconds));
        Assert.Equal(after, clock.timeleft, 1e-5f);
    }

    [Theory]
    [InlineData(60f, 40f, 15f, 55f)]
    [InlineData(60f, 50f, 15f, 60f)]
    [InlineData(60f, -5f, 3f, -2f)]
    public void Time_given_back_never_goes_beyond_the_limit(float limit, float left, float given, float after)
    {
        var clock = new LevelClock { timelimit = limit, timeleft = left };

        clock.Give(given);

        // The limit caps the sum: 50 + 15 stops at 60. A debt is kept, so 3 s given at -5 leaves
        // -2 and the clock is still out of time.
        Assert.Equal(after, clock.timeleft);
    }

    [Theory]
    [InlineData(90f, true)]
    [InlineData(0f, false)]
    [InlineData(-1f, false)]
    public void A_clock_starts_full_and_only_a_positive_limit_runs(float limit, bool runs)
    {
        // The leftover 7 s shows that Start overwrites the time even when the limit is not
        // positive and it returns false.
        var clock = new LevelClock { timeleft = 7f };

        Assert.Equal(runs, clock.Start(limit));
        Assert.Equal(limit, clock.timeleft);
        Assert.Equal(limit, clock.timelimit);
    }

    // errors, withdraws, meteor hits, max errors, more chances → used, available, overspent
    [Theory]
    [InlineData(0, 0, 0, 3, 0, 0, 6, false)]
    [InlineData(2, 1, 3, 3, 0, 8, 6, true)]
    [InlineData(3, 0, 0, 3, 0, 6, 6, false)]
    [InlineData(1, 2, 0, 1, 1, 4, 3, true)]
    public void Errors_cost_two_withdrawals_one_and_hits_their_count(int errors, int withdraws, int hits, int maxErrors, int more, int used, int available, bool overspent)
    {
        var budget = new ErrorBudget { errors = errors, withdraws = withdraws, meteorHits = hits, maxErrors = maxErrors, moreChances = more };

        // In the second row 2 errors, 1 withdrawal and 3 hits use 2 * 2 + 1 + 3 = 8 of 2 * 3 = 6
        // chances. An extra chance counts once, so the last row has 2 * 1 + 1 = 3.
        Assert.Equal(used, budget.chances);
        Assert.Equal(available, budget.maxChances);
        // Using exactly as many chances as there are is not yet overspent: 6 of 6 still holds.
        Assert.Equal(overspent, budget.isOverspent);
        // The share is not clamped and goes below zero once the budget is overspent.
        Assert.Equal(available > 0 ? 1f - (float)used / available : 1f, budget.share);
    }

    [Theory]
    [InlineData(4, 0, 0, 3)]
    [InlineData(3, 2, 1, 2)]
    [InlineData(2, 1, 4, 1)]
    public void The_last_chance_makes_the_chances_available_equal_to_those_used(int errors, int withdraws, int hits, int maxErrors)
    {
        var budget = new ErrorBudget { errors = errors, withdraws = withdraws, meteorHits = hits, maxErrors = maxErrors };

        budget.GrantLastChance();

        Assert.Equal(budget.chances, budget.maxChances);
        Assert.False(budget.isOverspent);
        // The grant leaves no spare: in the first row 8 used chances raise the 6 available to 8,
        // so a single withdrawal overspends again.
        budget.withdraws++;
        Assert.True(budget.isOverspent);
    }

    /// <summary>
    /// The doubled damage is rounded to the nearest whole number, and a tie goes to the even one:
    /// 2.25 gives 4.5 and then 4, while 2.75 gives 5.5 and then 6.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(2.5f, 5)]
    [InlineData(0.3f, 1)]
    [InlineData(2.25f, 4)]
    [InlineData(2.75f, 6)]
    public void A_hit_costs_twice_the_damage_halves_to_even(float damage, int cost) =>
        Assert.Equal(cost, new MeteorSchedule { meteorDamage = damage }.hitCost);

    // Quarters add up exactly, so the fourth frame lands the meteor on zero itself.
    [Theory]
    [InlineData(1f, 0.25f, 4)]
    [InlineData(1f, 0.3f, 4)]
    [InlineData(2f, 0.5f, 4)]
    [InlineData(0.5f, 1f, 1)]
    public void A_launched_meteor_strikes_once_its_drop_time_has_run_out(float dropTime, float frame, int strikeFrame)
    {
        var meteor = new MeteorSchedule { meteorDropTime = dropTime };
        Assert.True(meteor.Launch());

        var struckAt = 0;
        // The bound of ten frames keeps a meteor that never strikes from hanging the test;
        // struckAt then stays 0 and the comparison fails.
        for (var i = 1; i <= 10 && struckAt == 0; i++)
        {
            Assert.True(meteor.isFalling);
            if (meteor.Tick(frame)) struckAt = i;
        }

        Assert.Equal(strikeFrame, struckAt);
        // Progress stops at 1 even when the last frame overshoots, as with four frames of 0.3 s
        // for a drop of 1 s.
        Assert.Equal(1f, meteor.progress);
        Assert.False(meteor.isFalling);
        // The strike is reported once; a further tick without a new launch does nothing.
        Assert.False(meteor.Tick(frame));
    }

    [Fact]
    public void A_level_without_a_drop_time_launches_no_meteor()
    {
        var meteor = new MeteorSchedule();

        Assert.False(meteor.Launch());
        Assert.False(meteor.Tick(1f));
    }

    // rule → stars shown before the first move; the thresholds are the level's own copy
    [Theory]
    [InlineData(StarType.Errors, 3)]
    [InlineData(StarType.Bonus, 1)]
    public void A_rated_level_starts_full_by_errors_or_at_one_star_by_cleaning(StarType type, int starting)
    {
        var level = new LevelData { starType = type, starErrors = [6, 4, 2], starBonusRate = [0.1f, 0.6f, 0.9f] };
        var rating = new StarRating();

        rating.Load(level);
        // Changing the level's arrays after Load proves that the rating does not share them.
        level.starErrors[2] = 99;
        level.starBonusRate[2] = 0f;

        Assert.Equal(starting, rating.startingStars);
        // Load copies the thresholds of the level's own rating type and leaves the other array at
        // zero.
        Assert.Equal(type == StarType.Errors ? 2 : 0, rating.starError[2]);
        Assert.Equal(type == StarType.Bonus ? 0.9f : 0f, rating.starBonusRate[2]);
    }

    [Fact]
    public void An_unrated_level_rates_minus_one_and_keeps_the_thresholds_it_had()
    {
        var rating = new StarRating();
        rating.Load(new LevelData { starType = StarType.Errors, starErrors = [9, 8, 7] });

        rating.Load(new LevelData { starType = StarType.None, starErrors = [1, 1, 1] });

        // The old thresholds are still there, so the -1 must come from the rating type and not
        // from empty arrays.
        Assert.Equal(-1, rating.Evaluate(0, 1, 1));
        Assert.Equal(-1, rating.startingStars);
        Assert.Equal([9, 8, 7], rating.starError);
    }
}
