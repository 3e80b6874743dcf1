namespace Lumigrove.Game.Menus;

/// <summary>The advert ids the ad manager is asked to show.</summary>
public static class StrAd
{
    public const string Interstitial = "Interstitial";
    public const string RewardedVideo = "RewardedVideo";
    public const string Empty = "";
}
