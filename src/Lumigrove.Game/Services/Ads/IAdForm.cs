namespace Lumigrove.Game.Services;

/// <summary>One ad service bound behind the ad manager.</summary>
public interface IAdForm
{
    /// <summary>Whether the bound service is ready to show ads.</summary>
    bool IsInitialized();

    /// <summary>Keeps the one callback the form calls once per finished ad.</summary>
    void OnAdFinishedFuncSet(Action<AdResult> onAdFinished);

    /// <summary>Starts the ad "Interstitial" or "RewardedVideo".</summary>
    void RunAd(string adId);
}
