/*
 * Tests the geometry behind UI drawing: turning rectangles about their pivots, clipping under a
 * mask, nine-slice images and radial fills. The turning tests build real nodes on a canvas and
 * apply the computed matrix to each node's upright rectangle. The slicing and radial tests pass
 * plain rectangles and read the results from arrays the caller supplies. Canvas coordinates run y
 * up and window coordinates y down, so the expected corners depend on which space a test works in.
 */
using Lumigrove.Desktop.Rendering;

namespace Lumigrove.Desktop.Tests.Rendering;

public sealed class UiGeometryTests : IDisposable
{
    /// <summary>
    /// Initialised before the canvas, since field initialisers run in order, and disposed after
    /// each test.
    /// </summary>
    private readonly World _world = new();
    private readonly Canvas _canvas = Canvas.Create("Canvas");

    public void Dispose() => _world.Dispose();

    /// <summary>A 200 × 100 node whose pivot sits at canvas point (500, 800).</summary>
    private RectTransform Node(Transform parent, Vector2 pivot, float degrees = 0f, float scale = 1f)
    {
        // Both anchors at zero measure anchoredPosition from the parent's lower-left corner, which
        // puts the pivot at (500, 800) on the canvas itself.
        var node = RectTransform.Create("Node", parent);
        node.anchorMin = node.anchorMax = Vector2.Zero;
        node.pivot = pivot;
        node.anchoredPosition = new Vector2(500f, 800f);
        node.sizeDelta = new Vector2(200f, 100f);
        node.localEulerAngles = new Vector3(0f, 0f, degrees);
        node.localScale = new Vector3(scale);
        return node;
    }

    /// <summary>
    /// Relies on canvasRect including position and scale but no rotation; the matrix from
    /// CanvasTurn adds the rotation.
    /// </summary>
    private static Vector2[] TurnedCorners(RectTransform node)
    {
        var upright = node.canvasRect;
        var turn = UiGeometry.CanvasTurn(node);
        // Corners of the upright rectangle: lower-left, upper-left, upper-right, lower-right (y up).
        return [.. ((Vector2[])[upright.min, new(upright.xMin, upright.yMax), upright.max, new(upright.xMax, upright.yMin)]).Select(p => Vector2.Transform(p, turn))];
    }

