/*
 * Drives the level through its states, from loading through play to the finish. SwitchState runs
 * the entry action of the new state and then stores it. CheckIfGameFinish decides whether the
 * level is over and hands the reason to GameFinish, which lets the mode's handler offer a last
 * chance or switch to Finish. Entering Finish rates, saves and announces the level. An advert
 * pauses play through OnAdStarted, and OnAdFinished passes its result to the pending reaction,
 * which picks the next state.
 */
using Lumigrove.Game.Levels.Session;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Core;

/// <summary>The game state machine, the end of a level and the pause while an advert runs.</summary>
public sealed partial class GameManager
{
    public void SwitchState(GameState newState, bool fromLS = false)
    {
        // Switching to the current state does nothing, so a second switch to Finish neither saves
        // nor announces the level again.
        if (newState == state) return;
        if (showDetailedDbgLog) Debug.Log($"GameState {state} => {newState}");
        // A conflict is only logged; the switch still goes ahead.
        if (CheckStateConflict(state, newState)) Debug.LogError($"{state} should not transit to {newState}.");
        isNotFirstInput = false;
        if (dartboard is { enabled: true }) dartboard.CloseDartBoard();
        if (isScriptedLevel) currLevelScript!.LevelStateInit(newState);
        switch (newState)
        {
            case GameState.Loading: LoadingStateInit(); break;
            case GameState.Playing: PlayingStateInit(); break;
            case GameState.Waiting:
            case GameState.Pause: break;
            case GameState.Finish: FinishStateInit(); break;
            default: NotInGameState(); break;
        }
        // Set last: entry actions and the listeners they notify still see the old state.
        state = newState;
    }

    public void SwitchStateLS(GameState newState) => SwitchState(newState, false);

    public bool CheckStateConflict(GameState current, GameState newState) =>
        current == GameState.Finish && newState is GameState.Playing or GameState.Waiting or GameState.Pause;

    public void LoadingStateInit()
    {
        // A flood or tile action still running would otherwise go on changing tiles while the next
        // level is set up.
        StopAllRoutines();
        GameValReset();
        HideMeteor();
        overlay?.Clear();
    }

    public void PlayingStateInit() => lastPressTime = float.NaN;

    public void NotInGameState()
    {
        StopAllRoutines();
        HideMeteor();
        overlay?.HideShield();
        HidePlanets();
        overlay?.Hide();
    }

    private void HideMeteor() => meteor?.gameObject.SetActive(false);

    public void GameFinish(GameFinishReason newReason, string text)
    {
        // Stored before the handler runs, because the handler reads the reason to choose between
        // an offer and the end, and FinishStateInit reads both later.
        reason = newReason;
        finiCustomText = text;
        if (GameModeGameFiniDict.TryGetValue(gameMode, out var finish)) finish();
        else SwitchState(GameState.Finish);
    }

    public void CheckIfGameFinish()
    {
        // A script judges its own level. Otherwise a cleared board comes before the mode's check,
        // so cleaning the last pollutant wins even with no time left.
        if (isScriptedLevel) currLevelScript!.CheckIfGameFinish();
        else if (IsLevelCleared()) GameFinish(GameFinishReason.Cleared, "");
        else if (GameModeCheckIfGameFiniDict.TryGetValue(gameMode, out var check)) check();
    }

    public void FinishStateInit()
    {
        // The rating here is what the rule gives, even for a lost level; only the report further
        // down shows 0.
        var info = new LevelFinishedInfo
        {
            levelName = GetLevelName(),
            reason = reason,
            customText = finiCustomText,
            starRating = EvaluateStarRating(),
            starInfo = GetStarRatingInfoString(),
        };
        SaveLevelToPlayerData(info);
        // A lost level shows no star, whatever its rule would give.
        if (reason is GameFinishReason.TooManyError or GameFinishReason.TimeIsUp) _session.Report(SessionReport.Rated(0));
        eventMgr?.OnLevelFinished.Invoke(info);
    }

    /// <summary>Positive for a won level, negative for a lost one, 0 for the neutral ending.</summary>
    public static int GetFiniReasonRating(GameFinishReason finishReason) => finishReason switch
    {
        GameFinishReason.Cleared or GameFinishReason.BonusTimeIsUp => 1,
        GameFinishReason.TooManyError or GameFinishReason.TimeIsUp => -1,
        _ => 0,
    };

    public void OnAdStarted(string adReason)
    {
        // A finished level stays finished when an advert starts.
        if (state is not (GameState.None or GameState.Finish)) SwitchState(GameState.Pause);
    }

    public void OnAdFinished(AdResult result)
    {
        if (state is GameState.None or GameState.Finish) return;
        if (RunOnAdFinished is not { } reaction)
        {
            SwitchState(GameState.Playing);
            return;
        }
        // The reaction starts from Waiting and must itself leave it, as ResumePlay and FinishLevel
        // do.
        if (state == GameState.Pause) SwitchState(GameState.Waiting);
        reaction(result);
        RunOnAdFinished = null;
    }
}
