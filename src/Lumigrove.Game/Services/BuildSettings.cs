using System.Reflection;
using Lumigrove.Game.Menus;

namespace Lumigrove.Game.Services;

/// <summary>
/// Every build setting the game reads, with its default and the values it takes. A new setting is one line
/// here, a public static readonly field; the settings file is checked against all of them when it is read.
/// Code reads a setting with <c>GameSettings.Current.Get(BuildSettings.name)</c>.
/// </summary>
public static class BuildSettings
{
    public static readonly SwitchSetting requireInternet = new(InternetCheck.RequiredSetting, false);
    public static readonly AddressSetting internetCheckHttpsAddress = new(InternetCheck.HttpsAddressSetting, InternetCheck.DefaultHttpsAddress);
    public static readonly AddressSetting internetCheckHttpAddress = new(InternetCheck.HttpAddressSetting, InternetCheck.DefaultHttpAddress);
    public static readonly NumberSetting internetCheckTimeoutSeconds = new(InternetCheck.TimeoutSetting, InternetCheck.DefaultTimeoutSeconds, 0.1, 300);

    public static readonly ChoiceSetting adForm = new("adForm", "placement", "placement", "cached", "dummy", "none");
    public static readonly TextSetting adServiceGameId = new("adServiceGameId", "lumigrove-desktop");
    public static readonly TextSetting adInterstitialPlacementId = new("adInterstitialPlacementId", "video");
    public static readonly TextSetting adRewardedPlacementId = new("adRewardedPlacementId", "rewardedVideo");
    public static readonly TextSetting adLocation = new("adLocation", "Default");
    public static readonly NumberSetting adStandInInitSeconds = new("adStandInInitSeconds", 0.5f, 0, 60);
    public static readonly NumberSetting adStandInCardSeconds = new("adStandInCardSeconds", 5f, 0, 60);

    public static readonly AddressSetting timeServiceAddress = new(TimeManager.AddressSetting, TimeManager.DefaultAddress);
    public static readonly NumberSetting timeServiceTimeoutSeconds = new(TimeManager.TimeoutSetting, TimeManager.DefaultTimeoutSeconds, 0.1, 300);
    public static readonly WholeNumberSetting dailyPrize = new(DailyPrizeControl.PrizeSetting, DailyPrizeControl.DefaultPrize, 0, 1000);

    public static readonly TextSetting attributionDevKey = new(AnalyticsManager.DevKeySetting, AnalyticsManager.DefaultDevKey);
    public static readonly TextSetting appIdentifier = new(AnalyticsManager.AppIdSetting, AnalyticsManager.DefaultAppId);

    /// <summary>The settings above by key, gathered once so that adding one needs no second line.</summary>
    public static IReadOnlyDictionary<string, BuildSetting> known { get; } = typeof(BuildSettings)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => f.GetValue(null))
        .OfType<BuildSetting>()
        .ToDictionary(s => s.key, StringComparer.Ordinal);
}
