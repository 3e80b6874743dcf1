/*
 * Plays adverts through a placement-based service that it adds to its own game object. Awake
 * creates the service, and Start registers this object as its listener and begins initialisation,
 * which completes only after a delay. RunAd turns an advert name into a placement id; the outcome
 * returns later through OnAdsFinish, which passes it to the stored callback.
 */
using Lumigrove.Game.Menus;

namespace Lumigrove.Game.Services;

/// <summary>The ad form bound to the placement-based ad service.</summary>
public sealed class AdPlacementNetwork : Component, IAdForm, IPlacementAdListener
{
    private Action<AdResult>? _onAdFinished;
    private StandInPlacementAdService _service = null!;

    public static string interstitialPlacementId => AdSettings.interstitialPlacementId;

    public static string rewardedPlacementId => AdSettings.rewardedPlacementId;

    public StandInPlacementAdService service => _service;

    protected override void Awake() => _service = gameObject.AddComponent<StandInPlacementAdService>();

    protected override void Start()
    {
        // Registered before Initialize so that this object is already the listener when the
        // service can first report; the service keeps a single listener, and a later AddListener
        // replaces it.
        _service.AddListener(this);
        _service.Initialize(AdSettings.gameId, test: false);
    }

    public bool IsInitialized() => _service.isInitialized;

    public void OnAdFinishedFuncSet(Action<AdResult> onAdFinished) => _onAdFinished = onAdFinished;

    public void RunAd(string adId)
    {
        if (_service.isInitialized)
        {
            switch (adId)
            {
                case StrAd.Interstitial:
                    _service.Show(interstitialPlacementId);
                    return;
                case StrAd.RewardedVideo:
                    _service.Show(rewardedPlacementId);
                    return;
            }
        }
        else
        {
            Debug.Log("The ad service is not initialized.");
        }
        // Reached when the service is not ready or adId matches neither case; the returns above
        // keep a shown advert from also reporting a failure here.
        StartRoutine(AdFormDelays.ReportAfterDelay(_onAdFinished, AdResult.Failure));
    }

    public void OnAdsReady(string placementId) { }

    public void OnAdsStart(string placementId) { }

    public void OnAdsError(string message) => Debug.LogWarning(message);

    // An interstitial the player closes early still counts as shown.
    public void OnAdsFinish(string placementId, PlacementShowResult result) =>
        _onAdFinished?.Invoke(placementId == interstitialPlacementId || result == PlacementShowResult.Finished ? AdResult.Success : AdResult.Failure);
}
