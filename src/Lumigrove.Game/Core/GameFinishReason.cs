namespace Lumigrove.Game.Core;

/// <summary>Why a level ended.</summary>
public enum GameFinishReason
{
    None = 0,
    Cleared = 1,
    TooManyError = 2,
    TimeIsUp = 3,
    BonusTimeIsUp = 4,
}
