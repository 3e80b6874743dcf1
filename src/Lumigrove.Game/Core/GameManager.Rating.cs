using Lumigrove.Game.Levels;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Core;

/// <summary>The star rating of a finished level and the record it leaves in the player's progress.</summary>
public sealed partial class GameManager
{
    /// <summary>1 to 3 stars by the level's rating rule, or -1 for a level without one.</summary>
    public int EvaluateStarRating() => _session.EvaluateStarRating();

    /// <summary>The three star thresholds as the finish screen shows them, or null for an unrated level.</summary>
    public string[]? GetStarRatingInfoString() => _session.rating.InfoStrings();

    /// <summary>Keeps the best rating of a won level; lost levels leave no record.</summary>
    public void SaveLevelToPlayerData(LevelFinishedInfo info)
    {
        if (info.reason is not (GameFinishReason.Cleared or GameFinishReason.BonusTimeIsUp)) return;
        var records = Global.Player.levelRecords;
        var found = records.FindLast(r => r.levelName == info.levelName);
        if (found is not null) found.starRating = Math.Max(found.starRating, info.starRating);
        else records.Add(new PlayerData.LevelRecord { levelName = info.levelName, starRating = info.starRating });
        Global.SavePlayerData(false);
    }

    public void UpdateProgressCleanliness() => _session.ReportStars();
}
