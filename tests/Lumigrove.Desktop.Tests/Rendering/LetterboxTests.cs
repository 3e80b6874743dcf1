/*
 * Checks how Letterbox.Fit places a 1080 × 1920 canvas in a window: a 1080 × 1080 window gives
 * scale 1080 / 1920 = 0.5625, a width of 607.5 and side bars of (1080 − 607.5) / 2 = 236.25.
 */
using Lumigrove.Desktop.Rendering;

namespace Lumigrove.Desktop.Tests.Rendering;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1080, 1920, 1f, 0f, 0f)]
    [InlineData(1080, 1080, 0.5625f, 236.25f, 0f)]
    [InlineData(1920, 1080, 0.5625f, 656.25f, 0f)]
    [InlineData(1080, 2400, 1f, 0f, 240f)]
    public void The_canvas_is_scaled_to_fit_and_centred_between_bars(int width, int height, float scale, float offsetX, float offsetY)
    {
        var box = Letterbox.Fit(width, height);
        Assert.Equal(scale, box.scale, 5);
        Assert.Equal(offsetX, box.offset.X, 3);
        Assert.Equal(offsetY, box.offset.Y, 3);
        Assert.Equal(box.offset, box.CanvasToScreen(Vector2.Zero));
        // The far corner lies as far inside the window as the near one, so opposite bars are
        // equal.
        Assert.Equal(new Vector2(width, height) - box.offset, box.CanvasToScreen(new Vector2(1080, 1920)));
    }
}
