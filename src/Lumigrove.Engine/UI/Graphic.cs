namespace Lumigrove.Engine;

/// <summary>
/// Something the host draws on a canvas within its object's rectangle: an image or a text. Pointer presses
/// hit it when <see cref="raycastTarget"/> is set; they go to the nearest handler above it.
/// </summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;
    public bool raycastTarget = true;

    // Set by a selectable's colour transition; multiplies the colour when drawn.
    internal Color transitionTint = Color.white;

    // Set by a toggle whose check graphic this is, while the toggle is off.
    internal bool hiddenByToggle;

    public RectTransform? rectTransform => transform as RectTransform;
}
