namespace Lumigrove.Engine;

/// <summary>
/// What the host read from the window for one frame: where the pointer is (pixels, origin bottom-left,
/// y up), which buttons are held, the wheel and the keys that went down.
/// </summary>
public struct InputFrame
{
    public Vector2 pointer;
    public bool primaryHeld;
    public bool secondaryHeld;
    public bool middleHeld;
    public float wheel;
    public KeyCode[]? keysDown;
    public KeyCode[]? keysHeld;

    public static InputFrame At(Vector2 pointer, bool primaryHeld = false) => new() { pointer = pointer, primaryHeld = primaryHeld };
}
