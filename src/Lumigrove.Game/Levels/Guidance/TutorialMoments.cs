using Lumigrove.Game.Core;
using Lumigrove.Game.Menus;
using Lumigrove.Game.Planet;

namespace Lumigrove.Game.Levels;

/// <summary>
/// Opens each tutorial message the first time its moment comes in play. It hears the event hub and the
/// screens, notes the moments, and opens their messages one at a time once nothing else is being said
/// (most of them also once the level is playing again, so the message never lands in the middle of a
/// combo being cleaned). It also carries out the two steps the messages ask of the board: pointing at a
/// bomb and pressing it.
/// </summary>
public sealed class TutorialMoments : Component
{
    /// <summary>The message of each moment, with its first page, the wait before its panel, and whether it waits for play.</summary>
    public readonly record struct Row(TutorialMoment moment, int message, int layer, float delay, bool waitsForPlay);

    /// <summary>Every moment of play and the message it opens, in the order they are taken when several come together.</summary>
    public static readonly Row[] Table =
    [
        new(TutorialMoment.FirstLevel, 0, 1, 0.5f, true),
        new(TutorialMoment.FirstNumbers, 1, 1, 0.3f, true),
        new(TutorialMoment.FirstBombOnBoard, 4, 1, 0.5f, true),
        new(TutorialMoment.FirstMeteor, 10, 1, 0.5f, true),
        new(TutorialMoment.FirstBonusPlanet, 17, 1, 0.5f, true),
        new(TutorialMoment.FirstLevelOfNextSystem, 14, 1, 0.5f, true),
        new(TutorialMoment.FirstMediumPlanet, 7, 1, 0.5f, true),
        new(TutorialMoment.FirstBadge, 11, 1, 0.5f, true),
        new(TutorialMoment.FirstPick, 3, 1, 0.3f, true),
        new(TutorialMoment.FirstBombUsed, 5, 1, 0.3f, true),
        new(TutorialMoment.FirstCapsuleFound, 6, 1, 0.3f, true),
        new(TutorialMoment.FirstComboFailed, 8, 1, 0.3f, true),
        // Said over the screen that brings it: the withdraw question, the win screen once its stars have landed, the lost screen.
        new(TutorialMoment.FirstWithdrawOffer, 9, 1, 0.3f, false),
        new(TutorialMoment.FirstStars, 12, 1, 2.5f, false),
        new(TutorialMoment.FirstLevelLost, 2, 1, 1f, false),
        new(TutorialMoment.FirstPumpVisit, 15, 1, 0.5f, false),
        new(TutorialMoment.FirstDailyPrize, 16, 1, 0.5f, false),
    ];


    private readonly bool[] _pending = new bool[Table.Length];
    private Board? _watchedBoard;
    private bool _capsuleRevealed;
    private Tile? _bombTile;
    private bool _wasInLevel;

    public static TutorialMoments? Instance => SingleInstance.Of<TutorialMoments>();

    protected override void Awake() => SingleInstance.Claim(this);

    protected override void OnDestroy()
    {
        SingleInstance.Release(this);
        gameObject.world.ui.views.ViewShowStarted -= OnViewShown;
        StopWatchingCapsules();
    }

    protected override void Start()
    {
        gameObject.world.ui.views.ViewShowStarted += OnViewShown;
        if (EventManager.Instance is not { } hub) return;
        hub.OnLevelLoaded.AddListener(OnLevelLoaded);
        hub.OnComboAdded.AddListener(_ => Reach(TutorialMoment.FirstPick));
        hub.OnTBombUsed.AddListener(_ => Reach(TutorialMoment.FirstBombUsed));
        hub.OnComboFailed.AddListener(() => Reach(TutorialMoment.FirstComboFailed));
        hub.OnLevelFinished.AddListener(OnLevelFinished);
    }

    /// <summary>Notes that <paramref name="moment"/> has come; its message opens as soon as it can, if it was never shown.</summary>
    public void Reach(TutorialMoment moment)
    {
        if (Awaits(moment)) _pending[RowOf(moment)] = true;
    }

    private static int RowOf(TutorialMoment moment) => Array.FindIndex(Table, r => r.moment == moment);

    protected override void Update()
    {
        if (TutorialManager.instance is not { } tutorial || GameManager.Instance is not { } game) return;
        var inLevel = game.state != GameState.None;
        if (_wasInLevel && !inLevel) LeaveLevel(tutorial);
        _wasInLevel = inLevel;
        if (!inLevel) return;
        if (_capsuleRevealed && game.state == GameState.Playing) CapsuleFound();
        if (tutorial.isOnTutorial) return;
        for (var i = 0; i < Table.Length; i++)
        {
            if (!_pending[i]) continue;
            var row = Table[i];
            if (row.waitsForPlay && game.state != GameState.Playing) continue;
            _pending[i] = false;
            if (tutorial.HasTutorialBeenTriggered(row.message)) continue;
            tutorial.CheckAndTriggerTutorial(row.message, row.layer, row.delay);
            return;
        }
    }

    /// <summary>Marks the tile that holds a bomb with the hint marker.</summary>
    public void HintBomb()
    {
        if (GameManager.Instance is { } game && BombTile(game) is { } tile) game.SetHintMarkerOnTile(tile);
    }

