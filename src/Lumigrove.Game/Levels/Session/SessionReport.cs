using Lumigrove.Game.Core;

namespace Lumigrove.Game.Levels.Session;

/// <summary>What a level session tells its presenters happened.</summary>
public enum SessionReportKind
{
    /// <summary>An error or a meteor hit cost the player.</summary>
    Hurt,

    /// <summary>The shield took a blow in the player's place and is gone.</summary>
    ShieldTaken,

    /// <summary>A shield now stands in front of the next blow.</summary>
    ShieldRaised,

    /// <summary>The share of time or chances left changed (<see cref="SessionReport.share"/>, <see cref="SessionReport.animated"/>).</summary>
    LifeBar,

    /// <summary>The running clock was checked: shown only while no earlier change of the bar is still moving.</summary>
    ClockChecked,

    /// <summary>The rating the level would get now (<see cref="SessionReport.stars"/>, -1 for an unrated level; <see cref="SessionReport.animated"/>).</summary>
    Stars,

    /// <summary>Little is left (<see cref="SessionReport.alert"/> true) or enough again (false).</summary>
    Running,

    /// <summary>The mode's rules end the level (<see cref="SessionReport.reason"/>).</summary>
    Finished,

    /// <summary>A pollutant joined the combo; <see cref="SessionReport.number"/> is how many it now holds.</summary>
    Picked,

    /// <summary>A complete combo is being cleaned; <see cref="SessionReport.number"/> is its face.</summary>
    Cleaning,

    /// <summary>The combo is over (cleaned, failed or withdrawn): no combo is being built.</summary>
    ComboCleared,

    /// <summary>A pollutant of another face was touched while a combo was being built.</summary>
    Missed,

    /// <summary>An open, clean tile was touched: it has nothing to do.</summary>
    Untouchable,

    /// <summary>A long flood began (<see cref="SessionReport.alert"/> true) or ended (false).</summary>
    Flooding,

    /// <summary>The meteor struck the planet.</summary>
    MeteorStruck,

    /// <summary>A capsule gave time back to the clock.</summary>
    TimeGiven,
}

/// <summary>One thing that happened in a level session, in the order it happened.</summary>
public readonly record struct SessionReport(
    SessionReportKind kind,
    float share = 0f,
    bool animated = false,
    int stars = 0,
    bool alert = false,
    GameFinishReason reason = GameFinishReason.None,
    int number = 0)
{
    public static SessionReport LifeBar(float share, bool animated) => new(SessionReportKind.LifeBar, share, animated);

    public static SessionReport ClockChecked(float share, bool sudden) => new(SessionReportKind.ClockChecked, share, sudden);

    public static SessionReport Rated(int stars, bool animated = true) => new(SessionReportKind.Stars, animated: animated, stars: stars);

    public static SessionReport Running(bool low) => new(SessionReportKind.Running, alert: low);

    public static SessionReport Finished(GameFinishReason reason) => new(SessionReportKind.Finished, reason: reason);

    public static SessionReport Of(SessionReportKind kind, int number = 0, bool alert = false) => new(kind, alert: alert, number: number);
}
