namespace Lumigrove.Game.Services;

/// <summary>The advert settings of the build, read from <see cref="GameSettings.Current"/> when asked.</summary>
public static class AdSettings
{
    public static string FormKey => BuildSettings.adForm.key;

    public static string gameId => GameSettings.Current.Get(BuildSettings.adServiceGameId);
    public static string interstitialPlacementId => GameSettings.Current.Get(BuildSettings.adInterstitialPlacementId);
    public static string rewardedPlacementId => GameSettings.Current.Get(BuildSettings.adRewardedPlacementId);

    /// <summary>The standard game-screen location the cached service shows its adverts at.</summary>
    public static string location => GameSettings.Current.Get(BuildSettings.adLocation);

    /// <summary>How long the stand-in services take to become ready, in real seconds.</summary>
    public static float initSeconds => GameSettings.Current.Get(BuildSettings.adStandInInitSeconds);

    /// <summary>How long the stand-in advert card plays before it can be closed, in real seconds.</summary>
    public static float cardSeconds => GameSettings.Current.Get(BuildSettings.adStandInCardSeconds);

    /// <summary>The form named by the setting; the settings file takes only the four names.</summary>
    public static AdFormKind formKind => Enum.Parse<AdFormKind>(GameSettings.Current.Get(BuildSettings.adForm), ignoreCase: true);
}
