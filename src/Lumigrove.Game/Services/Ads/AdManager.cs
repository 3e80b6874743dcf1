using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;

namespace Lumigrove.Game.Services;

/// <summary>Decides when an advert is shown and hands the request to its ad form.</summary>
public sealed class AdManager : Component
{

    public static AdManager? Instance => SingleInstance.Of<AdManager>();

    /// <summary>Every this many counted events an interstitial is shown.</summary>
    public int adMax = 11;

    /// <summary>Events counted in this run; never stored, so every start counts from zero.</summary>
    public int adCount;

    /// <summary>The form in use; attached from the build setting when the scene starts, unless one was given.</summary>
    public IAdForm? adForm;

    protected override void Awake() => SingleInstance.Claim(this);

    protected override void OnDestroy() => SingleInstance.Release(this);

    protected override void Start()
    {
        adForm ??= AttachForm(AdSettings.formKind);
        adForm.OnAdFinishedFuncSet(AfterAd);

        if (EventManager.Instance is not { } hub) return;
        hub.OnComboFailed.AddListener(() => AccumulateShowAd(ShowAdReason.ComboFailed));
        hub.OnComboWithdrew.AddListener(() => AccumulateShowAd(ShowAdReason.ComboWithdrew));
        hub.OnLevelFinished.AddListener(OnLevelFinished);
        hub.OnTBombUsed.AddListener(bomb =>
        {
            if (bomb == TBombType.Golden) ShowAd(StrAd.RewardedVideo, ShowAdReason.GoldenTBomb);
        });
        hub.OnCapsuleUsed.AddListener(capsule =>
        {
            if (capsule == "Golden") ShowAd(StrAd.RewardedVideo, ShowAdReason.GoldenCapsule);
        });
        hub.OnLevelLoaded.AddListener(_ => AccumulateShowAd(ShowAdReason.LevelReplay));
        hub.OnBadgeUsed.AddListener(_ => ShowAd(StrAd.RewardedVideo, ShowAdReason.BadgeUsed));
    }

    private IAdForm AttachForm(AdFormKind kind) => kind switch
    {
        AdFormKind.Cached => gameObject.AddComponent<AdCachedNetwork>(),
        AdFormKind.Dummy => gameObject.AddComponent<AdDummy>(),
        AdFormKind.None => gameObject.AddComponent<AdNone>(),
        _ => gameObject.AddComponent<AdPlacementNetwork>(),
    };

    private void OnLevelFinished(LevelFinishedInfo info)
    {
        if (info.reason is GameFinishReason.TooManyError or GameFinishReason.TimeIsUp)
            AccumulateShowAd(ShowAdReason.LevelFailed);
    }

    /// <summary>Whether the form can show ads; a manager without a form cannot.</summary>
    public bool IsAdModInitialized() => adForm?.IsInitialized() ?? false;

    /// <summary>Counts an event; every <see cref="adMax"/>th one of the run shows an interstitial.</summary>
    public void AccumulateShowAd(ShowAdReason reason)
    {
        adCount++;
        Debug.Log("adCount: " + adCount + " / " + adMax);
        if (adCount % adMax == 0) ShowAd(StrAd.Interstitial, reason);
    }

    /// <summary>
    /// Runs the advert when the form is ready. When it is not, the game manager has told the player
    /// and nothing is shown or announced, so whoever waits for the result waits on.
    /// </summary>
    public void ShowAd(string adId, ShowAdReason reason)
    {
        var ready = GameManager.Instance is { } game ? game.CheckGameStatus() : IsAdModInitialized();
        if (!ready || adForm is null) return;
        Debug.Log("Starting Ad: " + adId + " r: " + reason);
        adForm.RunAd(adId);
        EventManager.Instance?.OnAdStarted.Invoke(reason.ToString());
    }

    /// <summary>The form's finish callback: tells everyone how the advert ended.</summary>
    public void AfterAd(AdResult result)
    {
        Debug.Log("Finishing Ad: " + result);
        EventManager.Instance?.OnAdFinished.Invoke(result);
    }
}
