namespace Lumigrove.Desktop.Rendering;

/// <summary>
/// Draws trails as ribbons through their points, turned towards the camera, narrowing and fading from
/// the start values at the newest point to the end values at the oldest.
/// </summary>
public sealed class TrailDrawer
{
    public void Draw(List<TrailRenderer> trails, Camera camera, float brightness = 1f)
    {
        var eye = camera.transform.position;
        foreach (var trail in trails)
        {
            var count = trail.positionCount;
            if (count < 2) continue;
            var (previousLeft, previousRight) = Edge(trail, 0, count, eye);
            for (var i = 1; i < count; i++)
            {
                var (left, right) = Edge(trail, i, count, eye);
                var color = Color.Lerp(trail.endColor, trail.startColor, (i - 0.5f) / (count - 1));
                ImmediateQuads.Quad(ImmediateQuads.whiteTexture, previousLeft, left, right, previousRight, Vector2.Zero, Vector2.One, LitShader.ToLibrary(DimmingFold.Scaled(color, brightness)));
                (previousLeft, previousRight) = (left, right);
            }
        }
    }

    /// <summary>The two edge points of the ribbon at point <paramref name="index"/>, across its direction as the camera sees it.</summary>
    private static (Vector3 left, Vector3 right) Edge(TrailRenderer trail, int index, int count, Vector3 eye)
    {
        var point = trail.GetPosition(index);
        var along = trail.GetPosition(Math.Min(index + 1, count - 1)) - trail.GetPosition(Math.Max(index - 1, 0));
        var across = Vector3.Cross(along, eye - point);
        across = across.LengthSquared() > 1e-12f ? Vector3.Normalize(across) : Vector3.Zero;
        var width = Mathf.Lerp(trail.endWidth, trail.startWidth, (float)index / (count - 1));
        var half = across * (width * 0.5f);
        return (point + half, point - half);
    }
}
