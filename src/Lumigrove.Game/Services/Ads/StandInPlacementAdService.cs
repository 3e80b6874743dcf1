using System.Collections;

namespace Lumigrove.Game.Services;

/// <summary>
/// Our local stand-in for the placement-based ad service: it becomes ready a moment after it is
/// initialised and plays every placement on the advert card, which the player may skip.
/// </summary>
public sealed class StandInPlacementAdService : Component
{
    private IPlacementAdListener? _listener;

    public bool isInitialized { get; private set; }

    public string gameId { get; private set; } = "";

    public bool testMode { get; private set; }

    public void AddListener(IPlacementAdListener listener) => _listener = listener;

    public void Initialize(string id, bool test)
    {
        gameId = id;
        testMode = test;
        StartRoutine(BecomeReady());
    }

    private IEnumerator BecomeReady()
    {
        yield return new WaitForSecondsRealtime(AdSettings.initSeconds);
        isInitialized = true;
        Debug.Log($"Stand-in ad service ready for game {gameId}.");
    }

    public void Show(string placementId)
    {
        if (AdCard.FindFree(isInitialized, out var problem) is not { } card)
        {
            _listener?.OnAdsError(problem);
            _listener?.OnAdsFinish(placementId, PlacementShowResult.Failed);
            return;
        }
        _listener?.OnAdsStart(placementId);
        card.Play(placementId != AdSettings.interstitialPlacementId, AdSettings.cardSeconds, outcome =>
            _listener?.OnAdsFinish(placementId, outcome == AdCardOutcome.Watched ? PlacementShowResult.Finished : PlacementShowResult.Skipped));
    }
}
