namespace Lumigrove.Game.Services;

/// <summary>Why an advert is shown; its name travels with the ad-started event.</summary>
public enum ShowAdReason
{
    Unknown = 0,
    ComboFailed = 1,
    ComboWithdrew = 2,
    LevelFailed = 3,
    LevelReplay = 4,
    GoldenTBomb = 5,
    GoldenCapsule = 6,
    BadgeUsed = 7,
    BonusTimeUp = 8,
    ForceAd = 9,
    LastChance = 10,
}
