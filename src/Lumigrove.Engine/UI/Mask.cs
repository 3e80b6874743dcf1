namespace Lumigrove.Engine;

/// <summary>
/// Clips everything below its object to the object's rectangle, for drawing and for pointer hits. Masks
/// nest: a child of two masks shows only where both rectangles overlap.
/// </summary>
public sealed class Mask : Component
{
    /// <summary>Whether the mask's own graphic is drawn; it still takes pointer hits when hidden.</summary>
    public bool showMaskGraphic = true;
}
