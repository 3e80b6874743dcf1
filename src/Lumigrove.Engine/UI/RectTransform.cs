namespace Lumigrove.Engine;

/// <summary>
/// The placement of a UI node inside its parent's rectangle, in canvas units (y up): anchors are fractions
/// of the parent's rectangle, the pivot a fraction of this one, <see cref="anchoredPosition"/> the pivot's
/// offset from the anchors' reference point and <see cref="sizeDelta"/> the size beyond the anchors' span.
/// The transform's local position is kept in step (the pivot in the parent's space, whose origin is the
/// parent's pivot), so moving the local position and moving the anchored position are the same thing and
/// a parent's resize carries its children along. Layout and pointer hits are axis-aligned; only the drawing
/// turns an image with the rotations of its node and parents.
/// </summary>
public sealed class RectTransform : Transform
{
    public enum Axis
    {
        Horizontal,
        Vertical,
    }

    private static readonly Vector2 s_defaultSize = new(100f, 100f);

    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = s_defaultSize;
    private Rect _rect = new(-50f, -50f, 100f, 100f);

    // Where anchoredPosition (0, 0) lies in the parent's local space, for the current parent and layout.
    private Vector2 _anchorReference;

    /// <summary>Creates a UI object under <paramref name="parent"/>, centred on its parent's centre, 100 × 100.</summary>
    public static RectTransform Create(string name, Transform? parent) =>
        (RectTransform)new GameObject(name, parent, new RectTransform()).transform;

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set { _anchorMin = value; Reflow(keepAnchoredPosition: true); }
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set { _anchorMax = value; Reflow(keepAnchoredPosition: true); }
    }

    /// <summary>Changing the pivot keeps the anchored position, so the rectangle moves around it.</summary>
    public Vector2 pivot
    {
        get => _pivot;
        set { _pivot = value; Reflow(keepAnchoredPosition: true); }
    }

    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set { _sizeDelta = value; Reflow(keepAnchoredPosition: true); }
    }

    public Vector2 anchoredPosition
    {
        get => new Vector2(localPosition.X, localPosition.Y) - _anchorReference;
        set => localPosition = new Vector3(_anchorReference + value, localPosition.Z);
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var shift = value - offsetMin;
            var anchored = anchoredPosition + shift * (Vector2.One - _pivot);
            _sizeDelta -= shift;
            Reflow(keepAnchoredPosition: true);
            anchoredPosition = anchored;
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var shift = value - offsetMax;
            var anchored = anchoredPosition + shift * _pivot;
            _sizeDelta += shift;
            Reflow(keepAnchoredPosition: true);
            anchoredPosition = anchored;
        }
    }

    /// <summary>This node's rectangle in its own local space: the origin is the pivot.</summary>
    public Rect rect => _rect;

    /// <summary>This node's rectangle on its canvas (1080 × 1920, origin bottom-left), scales of the chain included.</summary>
    public Rect canvasRect => UiPlacement.Of(this).Map(_rect);

    /// <summary>The canvas at the root of this node's UI tree, or null outside any canvas.</summary>
    public Canvas? canvas => Canvas.RootOf(this);

    /// <summary>Sets the width or height while the anchors stay where they are.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentRect().size;
        var delta = _sizeDelta;
        if (axis == Axis.Horizontal) delta.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else delta.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        sizeDelta = delta;
    }

    /// <summary>
    /// Converts a screen point (pixels, origin bottom-left) into this node's local space (origin at the pivot).
    /// False when the node is on no canvas or is scaled to nothing.
    /// </summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        localPoint = default;
        var root = canvas;
        if (root is null) return false;
        return UiPlacement.Of(this).TryUnmap(root.ScreenToCanvas(screenPoint), out localPoint);
    }

    internal override void OnParentChanged(bool worldPositionStays) =>
        // Kept in the world, the local position is the truth; otherwise the anchored position is, as a
        // UI copy placed under a new parent keeps its offset from the anchors.
        Reflow(keepAnchoredPosition: !worldPositionStays);

    /// <summary>
    /// A copy takes the original's layout, including its anchor reference, so that parenting it with the
    /// local placement kept also keeps the anchored position.
    /// </summary>
    internal override void CopyFrom(Transform source)
    {
        base.CopyFrom(source);
        if (source is not RectTransform other) return;
        _anchorMin = other._anchorMin;
        _anchorMax = other._anchorMax;
        _pivot = other._pivot;
        _sizeDelta = other._sizeDelta;
        _rect = other._rect;
        _anchorReference = other._anchorReference;
    }

    private Rect ParentRect() => parent is RectTransform p ? p._rect : default;

    /// <summary>Recomputes the rectangle and anchor reference after a layout change and carries the children along.</summary>
    private void Reflow(bool keepAnchoredPosition)
    {
        var anchored = anchoredPosition;
        var oldRect = _rect;
        var parentRect = ParentRect();

        var size = parentRect.size * (_anchorMax - _anchorMin) + _sizeDelta;
        _rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        _anchorReference = parentRect.min + parentRect.size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);
        if (keepAnchoredPosition) anchoredPosition = anchored;

        if (_rect == oldRect) return;
        foreach (var child in children)
            if (child is RectTransform rectChild) rectChild.Reflow(keepAnchoredPosition: true);
    }
}
