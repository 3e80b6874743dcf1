namespace Lumigrove.Game.Menus;

/// <summary>The outlines the procedural sprites are drawn from, as signed distances in pixels, and ways to combine them.</summary>
internal static class SpriteShapes
{
    public static SignedDistance Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    /// <summary>A band <paramref name="width"/> wide along the circle of <paramref name="radius"/>.</summary>
    public static SignedDistance Ring(Vector2 centre, float radius, float width) => Outline(Circle(centre, radius), width);

    public static SignedDistance RoundedBox(Vector2 centre, Vector2 halfSize, float cornerRadius) => p =>
    {
        var q = Vector2.Abs(p - centre) - halfSize + new Vector2(cornerRadius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - cornerRadius;
    };

    /// <summary>A stroke from <paramref name="from"/> to <paramref name="to"/> with round ends.</summary>
    public static SignedDistance Stroke(Vector2 from, Vector2 to, float width) => p =>
    {
        var along = to - from;
        var t = Math.Clamp(Vector2.Dot(p - from, along) / along.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, from + along * t) - width / 2f;
    };

    /// <summary>A closed polygon through <paramref name="points"/>, convex or not.</summary>
    public static SignedDistance Polygon(Vector2[] points) => p =>
    {
        var nearest = float.MaxValue;
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var edge = points[j] - points[i];
            var toPoint = p - points[i];
            var foot = toPoint - edge * Math.Clamp(Vector2.Dot(toPoint, edge) / edge.LengthSquared(), 0f, 1f);
            nearest = MathF.Min(nearest, foot.LengthSquared());
            // Even-odd crossing of a ray running along +x from p.
            if ((points[i].Y > p.Y) != (points[j].Y > p.Y) && p.X < points[i].X + (p.Y - points[i].Y) * edge.X / edge.Y) inside = !inside;
        }
        return (inside ? -1f : 1f) * MathF.Sqrt(nearest);
    };

    /// <summary>
    /// A star of <paramref name="points"/> points, one pointing straight up, its tips <paramref name="outer"/>
    /// and its notches <paramref name="inner"/> from the centre, every corner rounded by <paramref name="rounding"/>.
    /// </summary>
    public static SignedDistance Star(Vector2 centre, int points, float outer, float inner, float rounding)
    {
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = MathF.PI / 2f + MathF.PI * i / points;
            var reach = (i % 2 == 0 ? outer : inner) - rounding;
            corners[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
        }
        return Grown(Polygon(corners), rounding);
    }

    /// <summary>The shape pushed outwards by <paramref name="amount"/> pixels (inwards when negative), rounding its corners.</summary>
    public static SignedDistance Grown(SignedDistance shape, float amount) => p => shape(p) - amount;

    /// <summary>A band <paramref name="width"/> wide along the shape's outline.</summary>
    public static SignedDistance Outline(SignedDistance shape, float width) => p => MathF.Abs(shape(p)) - width / 2f;

    public static SignedDistance Union(SignedDistance a, SignedDistance b) => p => MathF.Min(a(p), b(p));

    public static SignedDistance Without(SignedDistance shape, SignedDistance cut) => p => MathF.Max(shape(p), -cut(p));
}
