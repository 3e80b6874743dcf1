namespace Lumigrove.Engine;

/// <summary>
/// How a UI node's local space maps onto its canvas: canvas point = local point × scale + offset. UI nodes
/// are axis-aligned, so a scale per axis and an offset describe the whole chain of parents.
/// </summary>
internal readonly struct UiPlacement(Vector2 scale, Vector2 offset)
{
    public Vector2 scale { get; } = scale;
    public Vector2 offset { get; } = offset;

    /// <summary>The root of a UI tree covers the canvas: its rectangle's lower-left corner is the canvas origin.</summary>
    public static UiPlacement Root(Transform root) =>
        new(Vector2.One, root is RectTransform r ? -r.rect.min : Vector2.Zero);

    /// <summary>The placement of a child, whose local position is its pivot in this node's space.</summary>
    public UiPlacement Child(Transform child)
    {
        var position = child.localPosition;
        var childScale = child.localScale;
        return new(scale * new Vector2(childScale.X, childScale.Y), offset + scale * new Vector2(position.X, position.Y));
    }

    /// <summary>The placement of any node, composed from the root of its canvas downwards.</summary>
    public static UiPlacement Of(Transform node) => Between(node, Canvas.RootOf(node)?.transform);

    private static UiPlacement Between(Transform node, Transform? root) =>
        node == root || node.parent is null ? Root(node) : Between(node.parent, root).Child(node);

    public Vector2 Map(Vector2 local) => local * scale + offset;

    public Rect Map(Rect local)
    {
        var a = Map(local.min);
        var b = Map(local.max);
        return Rect.MinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    public bool TryUnmap(Vector2 canvasPoint, out Vector2 local)
    {
        local = default;
        if (scale.X == 0f || scale.Y == 0f) return false;
        local = (canvasPoint - offset) / scale;
        return true;
    }
}
