namespace Lumigrove.Desktop.Rendering;

/// <summary>
/// Where the 1080 × 1920 UI canvas sits in a window: scaled to fit, centred, with bars on the sides
/// that do not match. Both sides use pixels with the origin bottom-left and y up.
/// </summary>
public readonly record struct Letterbox(float scale, Vector2 offset)
{
    public static Vector2 canvasSize => new(1080f, 1920f);

    public static Letterbox Fit(int screenWidth, int screenHeight)
    {
        var area = Canvas.ScreenAreaFor(screenWidth, screenHeight);
        return new Letterbox(area.width / canvasSize.X, area.min);
    }

    public Vector2 CanvasToScreen(Vector2 canvas) => offset + canvas * scale;
}
