using System.Collections;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Levels.Session;
using Lumigrove.Game.Planet;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Core;

/// <summary>
/// The items on the planet: a bomb opens random safe tiles, a capsule gives time back to the clock.
/// A golden item is used only after the player agreed to watch an advert and watched it to the end.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>The kind names the capsule event carries.</summary>
    public const string NormalCapsule = "Normal";
    public const string GoldenCapsule = "Golden";

    public IEnumerator TBombActionAnim(Tile tile)
    {
        var bomb = tile.GetComponentInChildren<SurfaceItemTBomb>();
        isTBombCompleted = false;
        if (bomb is null || tile.item != BoardItem.GoldenBomb)
        {
            eventMgr?.OnTBombUsed.Invoke(TBombType.Normal);
            UseTBomb(tile);
            yield return new WaitUntil(() => isTBombCompleted);
            yield break;
        }

        wantToUseGoldenTBomb = true;
        AskPlayerToWatchAdLID(bomb.descLID, bomb.confirmLID, UseGoldenTBombConfirm, UseGoldenTBombCancel, 0f);
        yield return new WaitUntil(() => state == GameState.Waiting);
        if (!wantToUseGoldenTBomb)
        {
            isTBombCompleted = true;
            yield break;
        }

        RunOnAdFinished = result =>
        {
            if (result == AdResult.Success) UseTBomb(tile);
            else isTBombCompleted = true;
        };
        // The ad manager answers this with a rewarded advert; its end comes back through OnAdFinished.
        eventMgr?.OnTBombUsed.Invoke(TBombType.Golden);
        yield return new WaitUntil(() => RunOnAdFinished is null);
        yield return new WaitUntil(() => isTBombCompleted);
    }

    public IEnumerator CapsuleActionAnim(Tile tile)
    {
        var capsule = tile.GetComponentInChildren<SurfaceItemCapsule>();
        if (capsule is null || tile.item != BoardItem.GoldenCapsule)
        {
            eventMgr?.OnCapsuleUsed.Invoke(NormalCapsule);
            UseCapsule(tile);
            yield break;
        }

        wantToUseGoldenCapsule = true;
        AskPlayerToWatchAdLID(capsule.descLID, capsule.confirmLID, UseGoldenCapsuleConfirm, UseGoldenCapsuleCancel, 0f);
        yield return new WaitUntil(() => state == GameState.Waiting);
        if (!wantToUseGoldenCapsule) yield break;

        RunOnAdFinished = result =>
        {
            if (result == AdResult.Success) UseCapsule(tile);
        };
        eventMgr?.OnCapsuleUsed.Invoke(GoldenCapsule);
        yield return new WaitUntil(() => RunOnAdFinished is null);
    }

    /// <summary>Plays the bomb on the tile; when it has gone off, the tiles it clears depend on the planet's size.</summary>
    public void UseTBomb(Tile tile)
    {
        var onMedium = currPlanetHs is { } sphere
            && Planet.Planet.Int2PlanetSize.TryGetValue(sphere.detailLevel, out var size)
            && size == PlanetSize.Medium;
        var bomb = tile.GetComponentInChildren<SurfaceItemTBomb>();
        var golden = tile.item == BoardItem.GoldenBomb;
        tile.board.UseItem(tile.cell, () =>
        {
            if (bomb is not null) TBombClear(onMedium ? bomb.mediumClearTiles : bomb.largeClearTiles);
            isTBombCompleted = true;
            ReportItemUsed(golden ? GameItem.GoldenBomb : GameItem.Bomb);
        });
    }

    /// <summary>Opens up to that many covered tiles without pollution, picked at random; none of them floods on.</summary>
    public void TBombClear(int numOfTiles)
    {
        if (currPlanetHs is not { } sphere) return;
        sphere.board.OpenSafeCells(numOfTiles, ShuffledCells(sphere));
    }

    public void UseCapsule(Tile tile)
    {
        var capsule = tile.GetComponentInChildren<SurfaceItemCapsule>();
        var golden = tile.item == BoardItem.GoldenCapsule;
        tile.board.UseItem(tile.cell, () =>
        {
            if (capsule is not null) ConsumeCapsule(capsule, golden);
        });
    }

    public void ConsumeCapsule(SurfaceItemCapsule capsule) => ConsumeCapsule(capsule, capsule.isPremium);

    private void ConsumeCapsule(SurfaceItemCapsule capsule, bool golden)
    {
        AddGameTime(capsule.addtionalTime);
        _session.Report(SessionReport.Of(SessionReportKind.TimeGiven));
        ReportItemUsed(golden ? GameItem.GoldenCapsule : GameItem.Capsule);
    }

    /// <summary>Gives time back to the clock, never beyond the level's limit.</summary>
    public void AddGameTime(float time) => _session.clock.Give(time);

    // The answers to the golden offers; both hand the waiting item routine back its turn.
    public void UseGoldenTBombConfirm() => AnswerGoldenTBomb(true);

    public void UseGoldenTBombCancel() => AnswerGoldenTBomb(false);

    public void UseGoldenCapsuleConfirm() => AnswerGoldenCapsule(true);

    public void UseGoldenCapsuleCancel() => AnswerGoldenCapsule(false);

    private void AnswerGoldenTBomb(bool accepted)
    {
        wantToUseGoldenTBomb = accepted;
        SwitchState(GameState.Waiting);
    }

    private void AnswerGoldenCapsule(bool accepted)
    {
        wantToUseGoldenCapsule = accepted;
        SwitchState(GameState.Waiting);
    }
}
