using System.Collections;
using Lumigrove.Game.Core;
using Lumigrove.Game.Planet;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Levels;

/// <summary>
/// The first tutorial: the planet points at one tile that the player must open, then opens the centre
/// itself and explains the numbers; the player cleans the two-tile combo of face 2 it reveals.
/// </summary>
public sealed class Tutorial01 : LevelScriptBase
{
    public const int FirstTileId = 79;
    public const int CenterTileId = 83;
    public static readonly int[] PollutedTileIds = [81, 85];
    public const int PollutedFace = 2;
    public const string PanelTemplate = "Tutorial/01-UI";

    /// <summary>The tile the player must tap first; emptied once it is tapped.</summary>
    public Tile? firstTile;
    public Tile? centerTile;
    public Tile[] pollutedTiles = [];
    public UIView? tutorialInfo;

    /// <summary>The level loaded once this one is won.</summary>
    public string nextTutorialLevel = "";

    public override void LoadTiles(Planet.Planet planet)
    {
        firstTile = PlanetTile(planet, FirstTileId);
        centerTile = PlanetTile(planet, CenterTileId);
        pollutedTiles = [.. PollutedTileIds.Select(id => PlanetTile(planet, id))];
        foreach (var tile in pollutedTiles) tile.pollution = PollutedFace;
        CoverAll(planet);
    }

    public override void LoadLevel()
    {
        tutorialInfo = MakePanel(PanelTemplate);
        OnPanelButton(tutorialInfo, OnCloseTutorial);
        PresentPlanet();
        StartRoutine(Stage1());
    }

    private IEnumerator Stage1()
    {
        SwitchState(GameState.Waiting);
        yield return new WaitForSeconds(2f);
        if (firstTile is not null) HintTile(firstTile);
        yield return new WaitForSeconds(1f);
        SwitchState(GameState.Playing);
    }

    private IEnumerator Stage2()
    {
        SwitchState(GameState.Waiting);
        yield return new WaitForSeconds(1.5f);
        if (centerTile is not null) currPlanet?.RotateToTile(centerTile);
        yield return new WaitForSeconds(1.5f);
        if (centerTile is not null) ForceTileAction(centerTile);
        yield return new WaitForSeconds(1f);
        SwitchState(GameState.Pause);
        tutorialInfo?.Show();
    }

    public void OnCloseTutorial()
    {
        foreach (var tile in pollutedTiles) SetHintMarkerOnTile(tile);
        tutorialInfo?.Hide();
        SwitchState(GameState.Playing);
    }

    public override bool TileClicked(Tile tile)
    {
        if (firstTile is null) return true;
        if (tile == firstTile)
        {
            ForceTileAction(firstTile);
            StartRoutine(Stage2());
            firstTile = null;
        }
        else soundMgr?.PlaySound(SoundStrings.NotForTouch);
        return false;
    }

    public override void CheckIfGameFinish() => FinishIfCleared();

    public override void NextLevel() => LoadLevel(nextTutorialLevel);

    public override void UnloadLevel()
    {
        DestroyPanel(tutorialInfo);
        tutorialInfo = null;
        firstTile = null;
        centerTile = null;
        pollutedTiles = [];
    }

    /// <summary>Back in the menus the panel must not stay on screen; unloading is left for the next load.</summary>
    public override void LevelStateInit(GameState state)
    {
        if (state == GameState.None) tutorialInfo?.Hide(true);
    }

    public override void LevelUpdate(GameState state) { }
}
