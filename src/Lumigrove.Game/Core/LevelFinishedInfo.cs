namespace Lumigrove.Game.Core;

/// <summary>The result of a finished level, as the win and loss screens, the ads and analytics see it.</summary>
public sealed class LevelFinishedInfo
{
    /// <summary>Asset name of the level.</summary>
    public string levelName = "";

    public GameFinishReason reason;

    /// <summary>The text a scripted ending gave; empty for the built-in endings.</summary>
    public string customText = "";

    /// <summary>1 to 3 stars, or -1 when the level is not rated.</summary>
    public int starRating;

    /// <summary>The three star thresholds as text, when the level is rated.</summary>
    public string[]? starInfo;
}
