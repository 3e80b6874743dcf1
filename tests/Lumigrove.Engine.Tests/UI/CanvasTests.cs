/*
 * Checks how a canvas maps its 1080 by 1920 reference area onto the screen, and how the world
 * lists its root canvases. A UiFixture supplies a world with one canvas, and each test changes the
 * screen or adds objects before reading the result.
 */
namespace Lumigrove.Engine.Tests.UI;

public sealed class CanvasTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920, and the leftover space is
    /// halved. For 1080 by 1080 that is 0.5625, an area 607.5 wide, and bars of (1080 - 607.5) / 2
    /// = 236.25.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1080, 1080, 0.5625f, 236.25f, 0f)]
    [InlineData(1920, 1080, 0.5625f, 656.25f, 0f)]
    [InlineData(1080, 2400, 1f, 0f, 240f)]
    public void The_reference_area_is_scaled_to_fit_and_centred_between_bars(int width, int height, float scale, float left, float bottom)
    {
        _ui.world.screen.width = width;
        _ui.world.screen.height = height;
        var canvas = _ui.canvas;

        Assert.Equal(scale, canvas.scaleFactor, 5);
        Assert.Equal(new Rect(left, bottom, 1080 * scale, 1920 * scale), canvas.screenArea);
        Assert.Equal(new Vector2(left, bottom), canvas.CanvasToScreen(Vector2.Zero));
        Assert.Equal(new Vector2(width - left, height - bottom), canvas.CanvasToScreen(new Vector2(1080, 1920)));
        Assert.Equal(new Rect(left + 100 * scale, bottom + 200 * scale, 300 * scale, 400 * scale), canvas.CanvasRectToScreen(new Rect(100, 200, 300, 400)));

        var back = canvas.ScreenToCanvas(canvas.CanvasToScreen(new Vector2(123, 1789)));
        Assert.Equal(123f, back.X, 3);
        Assert.Equal(1789f, back.Y, 3);
    }

    [Fact]
    public void Canvases_are_listed_by_sorting_order_and_equal_orders_keep_their_enabling_order()
    {
        var top = Canvas.Create("Top", sortingOrder: 10);
        var low = Canvas.Create("Low", sortingOrder: -1);
        var second = Canvas.Create("Second");
        // Sits below another canvas, so it is not a root and must be missing from the list.
        var nested = RectTransform.Create("Nested", _ui.canvas.transform).gameObject.AddComponent<Canvas>();

        Assert.Equal([low, _ui.canvas, second, top], _ui.world.ui.canvases);
        Assert.False(nested.isRootCanvas);

        // Disabling removes a canvas from the list, and a changed sorting order must move one
        // already listed.
        second.gameObject.SetActive(false);
        top.sortingOrder = -5;
        Assert.Equal([top, low, _ui.canvas], _ui.world.ui.canvases);
    }

    [Fact]
    public void A_canvas_on_an_object_without_a_rect_is_reported()
    {
        new GameObject("Plain").AddComponent<Canvas>();
        Assert.True(_ui.world.log.Contains("The canvas 'Plain' sits on an object without a RectTransform", LogSeverity.Warning));
        Assert.False(_ui.world.log.Contains("'Canvas'", LogSeverity.Warning));
    }
}
