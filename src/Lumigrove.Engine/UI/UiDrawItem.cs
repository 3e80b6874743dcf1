namespace Lumigrove.Engine;

/// <summary>
/// One graphic to draw: where (canvas units and screen pixels, both with the origin bottom-left and
/// y up), in which colour (canvas-group alpha and state tint applied), clipped to which screen rectangle,
/// and at how many screen pixels per local unit (text sizes and slice borders scale by it).
/// </summary>
public readonly record struct UiDrawItem(
    Graphic graphic,
    Rect canvasRect,
    Rect screenRect,
    Color color,
    bool hasClip,
    Rect clipRect,
    Vector2 pixelScale);
