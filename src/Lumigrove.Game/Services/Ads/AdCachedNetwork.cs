/*
 * Turns the events of a caching ad service into one AdResult per advert for the callback the ad
 * manager sets. Awake creates the service, OnEnable subscribes to it, and Start launches it and
 * requests the first adverts. RunAd raises isAdRunning and asks for the advert; the service's
 * later events then end in Report, which lowers the flag and calls back. The flag separates events
 * of a shown advert from those of background caching.
 */
using Lumigrove.Game.Menus;

namespace Lumigrove.Game.Services;

/// <summary>The ad form bound to the location-based ad service with caching.</summary>
public sealed class AdCachedNetwork : Component, IAdForm
{
    private Action<AdResult>? _onAdFinished;
    private StandInCachedAdService _service = null!;

    /// <summary>
    /// Follows the status the service last reported through DidInitialize; until then RunAd refuses
    /// to show anything.
    /// </summary>
    public bool isInitialized;
    public bool isAdRunning;

    public StandInCachedAdService service => _service;

    /// <summary>
    /// Created here because OnEnable, which runs next, already subscribes to its events.
    /// </summary>
    protected override void Awake() => _service = gameObject.AddComponent<StandInCachedAdService>();

    protected override void OnEnable()
    {
        _service.didInitialize += DidInitialize;
        _service.didCacheInterstitial += DidCacheInterstitial;
        _service.didFailToLoadInterstitial += DidFailToLoadInterstitial;
        _service.didDismissInterstitial += DidDismissInterstitial;
        _service.didCacheRewardedVideo += DidCacheRewardedVideo;
        _service.didFailToLoadRewardedVideo += DidFailToLoadRewardedVideo;
        _service.didDismissRewardedVideo += DidDismissRewardedVideo;
        _service.didCompleteRewardedVideo += DidCompleteRewardedVideo;
    }

    protected override void OnDisable()
    {
        _service.didInitialize -= DidInitialize;
        _service.didCacheInterstitial -= DidCacheInterstitial;
        _service.didFailToLoadInterstitial -= DidFailToLoadInterstitial;
        _service.didDismissInterstitial -= DidDismissInterstitial;
        _service.didCacheRewardedVideo -= DidCacheRewardedVideo;
        _service.didFailToLoadRewardedVideo -= DidFailToLoadRewardedVideo;
        _service.didDismissRewardedVideo -= DidDismissRewardedVideo;
        _service.didCompleteRewardedVideo -= DidCompleteRewardedVideo;
    }

    protected override void Start()
    {
        _service.StartService();
        _service.autoCacheAds = true;
        _service.CacheInterstitial(AdSettings.location);
        _service.CacheRewardedVideo(AdSettings.location);
        _service.SetConsent(true);
        Debug.Log("Is Initialized: " + _service.isInitialized);
    }

    public bool IsInitialized() => isInitialized;

    /// <summary>
    /// Keeps one callback only; a second call replaces the first.
    /// </summary>
    public void OnAdFinishedFuncSet(Action<AdResult> onAdFinished) => _onAdFinished = onAdFinished;

    public void RunAd(string adId)
    {
        if (isInitialized)
        {
            switch (adId)
            {
                case StrAd.Interstitial:
                    isAdRunning = true;
                    _service.ShowInterstitial(AdSettings.location);
                    return;
                case StrAd.RewardedVideo:
                    isAdRunning = true;
                    _service.ShowRewardedVideo(AdSettings.location);
                    return;
            }
        }
        else
        {
            Debug.Log("The ad service is not initialized.");
        }
        // Reached when the service is not ready or adId is neither known kind. isAdRunning stays
        // untouched, and the failure arrives after a short delay rather than inside this call.
        StartRoutine(AdFormDelays.ReportAfterDelay(_onAdFinished, AdResult.Failure));
    }

    private void DidInitialize(bool status) => isInitialized = status;

    private void DidCacheInterstitial(string location) => Debug.Log("didCacheInterstitial");

    private void DidCacheRewardedVideo(string location) => Debug.Log("didCacheRewardedVideo");

    private void DidFailToLoadInterstitial(string location, string error)
    {
        // A load can also fail while caching ahead, as after Start, when nobody waits for a
        // result.
        if (!isAdRunning) return;
        Debug.Log("FailToLoadInterstitial: " + error);
        Report(AdResult.Failure);
    }

    private void DidFailToLoadRewardedVideo(string location, string error)
    {
        if (!isAdRunning) return;
        Debug.Log(error);
        Report(AdResult.Failure);
    }

    private void DidDismissInterstitial(string location)
    {
        if (!isAdRunning) return;
        Debug.Log("didDismissInterstitial");
        // An interstitial has nothing to earn, so closing it counts as success.
        Report(AdResult.Success);
    }

    private void DidCompleteRewardedVideo(string location)
    {
        if (!isAdRunning) return;
        Debug.Log("didCompleteRewardedVideo");
        Report(AdResult.Success);
    }

    private void DidDismissRewardedVideo(string location)
    {
        if (!isAdRunning) return;
        Debug.Log("didDismissRewardedVideo");
        // Reached with the flag still up only if no completion came first, meaning the video was
        // left early: no reward.
        Report(AdResult.Failure);
    }

    // Cleared first, so the dismissal that follows a completed video reports nothing more.
    private void Report(AdResult result)
    {
        // Clearing before the call also lets the callback start another advert without its flag
        // being wiped afterwards.
        isAdRunning = false;
        _onAdFinished?.Invoke(result);
    }
}
