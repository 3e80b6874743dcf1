namespace Lumigrove.Game.Services;

/// <summary>
/// Where the course of play is reported: the standard game and level events, and custom events by name.
/// Reporting never fails for the caller; a service that cannot deliver says so in the log.
/// </summary>
public interface IAnalyticsService
{
    void GameStart();
    void GameOver();
    void LevelStart(string levelName);
    void LevelComplete(string levelName);
    void LevelFail(string levelName);
    void LevelQuit(string levelName);

    /// <summary>A custom event; <paramref name="parameters"/> is null for an event without a parameter set.</summary>
    void CustomEvent(string eventName, IReadOnlyDictionary<string, object?>? parameters = null);
}
