namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// Stretches a node laid over its whole canvas past the canvas's edges into the bars the window's shape
/// leaves beside or above and below it, so that it covers the window itself.
/// </summary>
public sealed class FillWindow : Component
{
    private int _width = -1, _height = -1;

    protected override void Start() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        var screen = gameObject.world.screen;
        if (screen.width == _width && screen.height == _height) return;
        (_width, _height) = (screen.width, screen.height);
        if (transform is not RectTransform rect) return;
        var bars = BarsInCanvasUnits(screen.width, screen.height);
        rect.offsetMin = -bars;
        rect.offsetMax = bars;
    }

    /// <summary>How far the window reaches past each side of the canvas, in canvas units.</summary>
    public static Vector2 BarsInCanvasUnits(int screenWidth, int screenHeight)
    {
        var area = Canvas.ScreenAreaFor(screenWidth, screenHeight);
        var unitsPerPixel = area.width > 0f ? ScreenParts.CanvasWidth / area.width : 0f;
        return new Vector2(area.x, area.y) * unitsPerPixel;
    }
}
