using Lumigrove.Game.Core;
using Lumigrove.Game.Levels.Session;

namespace Lumigrove.Game.Menus;

/// <summary>
/// Shows a level session's reports on the in-game overlay: the life bar, its stars, its badge and the
/// row of combo cards.
/// The rules say what happened; this says how it looks.
/// </summary>
public sealed class InGameOverlay
{
    private readonly CoverManager _cover;
    private readonly GameManager _game;

    public InGameOverlay(CoverManager cover, GameManager game)
    {
        _cover = cover;
        _game = game;
    }

    public CoverManager cover => _cover;

    public void Present(SessionReport report)
    {
        switch (report.kind)
        {
            case SessionReportKind.Hurt:
                _cover.FlashLifeBar(_game.hurtColor);
                break;
            case SessionReportKind.ShieldTaken:
                _cover.FlashLifeBar(_game.shieldedColor);
                _cover.HideShieldEffect();
                break;
            case SessionReportKind.ShieldRaised:
                _cover.ShowShieldEffect();
                break;
            case SessionReportKind.LifeBar:
                _cover.UpdateLifeBar(report.share, report.animated);
                break;
            // A running clock waits for a slide of the bar to end before it shows itself again.
            case SessionReportKind.ClockChecked when !_cover.IsLifeBarTweening():
                _cover.UpdateLifeBar(report.share, report.animated);
                break;
            case SessionReportKind.Stars:
                _cover.UpdateStars(report.stars, report.animated);
                break;
            case SessionReportKind.Running when report.alert:
                _cover.BadgeHighlight();
                break;
            case SessionReportKind.Running:
                _cover.BadgeNormal();
                break;
            // The session has fixed the combo's face by the time a pick is reported.
            case SessionReportKind.Picked when _game.currComboNumber > 0:
                _cover.TurnUpComboCard(_game.currComboNumber);
                break;
            case SessionReportKind.ComboCleared:
                _cover.ClearComboCard();
                break;
        }
    }

    /// <summary>The badge of the mode: the stopwatch for the clock modes, the shield for the error mode; no action leaves it dark.</summary>
    public void PrepareBadge(BadgeOffer offer, Color color, Action? action) =>
        _cover.PrepareBadge(offer == BadgeOffer.Shield ? BarBadgeType.Shield : BarBadgeType.Stopwatch, color, action);

    /// <summary>The badge has been spent.</summary>
    public void BadgeUsed() => _cover.BadgeUsed();

    /// <summary>A level is loading: no shield, no stars until it says its rule.</summary>
    public void Clear()
    {
        _cover.HideShieldEffect();
        _cover.UpdateStars(-1, false);
    }

    public void HideShield() => _cover.HideShieldEffect();

    /// <summary>Play is over: the life bar and the combo row go away.</summary>
    public void Hide() => _cover.HideInGameUI();
}
