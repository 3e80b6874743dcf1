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

    /// <summary>Fills the tables once, when the manager is created.</summary>
    public void GameModeFuncInit()
    {
        const LevelGameMode timed = LevelGameMode.Timelimit, classic = LevelGameMode.TimelimitClassic;
        const LevelGameMode error = LevelGameMode.Error, bonus = LevelGameMode.Bonus;
        GameModePlanetSetupDict = new() { [bonus] = PlanetSetupBonus };
        GameModeLoadLevelDict = new() { [timed] = LoadLevelTimeLimit, [classic] = LoadLevelTimeLimitClassic, [error] = LoadLevelError, [bonus] = LoadLevelBonus };
        GameModeUpdateDict = new() { [timed] = TimelimitUpdate, [classic] = TimelimitUpdate, [error] = ErrorUpdate, [bonus] = TimelimitUpdate };
        GameModeComboWithdrewDict = new() { [timed] = ComboWithdrewTimelimit, [classic] = ComboWithdrewTimelimit, [error] = ComboWithdrewError };
        GameModeComboSucceedDict = new() { [timed] = ComboSuccessTimelimit, [classic] = ComboSuccessTimelimitClassic, [bonus] = ComboSuccessBonus };
        GameModeComboFailedDict = new() { [timed] = ComboFailureTimelimit, [classic] = ComboFailureTimelimit, [error] = ComboFailureError };
        GameModeCheckIfGameFiniDict = new()
        {
            [timed] = CheckIfGameFiniTimelimit, [classic] = CheckIfGameFiniTimelimit, [error] = CheckIfGameFiniError, [bonus] = CheckIfGameFiniBonus,
        };
        GameModeCanComboWithdrawDict = new() { [error] = CanComboWithdrawError };
        GameModeMeteorHitDict = new() { [error] = MeteorHitError };
        GameModeMeteorClickedDict = [];
        GameModeUIDict = new() { [timed] = PrepareBadgeTimeLimit, [classic] = PrepareBadgeTimeLimit, [error] = PrepareBadgeError, [bonus] = PrepareBadgeBonus };
        GameModeGameFiniDict = new() { [timed] = GameFiniTimeLimit, [classic] = GameFiniTimeLimit, [error] = GameFiniError, [bonus] = GameFiniBonus };
    }
}
