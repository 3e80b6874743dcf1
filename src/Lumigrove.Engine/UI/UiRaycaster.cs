namespace Lumigrove.Engine;

/// <summary>Finds the topmost raycast target under a screen point, across the canvases of a world.</summary>
internal static class UiRaycaster
{
    /// <summary>The topmost hit graphic, or null. Higher sorting orders are on top; within a canvas, later drawn is on top.</summary>
    public static Graphic? Raycast(IReadOnlyList<Canvas> canvasesInDrawOrder, Vector2 screenPoint)
    {
        for (var i = canvasesInDrawOrder.Count - 1; i >= 0; i--)
        {
            var canvas = canvasesInDrawOrder[i];
            var visitor = new HitVisitor(canvas.ScreenToCanvas(screenPoint));
            UiTreeWalker.Walk(canvas, ref visitor);
            if (visitor.hit is not null) return visitor.hit;
        }
        return null;
    }

    private struct HitVisitor(Vector2 point) : IUiVisitor
    {
        public Graphic? hit;

        public bool Visit(in UiNode node)
        {
            // A group that lets presses through does so for its whole subtree; so does a mask the point misses.
            if (!node.blocksRaycasts) return false;
            if (node.hasClip && !node.clip.Contains(point)) return false;
            if (node.graphic is { raycastTarget: true } graphic && node.canvasRect.Contains(point)) hit = graphic;
            return true;
        }
    }
}
