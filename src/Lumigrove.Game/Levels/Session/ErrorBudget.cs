namespace Lumigrove.Game.Levels.Session;

/// <summary>The chances of the error mode: an error costs two, a withdrawal one, a meteor hit its own cost.</summary>
public sealed class ErrorBudget
{
    public int errors;
    public int maxErrors;
    public int withdraws;
    public int moreChances;
    public int meteorHits;

    /// <summary>Chances used.</summary>
    public int chances => meteorHits + withdraws + 2 * errors;

    /// <summary>Chances available.</summary>
    public int maxChances => moreChances + 2 * maxErrors;

    /// <summary>Using up the last chance leaves play going on; only going past it is too many.</summary>
    public bool isOverspent => maxChances < chances;

    /// <summary>The share of chances left, 1 when the level gives none.</summary>
    public float share => maxChances > 0 ? 1f - (float)chances / maxChances : 1f;

    /// <summary>The last chance makes the chances available equal to those used: the next cost ends the level.</summary>
    public void GrantLastChance() => moreChances = meteorHits + withdraws + 2 * (errors - maxErrors) - moreChances;

    public void Reset()
    {
        errors = 0;
        maxErrors = 0;
        withdraws = 0;
        moreChances = 0;
        meteorHits = 0;
    }
}
