using Lumigrove.Game.Services;

namespace Lumigrove.Game.Menus;

/// <summary>The game's page in the store, a build setting.</summary>
public static class StorePage
{
    public const string AddressKey = "storePageAddress";
    public const string DefaultAddress = "https://play.google.com/store/apps/details?id=" + AnalyticsManager.DefaultAppId;

    public static string address => GameSettings.Current.GetString(AddressKey, DefaultAddress);
}
