using System.Collections;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Levels.Session;
using Lumigrove.Game.Planet;

namespace Lumigrove.Game.Core;

/// <summary>What a tap on a tile does: open it, flood an empty region, build, clean, fail or withdraw a combo.</summary>
public sealed partial class GameManager
{
    /// <summary>Pause between a combo's completion and its cleaning, and after an error.</summary>
    private const float ComboSettleSeconds = 0.5f;

    /// <summary>Pause between two rings of a flood.</summary>
    private const float FloodWaveSeconds = 0.05f;

    /// <summary>The clear-all routine cleans at most this many pollutants.</summary>
    private const int ClearAllLimit = 12;
    private const float ClearAllStepSeconds = 0.2f;

    public void TileClicked(Tile tile)
    {
        if (showDetailedDbgLog) Debug.Log("Tile clicked: " + tile.name);
        if (isScriptedLevel && !currLevelScript!.TileClicked(tile)) return;
        DealAtFirstTap(tile);
        SwitchState(GameState.Waiting);
        StartRoutine(TileActionAnim(tile, true));
        eventMgr?.OnTileClicked.Invoke(tile);
    }

    /// <summary>The tile's action without touching the state, for levels that drive the board themselves.</summary>
    public void ForceTileAction(Tile tile) => StartRoutine(TileActionAnim(tile, false));

    /// <summary>A long press on a covered tile opens the marking wheel on it.</summary>
    public void TileLongPress(Tile tile)
    {
        if (tile.isCovered) dartboard?.SetTileMark(tile);
    }

    public IEnumerator TileActionAnim(Tile tile, bool stateChange)
    {
        var coveredBefore = CoveredTileCount();
        if (selectedTiles.Contains(tile))
        {
            if (CanComboWithdraw())
            {
                // The withdraw dialog has paused the game; its buttons decide what follows.
                ComboWithdraw();
                yield break;
            }
        }
        // Items come first: a tile holding one does its item's work instead of its own.
        else if (tile.HasTBomb()) yield return TBombActionAnim(tile);
        else if (tile.HasVisibleCapsule()) yield return CapsuleActionAnim(tile);
        else if (!tile.isCovered && tile.pollution == 0) _session.Untouchable();
        else if (tile.pollution > 0) yield return PollutionActionAnim(tile);
        else if (tile.nearByPollution > 0) tile.board.Open(tile.cell, BoardCause.Tapped);
        else yield return PropagateActionAnim(tile);

        ReportTilesOpened(coveredBefore);
        if (stateChange && state is not (GameState.Pause or GameState.Finish)) SwitchState(GameState.Playing);
    }

    public IEnumerator PollutionActionAnim(Tile tile)
    {
        if (!_session.Fits(tile.pollution))
        {
            tile.board.Open(tile.cell, BoardCause.Shown);
            DeselectTiles();
            ComboFailed();
            _session.Miss();
            yield return new WaitForSeconds(ComboSettleSeconds);
            yield break;
        }
        SelectTile(tile);
        if (selectedTiles.Count != currComboNumber) yield break;

        yield return new WaitForSeconds(ComboSettleSeconds);
        var cleaned = selectedTiles.ToArray();
        CleanPollutionCombo();
        yield return PropagateActionAnim(cleaned, true);
    }

    public void SelectTile(Tile tile)
    {
        if (!tile.board.Pick(tile.cell)) return;
        currComboNumber = tile.pollution;
        selectedTiles.Add(tile);
        eventMgr?.OnComboAdded.Invoke(tile);
        _session.Picked(selectedTiles.Count);
    }

    /// <summary>Gives the combo up; its pollutants stay revealed.</summary>
    public void DeselectTiles()
    {
        foreach (var tile in selectedTiles) tile.board.Withdraw(tile.cell);
        _session.ClearCombo();
        selectedTiles.Clear();
        eventMgr?.OnComboCleared.Invoke();
    }

    public void CleanPollutant(Tile tile)
    {
        if (!tile.board.Clean(tile.cell)) return;
        _session.CountCleaned();
    }

    public void CleanPollutionCombo()
    {
        _session.CleanCombo();
        foreach (var tile in selectedTiles) CleanPollutant(tile);
        ComboSucceed(currComboNumber);
        _session.ClearCombo();
        selectedTiles.Clear();
        eventMgr?.OnComboCleared.Invoke();
    }

    public void ComboSucceed(int faceNumber)
    {
        if (GameModeComboSucceedDict.TryGetValue(gameMode, out var reward)) reward(faceNumber);
        CheckIfGameFinish();
        eventMgr?.OnComboSucceed.Invoke(faceNumber);
    }

    public void ComboFailed()
    {
        if (GameModeComboFailedDict.TryGetValue(gameMode, out var penalty)) penalty();
        CheckIfGameFinish();
        eventMgr?.OnComboFailed.Invoke();
    }

