namespace Lumigrove.Game.Levels;

/// <summary>The player's saved progress, as far as the rules that chain and unlock levels need it.</summary>
public interface ILevelProgress
{
    /// <summary>Whether the level has been finished as cleared or with its bonus time used up.</summary>
    bool HasRecord(string levelName);

    bool IsSystemUnlock(string systemName);

    /// <summary>Every saved record: a level's name and the best star rating reached in it.</summary>
    IEnumerable<(string levelName, int starRating)> records { get; }
}
