/*
 * Checks which black fills may be folded into a brightness factor, and how that factor changes as
 * items are passed. The theory hands DimmingFold.Folds single draw items built by Item. The frame
 * test puts graphics on three canvases of one world, gathers them into a UiFrameList and reads the
 * dimming it built. The last two tests drive a DimmingFold by hand: fills are added in rising item
 * order, brightness is read, and then the fills are passed in that same order.
 */
using Lumigrove.Desktop.Rendering;
using Image = Lumigrove.Engine.Image;

namespace Lumigrove.Desktop.Tests.Rendering;

public sealed class DimmingFoldTests : IDisposable
{
    private const float Width = 540f, Height = 960f;

    private readonly World _world = new();
    /// <summary>
    /// Field initialisers run in written order, so the world exists before this canvas is created.
    /// Create is given no world, yet the frame test expects the canvas in _world, so the two fields
    /// must not be swapped.
    /// </summary>
    private readonly Canvas _canvas = Canvas.Create("Canvas");

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The rectangles stay as given whatever the rotation, so the turned case can be told from the
    /// plain one only through the graphic's transform. A clipped item gets a clip as large as the
    /// window, which cuts nothing off: being clipped at all is enough to refuse the fold.
    /// </summary>
    private UiDrawItem Item(Color color, Rect screen, bool sprite = false, ImageType type = ImageType.Simple, bool clipped = false, float degrees = 0f)
    {
        var node = RectTransform.Create("Backdrop", _canvas.transform);
        node.localEulerAngles = new Vector3(0f, 0f, degrees);
        var image = node.gameObject.AddComponent<Image>();
        image.type = type;
        if (sprite) image.sprite = Sprite.Create("Pixel", new Texture("Pixel", 1, 1, new byte[4]));
        return new UiDrawItem(image, screen, screen, color, clipped, clipped ? new Rect(0f, 0f, Width, Height) : default, Vector2.One);
    }

    private static readonly Rect Window = new(0f, 0f, Width, Height);

    public static TheoryData<string, bool> Cases => new()
    {
        { "dim", true },
        { "opaque black", true },
        { "tinted", false },
        { "short of the top", false },
        { "beyond the window", true },
        { "a picture", false },
        { "filled", false },
        { "clipped", false },
        { "turned", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_a_plain_black_fill_over_the_whole_window_folds(string name, bool folds)
    {
        var dim = new Color(0f, 0f, 0f, 0.6f);
        var item = name switch
        {
            "dim" => Item(dim, Window),
            "opaque black" => Item(Color.black, Window),
            "tinted" => Item(new Color(0.1f, 0f, 0f, 0.6f), Window),
            "short of the top" => Item(dim, new Rect(0f, 0f, Width, Height - 1f)),
            "beyond the window" => Item(dim, new Rect(-20f, -20f, Width + 40f, Height + 40f)),
            "a picture" => Item(dim, Window, sprite: true),
            "filled" => Item(dim, Window, type: ImageType.Filled),
            "clipped" => Item(dim, Window, clipped: true),
            "turned" => Item(dim, Window, degrees: 10f),
            _ => throw new ArgumentOutOfRangeException(nameof(name)),
        };

        Assert.Equal(folds, DimmingFold.Folds(item, Width, Height));
    }

    private static Image Stretched(string name, Transform parent, Color color)
    {
        var node = RectTransform.Create(name, parent);
        node.anchorMin = Vector2.Zero;
        node.anchorMax = Vector2.One;
        node.sizeDelta = Vector2.Zero;
        var image = node.gameObject.AddComponent<Image>();
        image.color = color;
        return image;
    }

    [Fact]
    public void A_frame_s_list_holds_every_canvas_in_turn_and_folds_only_backdrops_over_the_scene()
    {
        _world.screen.width = (int)Width;
        _world.screen.height = (int)Height;
        var dim = new Color(0f, 0f, 0f, 0.6f);
        var sky = Canvas.Create("Sky");
        sky.sortingOrder = -1;
        Stretched("Night", sky.transform, Color.black);
        Stretched("Score", _canvas.transform, Color.white);
        var dialog = Canvas.Create("Dialog");
        dialog.sortingOrder = 5;
        Stretched("Backdrop", dialog.transform, dim);
        Stretched("Panel", dialog.transform, Color.white).transform.localScale = new Vector3(0.5f);

        var frame = new UiFrameList();
        frame.Gather(_world);

        var canvases = _world.ui.canvases;
        Assert.Equal(canvases.Count, frame.canvasCount);
        var names = Enumerable.Range(0, canvases.Count).Select(c => string.Join(",", Enumerable.Range(frame.Of(c).start, frame.Of(c).end - frame.Of(c).start).Select(i => frame[i].graphic.name)));
        // Names are compared canvas by canvas in the world's own order, so each canvas's range
        // must hold exactly its own graphics, in the order they were added.
        Assert.Equal(canvases.Select(c => c.name switch { "Sky" => "Night", "Dialog" => "Backdrop,Panel", _ => "Score" }), names);
        var backdrop = Enumerable.Range(0, frame.count).Single(i => frame[i].graphic.name == "Backdrop");
        // 0.4 is 1 − 0.6, the backdrop's share alone. Had the opaque black Night on the sky canvas
        // been folded too, the product would be 0.
        Assert.Equal(0.4f, frame.dimming.brightness, 5);
        Assert.True(frame.dimming.Pass(backdrop));
        Assert.Equal(1f, frame.dimming.brightness);
    }

    [Fact]
    public void What_lies_under_the_fills_keeps_their_product_and_each_fill_passed_gives_its_share_back()
    {
        var fold = new DimmingFold();
        fold.Add(item: 3, alpha: 0.6f);
        fold.Add(item: 8, alpha: 0.3f);
        // Each fill lets 1 − alpha through, so the two leave 0.4 · 0.7 = 0.28. Apply scales red,
        // green and blue by that and keeps alpha.
        Assert.Equal(0.4f * 0.7f, fold.brightness, 5);
        var dimmed = fold.Apply(new Color(1f, 0.5f, 0.1f, 0.5f));
        Assert.Equal([0.28f, 0.14f, 0.028f, 0.5f], [dimmed.r, dimmed.g, dimmed.b, dimmed.a], (x, y) => MathF.Abs(x - y) < 1e-5f);

        // Fills are passed in the order they were added: item 2 was never added, and item 8 is
        // refused while item 3 is still waiting.
        Assert.False(fold.Pass(2));
        Assert.False(fold.Pass(8));
        Assert.True(fold.Pass(3));
        Assert.Equal(0.7f, fold.brightness, 5);
        Assert.True(fold.Pass(8));
        Assert.Equal(1f, fold.brightness);
        Assert.False(fold.Pass(8));

        fold.Clear();
        Assert.Equal(1f, fold.brightness);
        Assert.False(fold.Pass(3));
    }

    [Fact]
    public void An_opaque_black_fill_blacks_out_what_lies_under_it_and_nothing_after_it()
    {
        var fold = new DimmingFold();
        fold.Add(1, alpha: 0.5f);
        fold.Add(4, alpha: 1f);
        Assert.Equal(0f, fold.brightness);
        Assert.True(fold.Pass(1));
        // The remaining fill still lets nothing through. The factor cannot be regained by dividing
        // out a passed fill's share, since for the opaque one that would be 0 / 0.
        Assert.Equal(0f, fold.brightness);
        Assert.True(fold.Pass(4));
        Assert.Equal(1f, fold.brightness);
    }
}
