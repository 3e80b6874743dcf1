namespace Lumigrove.Engine;

/// <summary>
/// The graphics of one canvas in drawing order (hierarchy order, children after their parents), as the
/// host draws them. Skipped: inactive objects, disabled graphics, the hidden mark of a toggle that is
/// off, subtrees faded to nothing, and anything a mask cuts away completely. Rebuilding reuses the list; several
/// canvases may be gathered one after another into the same list (<see cref="Append"/>).
/// </summary>
public sealed class UiDrawList
{
    private readonly List<UiDrawItem> _items = [];

    public int count => _items.Count;
    public UiDrawItem this[int index] => _items[index];

    public void Build(Canvas canvas)
    {
        _items.Clear();
        Append(canvas);
    }

    public void Clear() => _items.Clear();

    /// <summary>Adds the graphics of <paramref name="canvas"/> after those already listed.</summary>
    public void Append(Canvas canvas)
    {
        var visitor = new DrawVisitor(_items, canvas, canvas.scaleFactor);
        UiTreeWalker.Walk(canvas, ref visitor);
    }

    private readonly struct DrawVisitor(List<UiDrawItem> items, Canvas canvas, float scaleFactor) : IUiVisitor
    {
        public bool Visit(in UiNode node)
        {
            if (node.alpha <= 0f) return false;
            if (node.hasClip && (node.clip.width <= 0f || node.clip.height <= 0f)) return false;
            if (node.graphic is { } graphic && !graphic.hiddenByToggle && !node.isHiddenMaskGraphic) Add(graphic, node);
            return true;
        }

        private void Add(Graphic graphic, in UiNode node)
        {
            var color = graphic.color * graphic.transitionTint;
            color.a *= node.alpha;
            if (color.a <= 0f) return;
            var rect = graphic is Image image ? image.FitToSprite(node.canvasRect) : node.canvasRect;
            if (node.hasClip)
            {
                var visible = UiTreeWalker.Intersect(rect, node.clip);
                if (visible.width <= 0f || visible.height <= 0f) return;
            }
            items.Add(new UiDrawItem(
                graphic,
                rect,
                canvas.CanvasRectToScreen(rect),
                color,
                node.hasClip,
                node.hasClip ? canvas.CanvasRectToScreen(node.clip) : default,
                node.placement.scale * scaleFactor));
        }
    }
}
