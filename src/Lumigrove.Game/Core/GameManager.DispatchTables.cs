using Lumigrove.Game.Levels;
using Lumigrove.Game.Levels.Session;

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

    /// <summary>Fills the tables once, when the manager is created, from the rules object of each mode.</summary>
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
        foreach (var rules in AllModeRules) AddMode(rules);
    }

    private void AddMode(ModeRules rules)
    {
        var mode = rules.mode;
        if (rules.boardStartsOpen) GameModePlanetSetupDict[mode] = PlanetSetupBonus;
        GameModeLoadLevelDict[mode] = data => LoadMode(rules, data);
        GameModeUpdateDict[mode] = rules is IMeteorTarget ? ErrorUpdate : TimelimitUpdate;
        if (rules is IComboReward reward) GameModeComboSucceedDict[mode] = face => reward.ComboSucceeded(_session, face);
        if (rules is IComboPenalty penalty)
        {
            GameModeComboFailedDict[mode] = () => penalty.ComboFailed(_session);
            GameModeComboWithdrewDict[mode] = () => penalty.ComboWithdrew(_session);
        }
        if (rules is IWithdrawLimit limit) GameModeCanComboWithdrawDict[mode] = () => limit.CanWithdraw(_session);
        if (rules is IMeteorTarget target) GameModeMeteorHitDict[mode] = () => MeteorHitMode(target);
        GameModeCheckIfGameFiniDict[mode] = () => rules.Check(_session);
        GameModeUIDict[mode] = () => PrepareBadge(rules.badge);
        GameModeGameFiniDict[mode] = () => GameFiniMode(rules);
    }
}
