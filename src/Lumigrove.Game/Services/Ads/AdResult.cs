namespace Lumigrove.Game.Services;

/// <summary>How an advert ended; a rewarded advert grants its reward only on <see cref="Success"/>.</summary>
public enum AdResult
{
    Unknown = 0,
    Success = 1,
    Failure = 2,
}
