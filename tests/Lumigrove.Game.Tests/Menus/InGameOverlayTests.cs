/*
 * Feeds SessionReport values straight to InGameOverlay and SessionSound and checks what the
 * cover's widgets and the sound player make of them, with no session being played. The overlay is
 * built over the cover and game of one TestWorld, so the tests read the life bar, badge, shield
 * banner and combo cards from that same cover. SessionSound is created in the tests that need it.
 */
using Lumigrove.Game.Core;
using Lumigrove.Game.Levels.Session;
using Lumigrove.Game.Menus;
using Lumigrove.Game.Services;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Menus;

/// <summary>What the overlay and the sound make of a session's reports, given straight to the presenters.</summary>
public sealed class InGameOverlayTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly InGameOverlay _overlay;

    public InGameOverlayTests() => _overlay = new InGameOverlay(_t.cover, _t.game);

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// The share is the bar's current width over its full length, so it also shows positions
    /// halfway through a slide.
    /// </summary>
    private float BarShare() => _t.cover.lifeBar!.rectTransform!.rect.width / _t.cover.lifeBarLength;

    [Theory]
    [InlineData(0.4f, false)]
    [InlineData(0.75f, true)]
    [InlineData(1.6f, false)]
    public void The_life_bar_takes_the_reported_share_clamped_to_full(float share, bool animated)
    {
        _overlay.Present(SessionReport.LifeBar(share, animated));
        // An animated report must not jump: right after it the bar is still away from its goal.
        // The 0.6 second wait then outlasts the slide.
        if (animated) Assert.NotEqual(MathF.Min(share, 1f), BarShare(), 1e-3f);
        _t.Wait(0.6f);

        Assert.Equal(MathF.Min(share, 1f), BarShare(), 1e-3f);
    }

    [Fact]
    public void A_clock_check_waits_for_a_slide_of_the_bar_to_end()
    {
        // The order matters: the slide to 0.2 must be under way when the clock check reports 0.9.
        // That check is dropped, not queued, since the bar ends at 0.2 and moves to 0.9 only on a
        // second check.
        _overlay.Present(SessionReport.LifeBar(0.2f, true));
        var sliding = BarShare();
        _overlay.Present(SessionReport.ClockChecked(0.9f, false));
        Assert.Equal(sliding, BarShare());
        _t.Wait(0.6f);
        Assert.Equal(0.2f, BarShare(), 1e-3f);

        _overlay.Present(SessionReport.ClockChecked(0.9f, false));

        Assert.Equal(0.9f, BarShare(), 1e-3f);
    }

    [Theory]
    [InlineData(true, BarBadgeStatus.Highlight)]
    [InlineData(false, BarBadgeStatus.Normal)]
    public void Little_left_lights_a_usable_badge_and_enough_calms_it(bool low, BarBadgeStatus status)
    {
        _overlay.PrepareBadge(BadgeOffer.AddTime, Color.white, () => { });
        // The opposite state is reported first, so the second report has to change the badge
        // instead of finding it already right.
        _overlay.Present(SessionReport.Running(!low));

        _overlay.Present(SessionReport.Running(low));

        Assert.Equal(status, _t.cover.barBadge!.status);
    }

    [Fact]
    public void A_spent_badge_stays_dark_whatever_is_left()
    {
        _overlay.PrepareBadge(BadgeOffer.Shield, Color.white, () => { });
        _overlay.BadgeUsed();

        // Running(true) is the report that lights a usable badge, so it is the one that could
        // wrongly relight a spent one.
        _overlay.Present(SessionReport.Running(true));

        Assert.Equal(BarBadgeStatus.Darken, _t.cover.barBadge!.status);
    }

    [Theory]
    [InlineData(SessionReportKind.ShieldRaised, true)]
    [InlineData(SessionReportKind.ShieldTaken, false)]
    public void The_shield_banner_shows_while_a_shield_stands(SessionReportKind kind, bool shown)
    {
        // Raised in both cases, so the ShieldTaken case has a visible banner to hide.
        _overlay.Present(new SessionReport(SessionReportKind.ShieldRaised));

        _overlay.Present(new SessionReport(kind));

        Assert.Equal(shown, UIViewManager.IsVisible(StrUI.InGame, StrUI.IngameShield));
    }

    // the combo's face, the reports in turn (P a pick, C the combo over) → cards shown, cards face up
    [Theory]
    [InlineData(3, "P", 3, 1)]
    [InlineData(3, "PP", 3, 2)]
    [InlineData(2, "PPC", 0, 0)]
    [InlineData(2, "PCP", 2, 1)]
    [InlineData(0, "P", 0, 0)]
    public void The_combo_row_turns_a_card_up_for_each_pick_and_empties_when_the_combo_is_over(int face, string reports, int shown, int faceUp)
    {
        // The face decides how many cards the row shows. With face 2 and "PCP", the first pick
        // turns one card up, C empties the row, and the last pick shows two cards again with one
        // up. With face 0 no card appears.
        _t.game.currComboNumber = face;

        foreach (var report in reports)
            _overlay.Present(SessionReport.Of(report == 'P' ? SessionReportKind.Picked : SessionReportKind.ComboCleared, 1));

        // The card's own object tells whether it is shown, and its content object whether it is
        // face up.
        var cards = _t.cover.comboCards.Where(c => c.gameObject.activeSelf).ToArray();
        Assert.Equal((shown, faceUp), (cards.Length, cards.Count(c => c.cardContent!.gameObject.activeSelf)));
        Assert.Empty(_t.Errors);
    }

    // report → the sound it plays (none: every sound's count stays 0)
    [Theory]
    [InlineData(SessionReportKind.Picked, 3, "Number_3")]
    [InlineData(SessionReportKind.Cleaning, 4, "Clear_4")]
    [InlineData(SessionReportKind.Missed, 0, SoundStrings.Error)]
    [InlineData(SessionReportKind.Untouchable, 0, SoundStrings.NotForTouch)]
    [InlineData(SessionReportKind.MeteorStruck, 0, SoundStrings.MeteorHit)]
    [InlineData(SessionReportKind.TimeGiven, 0, SoundStrings.Capsule)]
    [InlineData(SessionReportKind.Hurt, 0, null)]
    [InlineData(SessionReportKind.Stars, 2, null)]
    public void Each_report_of_a_touch_plays_its_one_sound(SessionReportKind kind, int number, string? sound)
    {
        // Holds each sound named in the cases, so a report that plays a second one of them is
        // caught as well. Where sound is null, no name matches and each count must be 0.
        string[] all = ["Number_3", "Clear_4", SoundStrings.Error, SoundStrings.NotForTouch, SoundStrings.MeteorHit, SoundStrings.Capsule];

        new SessionSound(_t.sound).Present(SessionReport.Of(kind, number));

        Assert.All(all, name => Assert.Equal(name == sound ? 1 : 0, _t.Played(name)));
    }

    [Fact]
    public void A_long_flood_pops_until_it_ends()
    {
        var sound = new SessionSound(_t.sound);

        // The pop must keep playing after the first report and stop on the report with alert
        // false, not run out by itself.
        sound.Present(SessionReport.Of(SessionReportKind.Flooding, alert: true));
        Assert.True(_t.IsPlaying(SoundStrings.Pop));

        sound.Present(SessionReport.Of(SessionReportKind.Flooding, alert: false));
        Assert.False(_t.IsPlaying(SoundStrings.Pop));
    }
}
