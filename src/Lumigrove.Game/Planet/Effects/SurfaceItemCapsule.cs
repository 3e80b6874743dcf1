namespace Lumigrove.Game.Planet;

/// <summary>A capsule: time given back to the clock when it is used.</summary>
public sealed class SurfaceItemCapsule : SurfaceItemBase
{
    /// <summary>Seconds added to the time left.</summary>
    public float addtionalTime = 20f;
}
