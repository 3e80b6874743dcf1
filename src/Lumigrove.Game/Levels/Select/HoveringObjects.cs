namespace Lumigrove.Game.Levels;

/// <summary>
/// A decoration of a level block that floats with the parallax effect: how strongly it follows the block's
/// height, and its resting height. It sits on the decoration itself, so a copied block carries its own.
/// </summary>
public sealed class HoveringObjects : Component
{
    public RectTransform? obj;

    /// <summary>Parallax factor: the share of the block's height on the screen added to the resting height.</summary>
    public float hoveringValue;

    /// <summary>The decoration's local height when the block first moved.</summary>
    public float oriPosY;
}
