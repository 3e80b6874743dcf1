using Lumigrove.Game.Core;

namespace Lumigrove.Game.Levels.Session;

/// <summary>
/// The rules state of the level being played: its mode, clock, error budget, meteor, shield, last
/// chance and rating. The mode's rules object changes it; every change the player should see is
/// raised as a <see cref="SessionReport"/>, in order, for the presenters.
/// </summary>
public sealed class LevelSession
{
    public LevelGameMode gameMode = LevelGameMode.Error;
    public readonly LevelClock clock = new();
    public readonly ErrorBudget budget = new();
    public readonly MeteorSchedule meteor = new();
    public readonly StarRating rating = new();

    public int totalPollutions;
    public int numCleanedTiles;
    public int maxFaceNumber;
    public bool isShielded;
    public bool isLastChanceUsed;

    public event Action<SessionReport>? reported;

    public void Report(SessionReport report) => reported?.Invoke(report);

    public int EvaluateStarRating() => rating.Evaluate(budget.errors, numCleanedTiles, totalPollutions);

    public void ReportStars() => Report(SessionReport.Rated(EvaluateStarRating()));

    /// <summary>The shield takes one blow, an error or a meteor hit, and is gone.</summary>
    public bool AbsorbWithShield()
    {
        if (!isShielded) return false;
        isShielded = false;
        Report(new SessionReport(SessionReportKind.ShieldTaken));
        return true;
    }

    public void RaiseShield()
    {
        isShielded = true;
        Report(new SessionReport(SessionReportKind.ShieldRaised));
    }

    public void Hurt() => Report(new SessionReport(SessionReportKind.Hurt));

    /// <summary>A pollutant of the board was cleaned.</summary>
    public void Cleaned() => numCleanedTiles++;

    /// <summary>Clears what one level counted, before the next loads. The rating rule stays until a level brings its own.</summary>
    public void Reset()
    {
        gameMode = LevelGameMode.None;
        clock.Reset();
        budget.Reset();
        meteor.Reset();
        totalPollutions = 0;
        maxFaceNumber = 0;
        numCleanedTiles = 0;
        isShielded = false;
        isLastChanceUsed = false;
    }
}
