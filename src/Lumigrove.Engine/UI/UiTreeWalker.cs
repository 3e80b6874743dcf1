namespace Lumigrove.Engine;

/// <summary>One node of a UI tree as the walk reaches it, with everything inherited from above.</summary>
internal readonly struct UiNode(Transform transform, Graphic? graphic, Rect canvasRect, UiPlacement placement,
    float alpha, bool blocksRaycasts, bool hasClip, Rect clip, bool isHiddenMaskGraphic)
{
    public Transform transform { get; } = transform;

    /// <summary>The node's enabled graphic, if it has one.</summary>
    public Graphic? graphic { get; } = graphic;

    public Rect canvasRect { get; } = canvasRect;
    public UiPlacement placement { get; } = placement;

    /// <summary>The product of the canvas groups' alphas down to this node.</summary>
    public float alpha { get; } = alpha;

    public bool blocksRaycasts { get; } = blocksRaycasts;

    /// <summary>True below a mask; <see cref="clip"/> is then the overlap of the masks, in canvas units.</summary>
    public bool hasClip { get; } = hasClip;

    public Rect clip { get; } = clip;

    /// <summary>The node is a mask that does not show its own graphic.</summary>
    public bool isHiddenMaskGraphic { get; } = isHiddenMaskGraphic;
}

internal interface IUiVisitor
{
    /// <summary>Called for every active node in drawing order; false skips the node's subtree.</summary>
    bool Visit(in UiNode node);
}

/// <summary>
/// Walks a canvas's tree in drawing order (hierarchy order, parents before children), composing
/// placement, group alpha and gating, and mask clipping on the way down. The visitor is a struct passed
/// by reference, so a walk allocates nothing.
/// </summary>
internal static class UiTreeWalker
{
    public static void Walk<TVisitor>(Canvas canvas, ref TVisitor visitor) where TVisitor : struct, IUiVisitor
    {
        var root = canvas.transform;
        Visit(root, UiPlacement.Root(root), 1f, true, false, default, ref visitor);
    }

    private static void Visit<TVisitor>(Transform node, UiPlacement placement, float alpha, bool blocksRaycasts,
        bool hasClip, Rect clip, ref TVisitor visitor) where TVisitor : struct, IUiVisitor
    {
        var gameObject = node.gameObject;
        if (!gameObject.activeSelf) return;

        Graphic? graphic = null;
        Mask? mask = null;
        var components = gameObject.components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { enabled: true } group:
                    alpha *= group.alpha;
                    blocksRaycasts &= group.blocksRaycasts;
                    break;
                case Graphic { enabled: true } g when graphic is null:
                    graphic = g;
                    break;
                case Mask { enabled: true } m:
                    mask = m;
                    break;
            }
        }

        var rect = node is RectTransform rectTransform ? placement.Map(rectTransform.rect) : new Rect(placement.offset.X, placement.offset.Y, 0f, 0f);
        var current = new UiNode(node, graphic, rect, placement, alpha, blocksRaycasts, hasClip, clip, mask is { showMaskGraphic: false });
        if (!visitor.Visit(current)) return;

        if (mask is not null)
        {
            clip = hasClip ? Intersect(clip, rect) : rect;
            hasClip = true;
        }
        var children = node.children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            Visit(child, placement.Child(child), alpha, blocksRaycasts, hasClip, clip, ref visitor);
        }
    }

    public static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.min, b.min);
        var max = Vector2.Max(min, Vector2.Min(a.max, b.max));
        return Rect.MinMax(min, max);
    }
}
