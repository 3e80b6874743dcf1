/*
 * Checks the flat list of items that a canvas is turned into for drawing: their order, colours,
 * rectangles and clipping. Tests build a small tree, then read the list through DrawnNames or
 * ItemOf. Both rebuild it from the fixture's canvas first, so changes to the tree show up and
 * whatever the list held before is lost. Canvas rectangles are in reference units, while screen
 * and clip rectangles are in pixels; on the fixture's initial screen the two coincide.
 */
namespace Lumigrove.Engine.Tests.UI;

public sealed class UiDrawListTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly UiDrawList _list = new();

    public void Dispose() => _ui.Dispose();

    private List<string> DrawnNames()
    {
        _list.Build(_ui.canvas);
        var names = new List<string>();
        for (var i = 0; i < _list.count; i++) names.Add(_list[i].graphic.name);
        return names;
    }

    /// <summary>
    /// A graphic that was dropped from the list fails the test by name here instead of yielding an
    /// empty item.
    /// </summary>
    private UiDrawItem ItemOf(Graphic graphic)
    {
        _list.Build(_ui.canvas);
        for (var i = 0; i < _list.count; i++)
            if (_list[i].graphic == graphic) return _list[i];
        throw new Xunit.Sdk.XunitException($"{graphic.name} is not drawn.");
    }

    [Fact]
    public void Canvases_appended_one_after_another_keep_their_own_order_and_a_build_starts_afresh()
    {
        UiFixture.Add<Image>("Back", _ui.canvas.transform, new Rect(0, 0, 10, 10));
        UiFixture.Add<Text>("Label", _ui.canvas.transform, new Rect(0, 0, 10, 10));
        var other = Canvas.Create("Dialog");
        UiFixture.Add<Image>("Backdrop", other.transform, new Rect(0, 0, 10, 10));

        // Build replaces the contents and Append adds to them, so a canvas appended again is
        // listed twice.
        _list.Build(other);
        _list.Append(_ui.canvas);
        _list.Append(other);
        Assert.Equal(["Backdrop", "Back", "Label", "Backdrop"], Enumerable.Range(0, _list.count).Select(i => _list[i].graphic.name));

        Assert.Equal(["Back", "Label"], DrawnNames());
        _list.Clear();
        Assert.Equal(0, _list.count);
    }

    [Fact]
    public void Graphics_are_listed_in_hierarchy_order_with_children_after_their_parents()
    {
        var root = _ui.canvas.transform;
        var panel = UiFixture.Add<Image>("Panel", root, new Rect(0, 0, 500, 500));
        UiFixture.Add<Text>("Title", panel.transform, new Rect(0, 400, 500, 100));
        var icon = UiFixture.Add<Image>("Icon", panel.transform, new Rect(0, 0, 50, 50));
        UiFixture.Add<Image>("Footer", root, new Rect(0, 0, 1080, 100));
        var off = UiFixture.Add<Image>("Off", root, new Rect(0, 0, 10, 10));
        off.gameObject.SetActive(false);
        var disabled = UiFixture.Add<Image>("Disabled", root, new Rect(0, 0, 10, 10));
        disabled.enabled = false;

        // Each parent comes directly before its whole subtree, which puts the title and icon ahead
        // of the footer. The inactive object and the disabled component are both left out.
        Assert.Equal(["Panel", "Title", "Icon", "Footer"], DrawnNames());

        icon.transform.SetAsFirstSibling();
        Assert.Equal(["Panel", "Icon", "Title", "Footer"], DrawnNames());
    }

    [Fact]
    public void Canvas_group_alphas_multiply_down_the_tree_and_a_faded_out_subtree_is_not_drawn()
    {
        var outer = UiFixture.Place("Outer", _ui.canvas.transform, new Rect(0, 0, 500, 500));
        var outerGroup = outer.gameObject.AddComponent<CanvasGroup>();
        outerGroup.alpha = 0.5f;
        var inner = UiFixture.Place("Inner", outer, new Rect(0, 0, 100, 100));
        inner.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var image = inner.gameObject.AddComponent<Image>();
        image.color = new Color(1, 0.5f, 0.25f, 0.8f);

        // The image's own alpha is multiplied by each group above it: 0.8 * 0.5 * 0.5 = 0.2. The
        // colour channels stay as they are.
        Assert.Equal(new Color(1, 0.5f, 0.25f, 0.2f), ItemOf(image).color);

        outerGroup.alpha = 0f;
        Assert.Empty(DrawnNames());
    }

    [Fact]
    public void Rectangles_are_given_in_canvas_units_and_in_letterboxed_screen_pixels()
    {
        _ui.world.screen.width = 1920;
        _ui.world.screen.height = 1080;
        var panel = UiFixture.Place("Panel", _ui.canvas.transform, new Rect(100, 200, 400, 400));
        panel.localScale = new Vector3(2, 2, 1);
        var image = UiFixture.Add<Image>("Image", panel, new Rect(0, 0, 100, 50));

        var item = ItemOf(image);

        Assert.Equal(new Rect(100, 200, 200, 100), item.canvasRect);
        // The height decides the scale: 1080 / 1920 = 0.5625. The canvas is then 1080 * 0.5625 =
        // 607.5 pixels wide, leaving (1920 - 607.5) / 2 = 656.25 on either side. The vertical axis
        // has no bar, so y needs no offset.
        Assert.Equal(new Rect(656.25f + 100 * 0.5625f, 200 * 0.5625f, 200 * 0.5625f, 100 * 0.5625f), item.screenRect);
        Assert.Equal(new Vector2(2 * 0.5625f), item.pixelScale);
        Assert.False(item.hasClip);
    }

    [Fact]
    public void A_mask_clips_its_children_and_drops_those_it_hides_completely()
    {
        var window = UiFixture.Add<Image>("Window", _ui.canvas.transform, new Rect(100, 100, 200, 200));
        window.gameObject.AddComponent<Mask>();
        // In canvas units the window covers 100 to 300 on both axes. This image covers 250 to 350
        // and is cut, while the next one starts at x = 350 and is dropped.
        var partly = UiFixture.Add<Image>("Partly", window.transform, new Rect(150, 150, 100, 100));
        UiFixture.Add<Image>("Outside", window.transform, new Rect(250, 0, 50, 50));
        var inner = UiFixture.Place("InnerWindow", window.transform, new Rect(0, 0, 100, 100));
        inner.gameObject.AddComponent<Mask>();
        var nested = UiFixture.Add<Image>("Nested", inner, new Rect(50, 50, 100, 100));

        Assert.Equal(["Window", "Partly", "Nested"], DrawnNames());
        // A mask clips what is below it, not the graphic on its own object.
        Assert.False(ItemOf(window).hasClip);
        Assert.True(ItemOf(partly).hasClip);
        Assert.Equal(new Rect(100, 100, 200, 200), ItemOf(partly).clipRect);
        // The item keeps its full rectangle; cutting is left to the clip rectangle.
        Assert.Equal(new Rect(250, 250, 100, 100), ItemOf(partly).canvasRect);
        // Nested masks intersect: the inner window's 100 to 200 lies within the outer 100 to 300,
        // so the smaller one remains.
        Assert.Equal(new Rect(100, 100, 100, 100), ItemOf(nested).clipRect);

        // Hiding the mask's own picture does not stop the clipping, so the outside image is still
        // missing. Once the mask is disabled, its picture returns although showMaskGraphic is
        // still false, and the outside image with it.
        window.GetComponent<Mask>()!.showMaskGraphic = false;
        Assert.Equal(["Partly", "Nested"], DrawnNames());

        window.GetComponent<Mask>()!.enabled = false;
        Assert.Equal(["Window", "Partly", "Outside", "Nested"], DrawnNames());
    }

    [Fact]
    public void Clip_rectangles_are_in_screen_pixels()
    {
        _ui.world.screen.width = 540;
        _ui.world.screen.height = 960;
        var window = UiFixture.Place("Window", _ui.canvas.transform, new Rect(100, 100, 200, 200));
        window.gameObject.AddComponent<Mask>();
        var child = UiFixture.Add<Image>("Child", window, new Rect(0, 0, 300, 300));

        // At half the reference size, the window's corner of 100 and size of 200 become 50 and 100
        // pixels.
        Assert.Equal(new Rect(50, 50, 100, 100), ItemOf(child).clipRect);
    }

    [Fact]
    public void An_image_that_keeps_its_aspect_is_drawn_over_the_fitted_part_of_its_rectangle()
    {
        var image = UiFixture.Add<Image>("Icon", _ui.canvas.transform, new Rect(0, 0, 200, 100));
        image.sprite = Sprite.Create("Square", new Texture("Square", 4, 4, new byte[64]));
        image.preserveAspect = true;

        // The square sprite is limited by the height of 100, which leaves (200 - 100) / 2 = 50 at
        // each side.
        Assert.Equal(new Rect(50, 0, 100, 100), ItemOf(image).canvasRect);
    }

    /// <summary>
    /// Masks, groups and labels are all present, so that clipping and alpha handling are measured
    /// along with plain images.
    /// </summary>
    [Fact]
    public void Rebuilding_the_list_allocates_nothing()
    {
        for (var i = 0; i < 20; i++)
        {
            var panel = UiFixture.Add<Image>($"Panel{i}", _ui.canvas.transform, new Rect(i * 10, 0, 100, 100));
            panel.gameObject.AddComponent<Mask>();
            panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.9f;
            UiFixture.Add<Text>($"Label{i}", panel.transform, new Rect(0, 0, 50, 20));
        }
        // The first build may allocate while its storage grows to 40 items, so it runs before the
        // measurement starts.
        _list.Build(_ui.canvas);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _list.Build(_ui.canvas);
        // The difference is taken before any assertion, since those could allocate on this thread
        // too.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(40, _list.count);
        Assert.Equal(0, allocated);
    }
}
