using System.Collections;

namespace Lumigrove.Game.Services;

/// <summary>
/// Our local stand-in for the location-based ad service with caching: it reports its start-up, caches
/// one interstitial and one rewarded video per location, and plays them on the advert card.
/// </summary>
public sealed class StandInCachedAdService : Component
{
    private readonly HashSet<string> _cachedInterstitials = [];
    private readonly HashSet<string> _cachedRewardedVideos = [];

    public event Action<bool>? didInitialize;
    public event Action<string>? didCacheInterstitial;
    public event Action<string, string>? didFailToLoadInterstitial;
    public event Action<string>? didDismissInterstitial;
    public event Action<string>? didCacheRewardedVideo;
    public event Action<string, string>? didFailToLoadRewardedVideo;
    public event Action<string>? didDismissRewardedVideo;
    public event Action<string>? didCompleteRewardedVideo;

    public bool isInitialized { get; private set; }

    /// <summary>Whether a shown advert is cached again at once for its location.</summary>
    public bool autoCacheAds { get; set; }

    public bool hasConsent { get; private set; }

    /// <summary>Starts the service; it reports <see cref="didInitialize"/> a moment later.</summary>
    public void StartService() => StartRoutine(BecomeReady());

    private IEnumerator BecomeReady()
    {
        yield return new WaitForSecondsRealtime(AdSettings.initSeconds);
        isInitialized = true;
        didInitialize?.Invoke(true);
        foreach (var location in _cachedInterstitials) didCacheInterstitial?.Invoke(location);
        foreach (var location in _cachedRewardedVideos) didCacheRewardedVideo?.Invoke(location);
    }

    public void SetConsent(bool consent) => hasConsent = consent;

    public void CacheInterstitial(string location)
    {
        if (_cachedInterstitials.Add(location) && isInitialized) didCacheInterstitial?.Invoke(location);
    }

    public void CacheRewardedVideo(string location)
    {
        if (_cachedRewardedVideos.Add(location) && isInitialized) didCacheRewardedVideo?.Invoke(location);
    }

    public void ShowInterstitial(string location)
    {
        if (TakeCached(_cachedInterstitials, location, out var error) is not { } card)
        {
            didFailToLoadInterstitial?.Invoke(location, error);
            return;
        }
        card.Play(rewarded: false, AdSettings.cardSeconds, _ =>
        {
            if (autoCacheAds) CacheInterstitial(location);
            didDismissInterstitial?.Invoke(location);
        });
    }

    public void ShowRewardedVideo(string location)
    {
        if (TakeCached(_cachedRewardedVideos, location, out var error) is not { } card)
        {
            didFailToLoadRewardedVideo?.Invoke(location, error);
            return;
        }
        card.Play(rewarded: true, AdSettings.cardSeconds, outcome =>
        {
            if (autoCacheAds) CacheRewardedVideo(location);
            if (outcome == AdCardOutcome.Watched) didCompleteRewardedVideo?.Invoke(location);
            didDismissRewardedVideo?.Invoke(location);
        });
    }

    // A cached advert is taken only when it can play at once, on the scene's free card.
    private AdCard? TakeCached(HashSet<string> cache, string location, out string error)
    {
        var card = AdCard.FindFree(isInitialized, out error);
        if (card is not null && !cache.Contains(location)) error = $"No advert is cached for {location}.";
        if (error.Length > 0) return null;
        cache.Remove(location);
        return card;
    }
}
