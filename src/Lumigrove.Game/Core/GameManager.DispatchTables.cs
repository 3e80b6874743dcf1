using Lumigrove.Game.Levels;

namespace Lumigrove.Game.Core;

/// <summary>
/// The rules of the game modes, plugged in per mode. A mode without an entry in a table has no handler
/// for that slot and the caller skips it.
/// </summary>
public sealed partial class GameManager
{
    public Dictionary<LevelGameMode, Action> GameModePlanetSetupDict = [];
    public Dictionary<LevelGameMode, Action<LevelData>> GameModeLoadLevelDict = [];
    public Dictionary<LevelGameMode, Action> GameModeUpdateDict = [];
    public Dictionary<LevelGameMode, Action> GameModeComboWithdrewDict = [];

    /// <summary>Handlers take the face number of the cleaned combo.</summary>
    public Dictionary<LevelGameMode, Action<int>> GameModeComboSucceedDict = [];
    public Dictionary<LevelGameMode, Action> GameModeComboFailedDict = [];
    public Dictionary<LevelGameMode, Action> GameModeCheckIfGameFiniDict = [];
    public Dictionary<LevelGameMode, Func<bool>> GameModeCanComboWithdrawDict = [];
    public Dictionary<LevelGameMode, Action> GameModeMeteorHitDict = [];

    /// <summary>No mode reacts to a touch on the meteor.</summary>
    public Dictionary<LevelGameMode, Action> GameModeMeteorClickedDict = [];
    public Dictionary<LevelGameMode, Action> GameModeUIDict = [];
    public Dictionary<LevelGameMode, Action> GameModeGameFiniDict = [];

    /// <summary>Fills the tables once, when the manager is created; no mode has rules of its own yet.</summary>
    public void GameModeFuncInit()
    {
        GameModePlanetSetupDict = [];
        GameModeLoadLevelDict = [];
        GameModeUpdateDict = [];
        GameModeComboWithdrewDict = [];
        GameModeComboSucceedDict = [];
        GameModeComboFailedDict = [];
        GameModeCheckIfGameFiniDict = [];
        GameModeCanComboWithdrawDict = [];
        GameModeMeteorHitDict = [];
        GameModeMeteorClickedDict = [];
        GameModeUIDict = [];
        GameModeGameFiniDict = [];
    }
}
