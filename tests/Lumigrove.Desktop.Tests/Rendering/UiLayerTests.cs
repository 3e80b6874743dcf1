/*
 * Pins down the boundary that sorts canvases into layers: a negative sorting order goes behind the
 * scene, while zero and above go over it, even at the extreme int.MinValue.
 */
using Lumigrove.Desktop.Rendering;

namespace Lumigrove.Desktop.Tests.Rendering;

public sealed class UiLayerTests
{
    [Theory]
    [InlineData(int.MinValue, UiLayer.BehindScene)]
    [InlineData(-100, UiLayer.BehindScene)]
    [InlineData(-1, UiLayer.BehindScene)]
    [InlineData(0, UiLayer.OverScene)]
    [InlineData(1, UiLayer.OverScene)]
    [InlineData(100, UiLayer.OverScene)]
    public void Canvases_sorted_below_zero_lie_behind_the_scene_and_the_rest_over_it(int sortingOrder, UiLayer expected) =>
        Assert.Equal(expected, UiLayers.Of(sortingOrder));
}
