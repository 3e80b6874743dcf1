using static Lumigrove.Game.Menus.SpriteShapes;

namespace Lumigrove.Game.Menus;

/// <summary>The shield badge's icon: a heater shield, flat on top and curving down to a point, its right half shaded.</summary>
internal static class ShieldSprite
{
    private const int CurvePoints = 16;

    public static Sprite Build(string name, int size, Color ink, Color face)
    {
        var painter = new SpritePainter(size, size);
        var u = size / 96f;
        var shield = Outline(u);
        painter.Fill(shield, ink);
        var inner = Grown(shield, -7f * u);
        painter.Fill(inner, face);
        var shade = Color.Lerp(face, ink, 0.25f);
        painter.Fill(Without(inner, p => p.X - 48f * u), shade);
        return painter.ToSprite(name);
    }

    /// <summary>Top corners, down the sides, then a quadratic curve on each side into the point at the bottom.</summary>
    private static SignedDistance Outline(float u)
    {
        var points = new List<Vector2> { new(14f, 86f), new(48f, 80f), new(82f, 86f), new(82f, 54f) };
        for (var i = 1; i <= CurvePoints; i++)
        {
            var t = i / (float)CurvePoints;
            var (start, control, end) = (new Vector2(82f, 54f), new Vector2(82f, 22f), new Vector2(48f, 6f));
            points.Add((1f - t) * (1f - t) * start + 2f * (1f - t) * t * control + t * t * end);
        }
        for (var i = points.Count - 2; i >= 3; i--) points.Add(new Vector2(96f - points[i].X, points[i].Y));
        return Polygon([.. points.Select(p => p * u)]);
    }
}
