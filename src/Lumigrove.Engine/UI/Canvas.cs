namespace Lumigrove.Engine;

/// <summary>
/// The root of a UI tree. Its rectangle is the 1080 × 1920 reference area (canvas units, origin
/// bottom-left, y up), scaled to fit the window and centred, with bars where the window's shape differs.
/// Canvases are drawn and hit in the order of <see cref="sortingOrder"/> (higher on top). A canvas below
/// another canvas is simply part of the outer tree.
/// </summary>
public sealed class Canvas : Component
{
    private static readonly Vector2 s_referenceResolution = new(1080f, 1920f);

    public Vector2 referenceResolution => s_referenceResolution;

    public int sortingOrder;

    /// <summary>Screen pixels per canvas unit: the largest scale at which the whole reference area fits.</summary>
    public float scaleFactor => ScaleFactorFor(gameObject.world.screen);

    /// <summary>Where the reference area lies on the screen, in pixels (origin bottom-left).</summary>
    public Rect screenArea => ScreenAreaFor(gameObject.world.screen.width, gameObject.world.screen.height);

    /// <summary>Where the reference area lies on a screen of the given size, in pixels (origin bottom-left).</summary>
    public static Rect ScreenAreaFor(int screenWidth, int screenHeight)
    {
        var scale = MathF.Min(screenWidth / s_referenceResolution.X, screenHeight / s_referenceResolution.Y);
        var size = s_referenceResolution * scale;
        return new Rect((screenWidth - size.X) / 2f, (screenHeight - size.Y) / 2f, size.X, size.Y);
    }

    /// <summary>Makes a root UI object holding a canvas.</summary>
    public static Canvas Create(string name, int sortingOrder = 0)
    {
        var root = RectTransform.Create(name, null);
        var canvas = root.gameObject.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        var area = screenArea;
        return area.min + canvasPoint * (area.width / s_referenceResolution.X);
    }

    public Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        var area = screenArea;
        var scale = area.width / s_referenceResolution.X;
        return scale > 0f ? (screenPoint - area.min) / scale : Vector2.Zero;
    }

    public Rect CanvasRectToScreen(Rect canvasRect)
    {
        var area = screenArea;
        var scale = area.width / s_referenceResolution.X;
        return new Rect(area.x + canvasRect.x * scale, area.y + canvasRect.y * scale, canvasRect.width * scale, canvasRect.height * scale);
    }

    /// <summary>The outermost canvas above (or on) a node, or null when the node is on no canvas.</summary>
    public static Canvas? RootOf(Transform node)
    {
        Canvas? found = null;
        for (var t = node; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() is { } canvas) found = canvas;
        return found;
    }

    public bool isRootCanvas => RootOf(transform) == this;

    protected internal override void Awake()
    {
        // The root's own rectangle is the reference area; its pivot sits at the matching canvas point, so
        // world positions of UI nodes read in canvas units when the canvas is a scene root.
        if (transform is not RectTransform rect)
        {
            gameObject.world.log.Warning($"The canvas '{name}' sits on an object without a RectTransform; its children have no area to lay out in.");
            return;
        }
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.Zero;
        rect.sizeDelta = s_referenceResolution;
        rect.localPosition = new Vector3(s_referenceResolution * rect.pivot, 0f);
    }

    protected internal override void OnEnable() => gameObject.world.ui.Register(this);

    protected internal override void OnDisable() => gameObject.world.ui.Unregister(this);

    private static float ScaleFactorFor(ScreenState screen) =>
        MathF.Max(0f, MathF.Min(screen.width / s_referenceResolution.X, screen.height / s_referenceResolution.Y));
}
