/*
 * Drives a LevelSession directly, with no mode rules around it. xUnit builds a new instance of the
 * class per test case, so each case starts with a fresh session and an empty report list. The
 * constructor subscribes that list to the session's event; a test then sets fields, calls the
 * session and compares its state and the reports in the order they were raised.
 */
using Lumigrove.Game.Levels;
using Lumigrove.Game.Levels.Session;

namespace Lumigrove.Game.Tests.Levels.Session;

/// <summary>The combo and the shield of a session, and what a reset leaves for the next level.</summary>
public sealed class LevelSessionTests
{
    private readonly LevelSession _session = new();
    private readonly List<SessionReport> _reports = [];

    public LevelSessionTests() => _session.reported += _reports.Add;

    // combo face (0 none) and touched face → fits
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(0, 5, true)]
    [InlineData(3, 3, true)]
    [InlineData(3, 2, false)]
    [InlineData(1, 4, false)]
    public void Any_face_starts_a_combo_and_only_its_own_face_joins_it(int combo, int touched, bool fits)
    {
        _session.currComboNumber = combo;

        Assert.Equal(fits, _session.Fits(touched));
    }

    [Fact]
    public void A_combo_reports_each_pick_its_clean_and_then_takes_any_face_again()
    {
        _session.currComboNumber = 2;
        _session.Picked(1);
        _session.Picked(2);
        _session.CleanCombo();
        _session.EndCombo();

        // Four calls give three reports, so EndCombo must stay silent.
        Assert.Equal(
            [SessionReport.Of(SessionReportKind.Picked, 1), SessionReport.Of(SessionReportKind.Picked, 2), SessionReport.Of(SessionReportKind.Cleaning, 2)],
            _reports);
        // Face 5 would not fit a combo of face 2, so this holds just because EndCombo cleared the
        // combo.
        Assert.True(_session.Fits(5));
    }

    [Theory]
    [InlineData(false, false, new SessionReportKind[0])]
    [InlineData(true, true, new[] { SessionReportKind.ShieldTaken })]
    public void The_shield_takes_one_blow_and_is_gone(bool shielded, bool absorbed, SessionReportKind[] reports)
    {
        _session.isShielded = shielded;

        Assert.Equal(absorbed, _session.AbsorbWithShield());
        // The second blow must fall through even when the first was absorbed, and the report list
        // below shows that it adds no second ShieldTaken.
        Assert.False(_session.AbsorbWithShield());
        Assert.Equal(reports, _reports.Select(r => r.kind));
    }

    [Fact]
    public void A_reset_clears_the_level_but_keeps_the_rating_rule_and_the_last_check()
    {
        // The rating goes through Load because its survival is checked after the reset.
        _session.rating.Load(new LevelData { starType = StarType.Errors, starErrors = [5, 3, 1] });
        (_session.gameMode, _session.currComboNumber, _session.numCleanedTiles, _session.totalPollutions) = (LevelGameMode.Error, 3, 4, 9);
        (_session.isShielded, _session.isLastChanceUsed) = (true, true);
        (_session.clock.timeleft, _session.clock.lastTimeleft, _session.budget.errors, _session.meteor.meteorTimeleft) = (12f, 13f, 2, 1f);

        _session.Reset();

        Assert.Equal((LevelGameMode.None, 0, 0, 0, false, false), (_session.gameMode, _session.currComboNumber, _session.numCleanedTiles, _session.totalPollutions, _session.isShielded, _session.isLastChanceUsed));
        Assert.Equal((0f, 0, 0f), (_session.clock.timeleft, _session.budget.errors, _session.meteor.meteorTimeleft));
        Assert.Equal(13f, _session.clock.lastTimeleft);
        Assert.Equal(StarType.Errors, _session.rating.starType);
    }
}
