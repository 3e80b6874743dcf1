using Lumigrove.Desktop.Rendering;

namespace Lumigrove.Desktop.Tests.Rendering;

public sealed class UiGeometryTests
{
    private static (Rect[] sources, Rect[] dests) Slice(Rect source, Vector4 border, Rect dest, float scale)
    {
        var sources = new Rect[9];
        var dests = new Rect[9];
        UiGeometry.NineSlice(source, border, dest, new Vector2(scale), sources, dests);
        return (sources, dests);
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_at_the_canvas_scale_and_stretches_the_rest()
    {
        // Borders left 4, bottom 2, right 6, top 8 of a 32 × 32 sprite at (16, 0) in its texture.
        var (sources, dests) = Slice(new Rect(16, 0, 32, 32), new Vector4(4, 2, 6, 8), new Rect(100, 200, 300, 100), 0.5f);

        Assert.Equal(new Rect(16, 0, 4, 8), sources[0]);
        Assert.Equal(new Rect(20, 8, 22, 22), sources[4]);
        Assert.Equal(new Rect(42, 30, 6, 2), sources[8]);
        Assert.Equal(new Rect(100, 200, 2, 4), dests[0]);
        Assert.Equal(new Rect(102, 204, 295, 95), dests[4]);
        Assert.Equal(new Rect(397, 299, 3, 1), dests[8]);
        Assert.Equal(300f * 100f, dests.Sum(d => d.width * d.height), 2);
    }

    [Fact]
    public void Borders_too_wide_for_the_rectangle_shrink_together_and_the_middle_vanishes()
    {
        var (_, dests) = Slice(new Rect(0, 0, 16, 16), new Vector4(4, 4, 4, 4), new Rect(0, 0, 4, 40), 1f);
        Assert.Equal(2f, dests[0].width, 4);
        Assert.Equal(2f, dests[2].width, 4);
        Assert.Equal(0f, dests[4].width, 4);
        Assert.Equal(2f, dests[0].height, 4);
    }

    public static TheoryData<float, float, Vector2[]> Pies => new()
    {
        // A 200 × 100 rectangle around (100, 50); its corners lie at ±26.57° and ±153.43°.
        { 90f, -90f, [new(100, 100), new(200, 100), new(200, 50)] },
        { 0f, 90f, [new(200, 50), new(200, 100), new(100, 100)] },
        { 270f, -360f, [new(100, 0), new(0, 0), new(0, 100), new(200, 100), new(200, 0), new(100, 0)] },
        { 90f, -10f, [new(100, 100), new(108.8163f, 100)] },
        { 180f, 45f, [new(0, 50), new(0, 0), new(50, 0)] },
    };

    [Theory]
    [MemberData(nameof(Pies))]
    public void A_radial_fill_runs_along_the_edge_through_every_corner_it_passes(float start, float sweep, Vector2[] expected)
    {
        var points = new Vector2[UiGeometry.MaxRadialPoints];
        var count = UiGeometry.RadialOutline(new Rect(0, 0, 200, 100), start, sweep, points);
        Assert.Equal(expected.Length, count);
        for (var i = 0; i < count; i++)
        {
            Assert.Equal(expected[i].X, points[i].X, 2);
            Assert.Equal(expected[i].Y, points[i].Y, 2);
        }
    }
}
