namespace Lumigrove.Game.Services;

/// <summary>The advert settings of the build, read from <see cref="GameSettings.Current"/> when asked.</summary>
public static class AdSettings
{
    public const string FormKey = "adForm";
    public const string GameIdKey = "adServiceGameId";
    public const string InterstitialPlacementKey = "adInterstitialPlacementId";
    public const string RewardedPlacementKey = "adRewardedPlacementId";
    public const string LocationKey = "adLocation";
    public const string InitSecondsKey = "adStandInInitSeconds";
    public const string CardSecondsKey = "adStandInCardSeconds";

    public static string gameId => GameSettings.Current.GetString(GameIdKey, "lumigrove-desktop");
    public static string interstitialPlacementId => GameSettings.Current.GetString(InterstitialPlacementKey, "video");
    public static string rewardedPlacementId => GameSettings.Current.GetString(RewardedPlacementKey, "rewardedVideo");

    /// <summary>The standard game-screen location the cached service shows its adverts at.</summary>
    public static string location => GameSettings.Current.GetString(LocationKey, "Default");

    /// <summary>How long the stand-in services take to become ready, in real seconds.</summary>
    public static float initSeconds => GameSettings.Current.GetFloat(InitSecondsKey, 0.5f);

    /// <summary>How long the stand-in advert card plays before it can be closed, in real seconds.</summary>
    public static float cardSeconds => GameSettings.Current.GetFloat(CardSecondsKey, 5f);

    /// <summary>The form named by the setting; an unknown name is reported and the placement-based form used.</summary>
    public static AdFormKind formKind
    {
        get
        {
            var name = GameSettings.Current.GetString(FormKey, "placement");
            if (Enum.TryParse<AdFormKind>(name, ignoreCase: true, out var kind) && Enum.IsDefined(kind) && !int.TryParse(name, out _))
                return kind;
            Debug.LogWarning($"Unknown ad form \"{name}\"; using the placement-based one.");
            return AdFormKind.Placement;
        }
    }
}