    public bool CanComboWithdraw()
    {
        if (noComboWithdraw) return false;
        return !GameModeCanComboWithdrawDict.TryGetValue(gameMode, out var allowed) || allowed();
    }

    public void ComboWithdraw()
    {
        if (CanComboWithdraw()) OpenDialog(ComboWithdrawDialog);
    }

    public void ComboWithdrawConfirm()
    {
        DeselectTiles();
        if (GameModeComboWithdrewDict.TryGetValue(gameMode, out var withdrew)) withdrew();
        CheckIfGameFinish();
        CloseDialog(ComboWithdrawDialog);
        eventMgr?.OnComboWithdrew.Invoke();
        ReportItemUsed(GameItem.ComboWithdraw);
    }

    public void ComboWithdrawCancel() => CloseDialog(ComboWithdrawDialog);

    public IEnumerator PropagateActionAnim(Tile tile) => PropagateActionAnim([tile], false);

    /// <summary>
    /// The animated flood: rings of tiles open one wave at a time; tiles with polluted neighbours open but
    /// do not spread. After a cleaned combo its empty surroundings join the first wave.
    /// </summary>
    public IEnumerator PropagateActionAnim(Tile[] tiles, bool cleanCombo)
    {
        // A tapped flood on the large planet pops for as long as it runs.
        var pops = !cleanCombo && currPlanetHs?.detailLevel >= 3;
        if (pops) _session.Report(SessionReport.Of(SessionReportKind.Flooding, alert: true));

        var waveIndex = 0;
        foreach (var wave in FloodWaves(tiles, cleanCombo))
        {
            foreach (var tile in wave)
                if (tile.isCovered) tile.board.Open(tile.cell, BoardCause.Flooded, waveIndex);
            waveIndex++;
            yield return new WaitForSeconds(FloodWaveSeconds);
        }
        if (pops) _session.Report(SessionReport.Of(SessionReportKind.Flooding, alert: false));
    }

    /// <summary>The board's flood from these tiles, wave by wave, as the tiles that show its cells.</summary>
    private static IEnumerable<Tile[]> FloodWaves(Tile[] tiles, bool afterClean)
    {
        if (tiles.Length == 0) yield break;
        // Tiles made outside a planet's build know no neighbours: they open together.
        if (tiles[0].parentPlanet is not { } planet || planet.board != tiles[0].board)
        {
            yield return tiles;
            yield break;
        }
        var start = new int[tiles.Length];
        for (var i = 0; i < tiles.Length; i++) start[i] = tiles[i].cell;
        foreach (var cells in planet.board.Flood(start, afterClean))
        {
            var wave = new Tile[cells.Count];
            for (var i = 0; i < wave.Length; i++) wave[i] = planet.TileAt(cells[i]);
            yield return wave;
        }
    }

    public bool IsLevelCleared() => currPlanetHs?.board.IsCleared() ?? true;

    /// <summary>Cleans the remaining pollutants one at a time, turning the planet to each; at most twelve.</summary>
    public IEnumerator ClearAllPollutantsAnim()
    {
        SwitchState(GameState.Waiting);
        DeselectTiles();
        var sphere = currPlanetHs;
        foreach (var cell in sphere?.board.ClearAllOrder(ClearAllLimit) ?? [])
        {
            var tile = sphere!.TileAt(cell);
            currPlanet?.RotateToTileLinear(tile, ClearAllStepSeconds - 0.02f);
            yield return new WaitForSeconds(ClearAllStepSeconds);
            CleanPollutant(tile);
            UpdateProgressCleanliness();
        }
        currPlanet?.Center(ClearAllStepSeconds);
        yield return new WaitForSeconds(ClearAllStepSeconds + 0.2f);
        currPlanet?.Spin(1f);
        yield return new WaitForSeconds(2f);
        CheckIfGameFinish();
    }

    /// <summary>Puts a hint marker on the tile; uncovering the tile removes it.</summary>
    public void SetHintMarkerOnTile(Tile tile)
    {
        if (hintMarker is null) return;
        var marker = GameObject.Instantiate(hintMarker, tile.transform);
        marker.tag = Tile.HintTag;
    }

    public void HintTile(Tile tile)
    {
        SetHintMarkerOnTile(tile);
        currPlanet?.RotateToTile(tile);
    }

    public void DestroyAllHint()
    {
        foreach (var hint in GameObject.FindGameObjectsWithTag(Tile.HintTag)) GameObject.Destroy(hint);
    }

    /// <summary>Turns the planet to the last picked tile of the combo being built.</summary>
    public void FindCurrentCombo()
    {
        if (state != GameState.Playing || currPlanet is null || selectedTiles.Count == 0) return;
        currPlanet.RotateToTile(selectedTiles[^1]);
        ReportItemUsed(GameItem.FindCombo);
    }
}
