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

    /// <summary>Face number of the combo being built; 0 when none is.</summary>
    public int currComboNumber;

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
    public void CountCleaned() => numCleanedTiles++;

    /// <summary>Whether a pollutant of this face may join the combo being built (any face starts one).</summary>
    public bool Fits(int faceNumber) => currComboNumber == 0 || currComboNumber == faceNumber;

    /// <summary>A pollutant joined the combo, which now holds <paramref name="count"/>.</summary>
    public void Picked(int count) => Report(SessionReport.Of(SessionReportKind.Picked, count));

    /// <summary>The wrong face was touched; the mode's penalty is the rules object's.</summary>
    public void Miss() => Report(SessionReport.Of(SessionReportKind.Missed));

    /// <summary>The complete combo is cleaned now.</summary>
    public void CleanCombo() => Report(SessionReport.Of(SessionReportKind.Cleaning, currComboNumber));

    /// <summary>The combo is over: cleaned, failed or withdrawn.</summary>
    public void EndCombo() => currComboNumber = 0;

    /// <summary>The combo is over and its row of cards empties.</summary>
    public void ClearCombo()
    {
        EndCombo();
        Report(SessionReport.Of(SessionReportKind.ComboCleared));
    }

    /// <summary>An open, clean tile was touched.</summary>
    public void Untouchable() => Report(SessionReport.Of(SessionReportKind.Untouchable));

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
        currComboNumber = 0;
    }
}
