using Lumigrove.Game.Services;

namespace Lumigrove.Desktop.Hosting;

/// <summary>
/// The desktop build has no advert network: the game counts as ready, so play is not blocked, and every
/// advert asked for ends at once as failed, so no reward is granted for an advert nobody saw.
/// </summary>
public sealed class NoAdvertForm : IAdForm
{
    private Action<AdResult>? _onAdFinished;

    public bool IsInitialized() => true;

    public void OnAdFinishedFuncSet(Action<AdResult> onAdFinished) => _onAdFinished = onAdFinished;

    public void RunAd(string adId) => _onAdFinished?.Invoke(AdResult.Failure);
}
