using Lumigrove.Game.Levels;
using Lumigrove.Game.Levels.Session;

namespace Lumigrove.Game.Core;

/// <summary>Loading a level written as a script; the script's hooks in the rest of the class go through <see cref="isScriptedLevel"/>.</summary>
public sealed partial class GameManager
{
    /// <summary>Every scripted level, looked up by asset name before the data levels.</summary>
    public LevelScriptBase[] scriptedLevels = [];

    public LevelScriptBase? currLevelScript => currLevel as LevelScriptBase;

    public bool isScriptedLevel => gameMode == LevelGameMode.None && currLevelScript is not null;

    /// <summary>The level the names are taken from: the script of a scripted level, else the data level.</summary>
    private LevelBase? namedLevel => isScriptedLevel ? currLevelScript : currLevelData;

    public LevelScriptBase? GetLevelScript(string name) => Array.Find(scriptedLevels, s => s.name == name);

    /// <summary>
    /// Sets the board up as the script asks, always on the medium planet. The state stays Loading until the
    /// script switches it.
    /// </summary>
    public void LoadScriptedLevel(LevelScriptBase script)
    {
        SwitchState(GameState.Loading);
        _session.Report(SessionReport.LifeBar(1f, false));
        ClearOnPlanetItems();
        SetStyle(script.style);
        PreparePolluts();
        gameMode = LevelGameMode.None;
        noComboWithdraw = script.noComboWithdraw;
        PrepareUI(LevelGameMode.None);
        SwitchPlanet(PlanetSize.Medium);
        ResetPlanet();
        if (currPlanet is { } planet) script.LoadTiles(planet);

        totalPollutions = 0;
        foreach (var tile in currPlanetHs?.tiles ?? [])
            if (tile.pollution > 0) totalPollutions++;
        starType = StarType.None;
        ApplyStyleLooks();
        soundMgr?.SwitchBGMWithFade(script.bgMusic);
        script.LoadLevel();
        currLevel = script;
        coverMgr?.SetLevelTitle(GetLevelFullName());
        eventMgr?.OnLevelLoaded.Invoke(script.name);
    }
}
