namespace Lumigrove.Game.Planet;

/// <summary>What an item standing on a tile is: plain or golden, and the offer shown before a golden one is used.</summary>
public abstract class SurfaceItemBase : Component
{
    /// <summary>The golden variant, used only after a watched advert.</summary>
    public bool isPremium;

    /// <summary>Phrase key of the offer's description.</summary>
    public string descLID = "";

    /// <summary>Phrase key of the offer's accept button.</summary>
    public string confirmLID = "";
}
