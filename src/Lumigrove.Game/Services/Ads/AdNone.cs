namespace Lumigrove.Game.Services;

/// <summary>The ad form that shows nothing and lets every advert succeed.</summary>
public sealed class AdNone : Component, IAdForm
{
    private Action<AdResult>? _onAdFinished;

    public bool IsInitialized() => true;

    public void OnAdFinishedFuncSet(Action<AdResult> onAdFinished) => _onAdFinished = onAdFinished;

    public void RunAd(string adId) => StartRoutine(AdFormDelays.ReportAfterDelay(_onAdFinished, AdResult.Success));
}