    /// <summary>Presses the bomb's tile for the player, then ends the message that asked for it.</summary>
    public void PressBomb()
    {
        if (GameManager.Instance is { } game && BombTile(game) is { } tile)
        {
            if (game.state == GameState.Pause) game.SwitchState(GameState.Playing);
            if (game.state == GameState.Playing) game.TileClicked(tile);
        }
        TutorialManager.instance?.FinishForcedAction(UIStrings.TutorialForceAction_6);
    }

    private static Tile? BombTile(GameManager game)
    {
        foreach (var tile in game.currPlanetHs?.tiles ?? []) if (tile.HasTBomb()) return tile;
        return null;
    }

    private void OnLevelLoaded(string levelName)
    {
        StopWatchingCapsules();
        _bombTile = null;
        if (GameManager.Instance is not { isScriptedLevel: false } game || game.currPlanetHs is not { } planet) return;
        Reach(TutorialMoment.FirstLevel);
        Reach(TutorialMoment.FirstNumbers);
        _bombTile = BombTile(game);
        if (_bombTile is not null) Reach(TutorialMoment.FirstBombOnBoard);
        if (game.meteorDropTime > 0f) Reach(TutorialMoment.FirstMeteor);
        if (game.gameMode == LevelGameMode.Bonus) Reach(TutorialMoment.FirstBonusPlanet);
        if (planet.detailLevel >= 2) Reach(TutorialMoment.FirstMediumPlanet);
        if (CoverManager.Instance?.barBadge is { status: BarBadgeStatus.Normal }) Reach(TutorialMoment.FirstBadge);
        if (game.currLevelData?.planetarySystem is { } system && FirstSystem(game) is { } first && system != first)
            Reach(TutorialMoment.FirstLevelOfNextSystem);
        // Bombs are laid when a level loads: a board without one never calls for the capsule's message.
        if (_bombTile is null || !Awaits(TutorialMoment.FirstCapsuleFound)) return;
        _watchedBoard = planet.board;
        _watchedBoard.changed += OnBoardChanged;
    }

    private void OnBoardChanged(BoardChange change)
    {
        if (change.kind == BoardChangeKind.ItemRevealed && change.item is BoardItem.Capsule or BoardItem.GoldenCapsule) _capsuleRevealed = true;
    }

    private void StopWatchingCapsules()
    {
        if (_watchedBoard is not null) _watchedBoard.changed -= OnBoardChanged;
        _watchedBoard = null;
        _capsuleRevealed = false;
    }

    // The message of the moment can still open: the tutorial is on and has not shown it.
    private static bool Awaits(TutorialMoment moment) =>
        TutorialManager.instance is { enableTutorial: true } tutorial
        && !tutorial.HasTutorialBeenTriggered(Table[RowOf(moment)].message);

    private static PlanetarySystem? FirstSystem(GameManager game)
    {
        LevelData? first = null;
        foreach (var level in game.levels)
            if (level.planetarySystem is not null && (first is null || level.levelNumber < first.levelNumber)) first = level;
        return first?.planetarySystem;
    }

    // The first capsule in sight is noted once the play goes on; the message about it also points at the bomb, so it needs the bomb still there.
    private void CapsuleFound()
    {
        StopWatchingCapsules();
        if (_bombTile is { destroyed: false } bomb && bomb.HasTBomb()) Reach(TutorialMoment.FirstCapsuleFound);
    }

    private void OnLevelFinished(LevelFinishedInfo info)
    {
        if (info.starRating > 0) Reach(TutorialMoment.FirstStars);
        else if (GameManager.GetFiniReasonRating(info.reason) < 0) Reach(TutorialMoment.FirstLevelLost);
    }

    private void OnViewShown(UIView view)
    {
        if (view.viewCategory == StrUI.InGame && view.viewName == StrUI.IngameComboWithdraw) Reach(TutorialMoment.FirstWithdrawOffer);
    }

    // Nothing of a level's tutorial outlives the level: its message and every overlay go with it.
    private void LeaveLevel(TutorialManager tutorial)
    {
        StopWatchingCapsules();
        if (!tutorial.isOnTutorial && !AnyOverlay()) return;
        tutorial.ForceCloseTutorial();
        foreach (var overlay in Overlays) UIViewManager.HideView(UIStrings.Main, overlay, instant: true);
        UIViewManager.backKeyEnabled = true;
    }

    private static bool AnyOverlay()
    {
        foreach (var overlay in Overlays) if (UIViewManager.IsVisible(UIStrings.Main, overlay)) return true;
        return false;
    }

    /// <summary>The overlays that point at the control a message asks for.</summary>
    public static readonly string[] Overlays =
    [
        UIStrings.TutorialForceAction_3, UIStrings.TutorialForceAction_3_2, UIStrings.TutorialForceAction_4, UIStrings.TutorialForceAction_6,
        UIStrings.TutorialForceAction_7, UIStrings.TutorialForceAction_11, UIStrings.TutorialForceAction_13, UIStrings.TutorialForceAction_13_2,
        UIStrings.TutorialForceAction_15,
    ];
}
