namespace Lumigrove.Game.Services;

/// <summary>How the player left the stand-in advert card.</summary>
public enum AdCardOutcome
{
    /// <summary>Left with Skip before the advert had played to its end.</summary>
    Skipped = 0,
    /// <summary>Closed after the advert played to its end.</summary>
    Watched = 1,
}
