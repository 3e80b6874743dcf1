using System.Collections;
using System.Globalization;
using Lumigrove.Game.Menus;

namespace Lumigrove.Game.Services;

/// <summary>The ad form that imitates an advert with a counting-down cover screen.</summary>
public sealed class AdDummy : Component, IAdForm
{
    private Action<AdResult>? _onAdFinished;

    /// <summary>How long the cover counts down, in real seconds.</summary>
    public float waitingTime = 5f;

    public bool IsInitialized() => true;

    public void OnAdFinishedFuncSet(Action<AdResult> onAdFinished) => _onAdFinished = onAdFinished;

    public void RunAd(string adId) => StartRoutine(CountDown(adId));

    /// <summary>What the cover reads with <paramref name="seconds"/> left.</summary>
    public static string LabelText(string adId, float seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0}, \n{1:F1}s.", adId, seconds);

    private IEnumerator CountDown(string adId)
    {
        UIViewManager.ShowView(StrUI.Menu, StrUI.MenuAdCover);
        var label = UIViewManager.GetView(StrUI.Menu, StrUI.MenuAdCover)?.GetComponentInChildren<Text>();
        var timer = waitingTime;
        while (timer > 0f)
        {
            if (label is not null) label.text = LabelText(adId, timer);
            timer -= Time.unscaledDeltaTime;
            yield return null;
        }
        _onAdFinished?.Invoke(AdResult.Success);
        UIViewManager.HideView(StrUI.Menu, StrUI.MenuAdCover);
    }
}
