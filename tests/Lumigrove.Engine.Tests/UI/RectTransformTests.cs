/*
 * Checks how a RectTransform turns anchors, pivot, anchored position and size into a rectangle on
 * the canvas, whose reference area is 1080 by 1920 with the origin at the bottom left. The tests
 * build small trees under the fixture's canvas, change a property, a parent or a scale, and read
 * canvasRect back. Expected numbers follow one rule: size is the anchor span plus sizeDelta, and
 * the pivot sits at its share of that span plus anchoredPosition. Nodes made by UiFixture.Place
 * are positioned by their bottom-left corner, so their anchored position equals the corner given.
 */
namespace Lumigrove.Engine.Tests.UI;

public sealed class RectTransformTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Columns are name, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta and the expected
    /// canvas rectangle. For the top bar, the width is 1080 - 40 = 1040 and the pivot lies at (540,
    /// 1920 - 10). Taking off half the width and the full height of 120 gives the corner (20,
    /// 1790).
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Layouts => new()
    {
        { "stretch with margins", new(0, 0), new(1, 1), new(0.5f, 0.5f), new(0, 0), new(-20, -40), new(10, 20, 1060, 1880) },
        { "stretch moved right", new(0, 0), new(1, 1), new(0.5f, 0.5f), new(5, 0), new(-20, -40), new(15, 20, 1060, 1880) },
        { "bottom-left corner", new(0, 0), new(0, 0), new(0, 0), new(10, 20), new(100, 50), new(10, 20, 100, 50) },
        { "top-right corner", new(1, 1), new(1, 1), new(1, 1), new(-10, -20), new(100, 50), new(970, 1850, 100, 50) },
        { "centre", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), new(200, 100), new(440, 910, 200, 100) },
        { "centre, pivot top-left", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 1), new(0, 0), new(200, 100), new(540, 860, 200, 100) },
        { "top bar", new(0, 1), new(1, 1), new(0.5f, 1), new(0, -10), new(-40, 120), new(20, 1790, 1040, 120) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_position_and_size_place_the_rectangle_on_the_canvas(
        string layout, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchored, Vector2 sizeDelta, Rect expected)
    {
        var node = RectTransform.Create(layout, _ui.canvas.transform);
        node.anchorMin = anchorMin;
        node.anchorMax = anchorMax;
        node.pivot = pivot;
        node.sizeDelta = sizeDelta;
        node.anchoredPosition = anchored;

        Assert.Equal(expected, node.canvasRect);
        Assert.Equal(expected.size, node.rect.size);
        // The local rectangle has its origin at the pivot, so its lower corner is the pivot's
        // share of the size, negated.
        Assert.Equal(-pivot * expected.size, node.rect.min);
        // World positions of UI nodes read in canvas units: the pivot's canvas point.
        Assert.Equal(expected.min + pivot * expected.size, new Vector2(node.position.X, node.position.Y));
    }

    [Fact]
    public void The_canvas_root_covers_the_reference_area()
    {
        var root = (RectTransform)_ui.canvas.transform;
        Assert.Equal(new Rect(0, 0, 1080, 1920), root.canvasRect);
        // The root's position is its pivot point, here the middle of the reference area, not its
        // corner.
        Assert.Equal(new Vector3(540, 960, 0), root.position);
    }

    /// <summary>
    /// The anchors span 1080 by 960, so the upper corner lands at (1080 - 50, 960 - 20) = (1030,
    /// 940). From (10, 30) that leaves 1020 by 910, and sizeDelta is offsetMax minus offsetMin.
    /// </summary>
    [Fact]
    public void Offsets_read_and_write_the_corners_relative_to_the_anchors()
    {
        var node = RectTransform.Create("Panel", _ui.canvas.transform);
        node.anchorMin = new Vector2(0, 0);
        node.anchorMax = new Vector2(1, 0.5f);

        node.offsetMin = new Vector2(10, 30);
        node.offsetMax = new Vector2(-50, -20);

        Assert.Equal(new Rect(10, 30, 1020, 910), node.canvasRect);
        Assert.Equal(new Vector2(10, 30), node.offsetMin);
        Assert.Equal(new Vector2(-50, -20), node.offsetMax);
        Assert.Equal(new Vector2(-60, -50), node.sizeDelta);
    }

    /// <summary>
    /// Horizontally the anchors already span 1080, so a width of 500 needs a sizeDelta of 500 -
    /// 1080 = -580. Vertically they coincide, and sizeDelta is the height itself.
    /// </summary>
    [Fact]
    public void Setting_a_size_with_the_current_anchors_accounts_for_the_anchor_span()
    {
        var bar = RectTransform.Create("Bar", _ui.canvas.transform);
        bar.anchorMin = new Vector2(0, 0.5f);
        bar.anchorMax = new Vector2(1, 0.5f);

        bar.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 500);
        bar.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, 80);

        Assert.Equal(new Vector2(500, 80), bar.rect.size);
        Assert.Equal(new Vector2(-580, 80), bar.sizeDelta);
    }

    [Fact]
    public void A_parent_resize_carries_anchored_children_and_stretches_stretched_ones()
    {
        var panel = RectTransform.Create("Panel", _ui.canvas.transform);
        panel.sizeDelta = new Vector2(400, 400);
        var corner = UiFixture.Place("Corner", panel, new Rect(10, 10, 50, 50));
        var fill = RectTransform.Create("Fill", panel);
        fill.anchorMin = Vector2.Zero;
        fill.anchorMax = Vector2.One;
        fill.sizeDelta = Vector2.Zero;
        var grandchild = UiFixture.Place("Grandchild", fill, new Rect(0, 0, 10, 10));

        // The panel is centred on (540, 960), so widening it from 400 to 600 moves its left edge
        // from 340 to 240. The corner node follows to 250 with its anchored position unchanged,
        // while the stretched node takes the new width. The grandchild shows that the change
        // reaches deeper than direct children.
        panel.sizeDelta = new Vector2(600, 400);

        Assert.Equal(new Rect(250, 770, 50, 50), corner.canvasRect);
        Assert.Equal(new Vector2(10, 10), corner.anchoredPosition);
        Assert.Equal(new Rect(240, 760, 600, 400), fill.canvasRect);
        Assert.Equal(new Rect(240, 760, 10, 10), grandchild.canvasRect);
    }

    [Fact]
    public void Moving_the_local_position_moves_the_anchored_position_and_a_pivot_change_keeps_it()
    {
        var node = UiFixture.Place("Node", _ui.canvas.transform, new Rect(100, 200, 50, 50));

        node.localPosition += new Vector3(5, -10, 0);
        Assert.Equal(new Vector2(105, 190), node.anchoredPosition);
        Assert.Equal(new Rect(105, 190, 50, 50), node.canvasRect);

        // The anchored position places the pivot, so moving the pivot from the bottom-left to the
        // top-right corner leaves that point at (105, 190) and shifts the rectangle by its size of
        // 50 down and left.
        node.pivot = new Vector2(1, 1);
        Assert.Equal(new Vector2(105, 190), node.anchoredPosition);
        Assert.Equal(new Rect(55, 140, 50, 50), node.canvasRect);
    }

    /// <summary>
    /// Scaled by 0.5 around its centre (540, 960), the 400-unit panel covers 200 units from (440,
    /// 860). The stretched child inherits that scale though its own is untouched.
    /// </summary>
    [Fact]
    public void Scales_of_the_chain_scale_the_rectangle_around_each_pivot()
    {
        var panel = RectTransform.Create("Panel", _ui.canvas.transform);
        panel.sizeDelta = new Vector2(400, 400);
        panel.localScale = new Vector3(0.5f, 0.5f, 1);
        var fill = RectTransform.Create("Fill", panel);
        fill.anchorMin = Vector2.Zero;
        fill.anchorMax = Vector2.One;
        fill.sizeDelta = Vector2.Zero;

        Assert.Equal(new Rect(440, 860, 200, 200), fill.canvasRect);
    }

    /// <summary>
    /// The second parent's top-right corner is (700, 1300). With the offset of -5 the copy's pivot
    /// is at (695, 1295), and subtracting 60 by 80 gives (635, 1215). The badge must come along at
    /// its own offset of 10.
    /// </summary>
    [Fact]
    public void A_copy_placed_under_another_parent_keeps_its_layout_relative_to_that_parent()
    {
        var first = UiFixture.Place("First", _ui.canvas.transform, new Rect(0, 0, 400, 400));
        var second = UiFixture.Place("Second", _ui.canvas.transform, new Rect(500, 1000, 200, 300));
        var template = RectTransform.Create("Card", first);
        template.anchorMin = template.anchorMax = new Vector2(1, 1);
        template.pivot = new Vector2(1, 1);
        template.sizeDelta = new Vector2(60, 80);
        template.anchoredPosition = new Vector2(-5, -5);
        UiFixture.Place("Badge", template, new Rect(10, 10, 20, 20));
        template.gameObject.MakeTemplate();

        var copy = (RectTransform)GameObject.Instantiate(template.gameObject, second).transform;

        Assert.Equal(template.anchorMin, copy.anchorMin);
        Assert.Equal(template.anchorMax, copy.anchorMax);
        Assert.Equal(template.pivot, copy.pivot);
        Assert.Equal(template.sizeDelta, copy.sizeDelta);
        Assert.Equal(new Vector2(-5, -5), copy.anchoredPosition);
        Assert.Equal(new Rect(635, 1215, 60, 80), copy.canvasRect);
        Assert.Equal(new Rect(645, 1225, 20, 20), ((RectTransform)copy.Find("Badge")!).canvasRect);
    }

    /// <summary>
    /// The canvas rectangle stays put, so the anchored position has to absorb the new parent's
    /// corner: 30 - 500 = -470 and 40 - 1000 = -960.
    /// </summary>
    [Fact]
    public void Reparenting_in_world_space_keeps_the_canvas_rectangle()
    {
        var first = UiFixture.Place("First", _ui.canvas.transform, new Rect(0, 0, 400, 400));
        var second = UiFixture.Place("Second", _ui.canvas.transform, new Rect(500, 1000, 200, 300));
        var node = UiFixture.Place("Node", first, new Rect(30, 40, 50, 50));

        node.SetParent(second, worldPositionStays: true);

        Assert.Equal(new Rect(30, 40, 50, 50), node.canvasRect);
        Assert.Equal(new Vector2(-470, -960), node.anchoredPosition);
    }

    [Fact]
    public void A_screen_point_converts_into_the_local_space_of_a_rectangle_on_a_letterboxed_window()
    {
        _ui.world.screen.width = 1920;
        _ui.world.screen.height = 1080;
        var node = UiFixture.Place("Node", _ui.canvas.transform, new Rect(100, 200, 400, 400));
        node.localScale = new Vector3(2, 2, 1);
        // The point goes to the screen and back, so the letterbox offset and scale must cancel
        // out. It lies (50, 60) from the node's pivot at (100, 200), and the node's scale of 2
        // halves that to (25, 30). The comparison allows for float rounding on the way.
        var screenPoint = _ui.canvas.CanvasToScreen(new Vector2(150, 260));

        Assert.True(node.ScreenPointToLocalPoint(screenPoint, out var local));
        Assert.Equal(25f, local.X, 3);
        Assert.Equal(30f, local.Y, 3);

        // A node with no canvas above it has no mapping from the screen, so the conversion reports
        // false.
        var loose = RectTransform.Create("Loose", null);
        Assert.False(loose.ScreenPointToLocalPoint(screenPoint, out _));
    }
}
