using System.Collections;
using Lumigrove.Game.Core;
using Lumigrove.Game.Menus;
using Lumigrove.Game.Planet;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Levels;

/// <summary>
/// A level whose board and flow are written in code. The game manager hands it every state change, every
/// frame, the end test, the next-level request and every tap; the script reaches back through the
/// forwarding operations below. The asset is shared: its run-time fields are filled on each load and
/// emptied on unload.
/// </summary>
public abstract class LevelScriptBase : LevelBase
{
    /// <summary>The canvas the scripts put their panels on.</summary>
    public const string ScreenCanvasName = "ScreenSpaceCanvas";

    /// <summary>The custom text of a won scripted level, which the finish screens show as neither a win nor a loss.</summary>
    public const string SuccessText = "Success";

    /// <summary>Real seconds between the win and the next level, unaffected by any slowing of game time.</summary>
    public const float FinishDelaySeconds = 3f;

    /// <summary>Not read by the game: every scripted level is played on the medium planet.</summary>
    public PlanetSize size = PlanetSize.Medium;

    /// <summary>Music faded in when the level loads.</summary>
    public string bgMusic = "";

    /// <summary>Places the pollutants once the medium planet has been shown and reset.</summary>
    public abstract void LoadTiles(Planet.Planet planet);

    /// <summary>The end of loading, after the board, style and music are set.</summary>
    public abstract void LoadLevel();

    /// <summary>The next level (or this one again) starts loading.</summary>
    public abstract void UnloadLevel();

    /// <summary>Every change of game state, with the new state, before the game manager's own handling.</summary>
    public abstract void LevelStateInit(GameState state);

    /// <summary>Every frame, with the current state.</summary>
    public abstract void LevelUpdate(GameState state);

    /// <summary>Replaces the game manager's own end test.</summary>
    public abstract void CheckIfGameFinish();

    /// <summary>The player asked for the next level; the game manager has closed every dialog.</summary>
    public abstract void NextLevel();

    /// <summary>A tap on a tile: true lets the tile's usual action go ahead, false swallows the tap.</summary>
    public abstract bool TileClicked(Tile tile);

    protected static GameManager? gameMgr => GameManager.Instance;
    protected static EventManager? eventMgr => EventManager.Instance;
    protected static CoverManager? coverMgr => CoverManager.Instance;
    protected static SoundManager? soundMgr => SoundManager.Instance;
    protected static ObjectPooler? objPooler => ObjectPooler.Instance;
    protected static CameraShaker? camShaker => CameraShaker.Instance;
    protected static Planet.Planet? currPlanet => gameMgr?.currPlanet;
    protected static Hexsphere? currPlanetHs => gameMgr?.currPlanetHs;

    protected static void SwitchState(GameState newstate) => gameMgr?.SwitchStateLS(newstate);

    protected static void GameFinish(GameFinishReason reason, string text) => gameMgr?.GameFinish(reason, text);

    protected static bool IsLevelCleared() => gameMgr?.IsLevelCleared() ?? false;

    protected static void SetHintMarkerOnTile(Tile tile) => gameMgr?.SetHintMarkerOnTile(tile);

    protected static void HintTile(Tile tile) => gameMgr?.HintTile(tile);

    protected static void ForceTileAction(Tile tile) => gameMgr?.ForceTileAction(tile);

    protected static void OpenDialog(string dialogName) => gameMgr?.OpenDialog(dialogName);

    protected static void CloseDialog(string dialogName) => gameMgr?.CloseDialog(dialogName);

    protected static void LoadLevel(string name) => gameMgr?.LoadLevel(name);

    /// <summary>Runs on the game manager, so it stops with the manager's routines when a level (re)loads or the menus return.</summary>
    protected static Routine? StartRoutine(IEnumerator routine) => gameMgr?.StartRoutine(routine);

    protected static void StopRoutine(Routine? routine) => gameMgr?.StopRoutine(routine);

    /// <summary>A cleared board ends the level as a success; the next level follows after the finish delay.</summary>
    protected void FinishIfCleared()
    {
        if (!IsLevelCleared()) return;
        GameFinish(GameFinishReason.None, SuccessText);
        StartRoutine(FinishDelay());
    }

    private IEnumerator FinishDelay()
    {
        yield return new WaitForSecondsRealtime(FinishDelaySeconds);
        CloseDialog(GameManager.AllDialogs);
        NextLevel();
    }

    /// <summary>The planet's tile of that position in the tile list; scripted boards name tiles by it.</summary>
    protected static Tile PlanetTile(Planet.Planet planet, int id) => planet.hexsphere!.tiles[id];

    /// <summary>Every tile counts its polluted neighbours, then every tile is covered without animation.</summary>
    protected static void CoverAll(Planet.Planet planet)
    {
        var tiles = planet.hexsphere!.tiles;
        foreach (var tile in tiles) tile.UpdateNearbyPollutionTotal();
        foreach (var tile in tiles) tile.Cover(false);
    }

    /// <summary>The level's common start: the planet faces the player squarely and its gas puffs out.</summary>
    protected static void PresentPlanet()
    {
        if (currPlanet is not { } planet) return;
        planet.transform.rotation = Quaternion.Identity;
        objPooler?.SpawnFromPool(PoolTags.GasParticle, planet.transform.position, Quaternion.Identity);
    }

    /// <summary>
    /// A copy of the named panel template on the screen canvas, hidden at once; null (with an error in the
    /// log) when the scene lacks the template or the canvas.
    /// </summary>
    protected static UIView? MakePanel(string templateName)
    {
        var template = TemplateLibrary.Instance?.Get(templateName);
        var canvas = TemplateLibrary.Instance?.panelCanvas;
        if (template is null || canvas is null)
        {
            Debug.LogError($"The panel \"{templateName}\" cannot be made: the scene has no {(template is null ? "such template" : "canvas " + ScreenCanvasName)}.");
            return null;
        }
        var view = GameObject.Instantiate(template, canvas).GetComponent<UIView>();
        view?.Hide(true);
        return view;
    }

    /// <summary>Hooks the panel's one button to <paramref name="onClick"/>.</summary>
    protected static void OnPanelButton(UIView? panel, Action onClick) => panel?.GetComponentInChildren<Button>()?.onClick.AddListener(onClick);

    protected static void DestroyPanel(UIView? panel)
    {
        if (panel is { destroyed: false }) GameObject.Destroy(panel.gameObject);
    }
}
