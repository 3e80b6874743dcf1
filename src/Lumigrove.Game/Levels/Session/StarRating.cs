using System.Globalization;

namespace Lumigrove.Game.Levels.Session;

/// <summary>The rating rule of a level: by errors made, or by the share of pollutants cleaned.</summary>
public sealed class StarRating
{
    // Whole percentages written "50%", whatever the player's culture.
    private static readonly NumberFormatInfo s_percentFormat = new() { PercentPositivePattern = 1, PercentNegativePattern = 1 };

    public StarType starType;
    public int[] starError = new int[3];
    public float[] starBonusRate = new float[3];

    /// <summary>Takes the level's rule and thresholds; a level without a rule keeps the thresholds it had.</summary>
    public void Load(LevelData data)
    {
        starType = data.starType;
        switch (starType)
        {
            case StarType.Bonus: Array.Copy(data.starBonusRate, starBonusRate, starBonusRate.Length); break;
            case StarType.Errors: Array.Copy(data.starErrors, starError, starError.Length); break;
        }
    }

    /// <summary>1 to 3 stars, or -1 for a level without a rule. The first threshold is shown but not used.</summary>
    public int Evaluate(int errors, int cleaned, int pollutants)
    {
        switch (starType)
        {
            case StarType.Errors:
            {
                var stars = 1;
                if (errors <= starError[1]) stars = 2;
                if (errors <= starError[2]) stars = 3;
                return stars;
            }
            case StarType.Bonus:
            {
                var share = (float)cleaned / pollutants;
                var stars = 1;
                if (share >= starBonusRate[1]) stars = 2;
                if (share >= starBonusRate[2]) stars = 3;
                return stars;
            }
            default:
                return -1;
        }
    }

    /// <summary>The stars a level shows before its first move: all three by errors, one by cleaning, none unrated.</summary>
    public int startingStars => starType switch
    {
        StarType.Errors => 3,
        StarType.Bonus => 1,
        _ => -1,
    };

    /// <summary>The three thresholds as the finish screen shows them: error counts, or whole percentages; null for an unrated level.</summary>
    public string[]? InfoStrings() => starType switch
    {
        StarType.Errors => Array.ConvertAll(starError, e => e.ToString(CultureInfo.InvariantCulture)),
        StarType.Bonus => Array.ConvertAll(starBonusRate, r => r.ToString("P0", s_percentFormat)),
        _ => null,
    };
}
