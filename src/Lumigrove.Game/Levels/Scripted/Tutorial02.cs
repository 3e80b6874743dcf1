using System.Collections;
using Lumigrove.Game.Core;
using Lumigrove.Game.Planet;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Levels;

/// <summary>
/// The second tutorial: the planet opens its centre and picks three pollutants of face 5 itself, then
/// teaches the player to read one tile's number from the arcs of its polluted neighbours. The two
/// pollutants of face 2 stay locked until the combo of face 5 is cleaned.
/// </summary>
public sealed class Tutorial02 : LevelScriptBase
{
    public const int MainTileId = 29;
    public const int CenterTileId = 83;
    public static readonly int[] HelpedTileIds = [64, 66, 38];
    public static readonly int[] FaceFiveTileIds = [40, 72, 38, 64, 66];
    public static readonly int[] LockedTileIds = [31, 65];
    /// <summary>The arcs point from these tiles at the main tile, in this order.</summary>
    public static readonly int[] ArcTileIds = [38, 31, 40];
    public const int UnlockingFace = 5;
    public const int LockedFace = 2;
    public const string PanelTemplate = "Tutorial/02-UI";
    public const string MarkerTemplate = "Tutorial/02-Marker";
    /// <summary>The level that follows the tutorials.</summary>
    public const string FirstCampaignLevel = "Lvl1";

    // The pulse of the main tile's number: a knock of the scale, then a rest, for ever.
    private const float PulsePunch = 0.2f;
    private const float PulseSeconds = 1f;
    private const int PulseVibrato = 10;
    private const float PulseElasticity = 1f;
    private const float PulseRestSeconds = 1f;

    // The one shake of a locked tile.
    private const float LockedShakeMagnitude = 1f;
    private const float LockedShakeRoughness = 5f;
    private const float LockedShakeFadeIn = 0.1f;
    private const float LockedShakeFadeOut = 0.5f;

    private Sequence? _pulse;
    private EventManager? _listenedHub;

    /// <summary>Arc drawn from one tile to another; set by the scene.</summary>
    public Connector? connectorTemplate;
    public Tile? mainTile;
    public Tile? centerTile;
    public Tile[] helpedTiles = [];
    public UIView? tutorialInfo;
    public UIView? hintBox;
    public List<Connector> connectors = [];

    /// <summary>The first stage is running: the tiles of face 2 are locked.</summary>
    public bool isInStage1 = true;

    public override void LoadTiles(Planet.Planet planet)
    {
        mainTile = PlanetTile(planet, MainTileId);
        centerTile = PlanetTile(planet, CenterTileId);
        helpedTiles = [.. HelpedTileIds.Select(id => PlanetTile(planet, id))];
        foreach (var id in FaceFiveTileIds) PlanetTile(planet, id).pollution = UnlockingFace;
        foreach (var id in LockedTileIds) PlanetTile(planet, id).pollution = LockedFace;
        CoverAll(planet);
    }

    public override void LoadLevel()
    {
        hintBox = MakePanel(MarkerTemplate);
        tutorialInfo = MakePanel(PanelTemplate);
        OnPanelButton(tutorialInfo, OnCloseTutorial);
        isInStage1 = true;
        connectors.Clear();
        // The hub keeps its listeners for good: one registration per hub, however often the level is played.
        if (eventMgr is { } events && events != _listenedHub)
        {
            events.OnComboSucceed.AddListener(OnComboSucceed);
            _listenedHub = events;
        }
        PresentPlanet();
        StartRoutine(Stage1());
    }

    private IEnumerator Stage1()
    {
        SwitchState(GameState.Waiting);
        yield return new WaitForSeconds(2f);
        if (centerTile is not null)
        {
            currPlanet?.RotateToTile(centerTile);
            yield return new WaitForSeconds(1f);
            ForceTileAction(centerTile);
            yield return new WaitForSeconds(1f);
        }
        for (var i = 0; i < helpedTiles.Length; i++)
        {
            currPlanet?.RotateToTile(helpedTiles[i]);
            yield return new WaitForSeconds(1f);
            if (i == 0) hintBox?.Show();
            ForceTileAction(helpedTiles[i]);
            yield return new WaitForSeconds(1f);
        }
        if (mainTile is not null) currPlanet?.RotateToTile(mainTile);
        yield return new WaitForSeconds(1f);
        hintBox?.Hide();
        yield return new WaitForSeconds(0.2f);
        SwitchState(GameState.Pause);
        tutorialInfo?.Show();
    }

    public void OnCloseTutorial()
    {
        tutorialInfo?.Hide();
        if (mainTile is not null && currPlanetHs is { } sphere)
        {
            foreach (var id in ArcTileIds) AddConnector(sphere.tiles[id], mainTile);
            if (mainTile.numberText is { } number)
            {
                var scale = number.transform;
                _pulse = Tweens.Sequence()
                    .Append(scale.PunchScale(new Vector3(PulsePunch), PulseSeconds, PulseVibrato, PulseElasticity))
                    .AppendInterval(PulseRestSeconds)
                    .SetLoops(-1)
                    .SetTarget(scale);
            }
        }
        SwitchState(GameState.Playing);
    }

    public void AddConnector(Tile start, Tile end)
    {
        if (connectorTemplate is null) return;
        var connector = GameObject.Instantiate(connectorTemplate, start.transform);
        connector.Connect(start, end);
        connectors.Add(connector);
    }

    public override bool TileClicked(Tile tile)
    {
        if (!isInStage1 || !LockedTileIds.Contains(tile.ID)) return true;
        camShaker?.ShakeOnce(LockedShakeMagnitude, LockedShakeRoughness, LockedShakeFadeIn, LockedShakeFadeOut);
        soundMgr?.PlaySound(SoundStrings.NotForTouch);
        return false;
    }

    /// <summary>The combo of face 5 unlocks the rest; in any level but this one it means nothing.</summary>
    public void OnComboSucceed(int lvl)
    {
        if (lvl != UnlockingFace || gameMgr?.currLevelScript != this) return;
        isInStage1 = false;
        DestroyConnectors();
        StopPulse();
    }

    public override void CheckIfGameFinish() => FinishIfCleared();

    public override void NextLevel() => LoadLevel(FirstCampaignLevel);

    public override void UnloadLevel()
    {
        StopPulse();
        DestroyConnectors();
        DestroyPanel(tutorialInfo);
        DestroyPanel(hintBox);
        tutorialInfo = null;
        hintBox = null;
        mainTile = null;
        centerTile = null;
        helpedTiles = [];
    }

    /// <summary>Back in the menus the panels must not stay on screen; unloading is left for the next load.</summary>
    public override void LevelStateInit(GameState state)
    {
        if (state != GameState.None) return;
        tutorialInfo?.Hide(true);
        hintBox?.Hide(true);
    }

    public override void LevelUpdate(GameState state) { }

    private void DestroyConnectors()
    {
        foreach (var connector in connectors)
            if (!connector.destroyed) GameObject.Destroy(connector.gameObject);
        connectors.Clear();
    }

    /// <summary>Stops the pulse at its end, the number back at its own size.</summary>
    private void StopPulse()
    {
        if (_pulse is { isActive: true }) _pulse.Kill(complete: true);
        _pulse = null;
    }
}