    private static void AssertNear(Vector2[] expected, Vector2[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].X, actual[i].X, 2);
            Assert.Equal(expected[i].Y, actual[i].Y, 2);
        }
    }

    /// <summary>
    /// Corners follow the order of TurnedCorners. In the second row the lower-left corner is the
    /// pivot and stays at (500, 800), while the upper-left one, 100 above it, swings to 100 left of
    /// it: (400, 800). In the third the upright rectangle is already halved to 100 × 50, and the
    /// lower-left corner (450, 775) lands at (550, 825).
    /// </summary>
    public static TheoryData<float, float, float, Vector2[]> Turns => new()
    {
        // Centre pivot, a quarter turn counter-clockwise: the wide rectangle stands up around (500, 800).
        { 0.5f, 90f, 1f, [new(550, 700), new(450, 700), new(450, 900), new(550, 900)] },
        // Pivot at the lower-left corner: the rectangle swings up and to the left of it.
        { 0f, 90f, 1f, [new(500, 800), new(400, 800), new(400, 1000), new(500, 1000)] },
        // Half a turn at half size about the centre: the same place, corners swapped.
        { 0.5f, 180f, 0.5f, [new(550, 825), new(550, 775), new(450, 775), new(450, 825)] },
        // Thirty degrees, centre pivot.
        { 0.5f, 30f, 1f, [new(438.40f, 706.70f), new(388.40f, 793.30f), new(561.60f, 893.30f), new(611.60f, 806.70f)] },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void A_turned_image_rotates_its_four_corners_about_its_pivot(float pivot, float degrees, float scale, Vector2[] corners)
    {
        var node = Node(_canvas.transform, new Vector2(pivot), degrees, scale);
        AssertNear(corners, TurnedCorners(node));
    }

    [Fact]
    public void An_upright_image_and_an_image_off_any_canvas_are_not_turned()
    {
        Assert.True(UiGeometry.CanvasTurn(Node(_canvas.transform, new Vector2(0.5f))).IsIdentity);
        // The 45 degrees are ignored because the root has no canvas above it.
        Assert.True(UiGeometry.CanvasTurn(Node(RectTransform.Create("Loose", null), new Vector2(0.5f), 45f)).IsIdentity);
    }

    [Fact]
    public void A_turned_parent_carries_its_upright_child_around_the_parent_pivot()
    {
        // The child's centre moves from (550, 800) to (500, 850), and its 20 × 10 box becomes 10
        // wide and 20 high.
        var parent = Node(_canvas.transform, new Vector2(0.5f), 90f);
        // The child's centre lies 50 units right of the parent's pivot; after the turn it is 50 units above it.
        var child = RectTransform.Create("Child", parent);
        child.anchoredPosition = new Vector2(50f, 0f);
        child.sizeDelta = new Vector2(20f, 10f);

        AssertNear([new(505, 840), new(495, 840), new(495, 860), new(505, 860)], TurnedCorners(child));
    }

    [Fact]
    public void In_the_window_a_counter_clockwise_turn_still_lifts_the_right_edge_upwards()
    {
        // Half scale and the flip of y take the pivot (500, 800) to x = 250 and y = 960 − 400 =
        // 560. A point 50 px right of it must end 50 px above, at y = 510; without the flip in the
        // matrix it would end below.
        var node = Node(_canvas.transform, new Vector2(0.5f), 90f);
        // The canvas drawn at half size into a 540 × 960 window, so the pivot lands at window (250, 560).
        var turn = UiGeometry.WindowTurn(UiGeometry.CanvasTurn(node), new Rect(0f, 0f, 540f, 960f), 1080f, 960);
        var rightOfPivot = Vector2.Transform(new Vector2(300f, 560f), turn);
        Assert.Equal(250f, rightOfPivot.X, 2);
        Assert.Equal(510f, rightOfPivot.Y, 2);
        Assert.Equal(new Vector2(250f, 560f), Vector2.Transform(new Vector2(250f, 560f), turn));
    }

    [Fact]
    public void The_window_corners_come_top_left_first_and_run_counter_clockwise()
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        UiGeometry.Corners(new Rect(10f, 20f, 30f, 40f), Matrix3x2.Identity, corners);
        Assert.Equal([new(10, 20), new(10, 60), new(40, 60), new(40, 20)], corners.ToArray());
    }

    [Fact]
    public void A_turned_image_under_a_mask_is_still_drawn_clipped_to_the_mask()
    {
        // The mask reaches up to y = 850. The square's half diagonal is 150 × √2, about 212, so
        // its top corner comes to about 1012.
        var window = Node(_canvas.transform, new Vector2(0.5f));
        window.gameObject.AddComponent<Mask>();
        var star = RectTransform.Create("Star", window);
        star.sizeDelta = new Vector2(300f, 300f);
        star.localEulerAngles = new Vector3(0f, 0f, 45f);
        star.gameObject.AddComponent<Image>();
        var list = new UiDrawList();

        list.Build(_canvas);

        var item = Enumerable.Range(0, list.count).Select(i => list[i]).Single(i => i.graphic.gameObject == star.gameObject);
        Assert.True(item.hasClip);
        // The clip is the mask's upright rectangle in screen coordinates, not in canvas units.
        Assert.Equal(_canvas.CanvasRectToScreen(window.canvasRect), item.clipRect);
        // The turned square reaches past the mask, which the scissor then cuts away.
        var reach = TurnedCorners(star).Max(c => c.Y);
        Assert.True(reach > window.canvasRect.yMax);
    }

    /// <summary>
    /// The nine parts run row by row from the top-left: 0 is the top-left corner, 4 the middle, 8
    /// the bottom-right corner.
    /// </summary>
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

        // Rectangles run y down, so the first part takes the top border of 8 as its height. The
        // middle source is 32 − 4 − 6 = 22 wide and 32 − 8 − 2 = 22 high.
        Assert.Equal(new Rect(16, 0, 4, 8), sources[0]);
        Assert.Equal(new Rect(20, 8, 22, 22), sources[4]);
        Assert.Equal(new Rect(42, 30, 6, 2), sources[8]);
        // At scale 0.5 the borders become 2, 1, 3 and 4, leaving a middle of 300 − 2 − 3 = 295 by
        // 100 − 4 − 1 = 95.
        Assert.Equal(new Rect(100, 200, 2, 4), dests[0]);
        Assert.Equal(new Rect(102, 204, 295, 95), dests[4]);
        Assert.Equal(new Rect(397, 299, 3, 1), dests[8]);
        // The areas must add up to the whole rectangle; a lone gap or overlap would change the
        // sum.
        Assert.Equal(300f * 100f, dests.Sum(d => d.width * d.height), 2);
    }

    [Fact]
    public void Borders_too_wide_for_the_rectangle_shrink_together_and_the_middle_vanishes()
    {
        // Borders of 4 + 4 need 8 but the width is 4, so they shrink by half to 2. The height has
        // room, yet its borders shrink by the same factor, which keeps the corners in proportion.
        var (_, dests) = Slice(new Rect(0, 0, 16, 16), new Vector4(4, 4, 4, 4), new Rect(0, 0, 4, 40), 1f);
        Assert.Equal(2f, dests[0].width, 4);
        Assert.Equal(2f, dests[2].width, 4);
        Assert.Equal(0f, dests[4].width, 4);
        Assert.Equal(2f, dests[0].height, 4);
    }

    /// <summary>
    /// Each row gives start angle, sweep and outline. Angles grow from +x towards +y, and a
    /// negative sweep runs back. From 90° by -10° the end lies at 80°, where x = 100 + 50 / tan 80°
    /// = 108.8163. The full turn lists its start point again at the end, which makes six points.
    /// </summary>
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
        // The buffer has room for the longest outline; only the first count entries are filled in
        // and compared.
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
