using static Lumigrove.Game.Menus.SpriteShapes;

namespace Lumigrove.Game.Menus;

/// <summary>
/// The game's emblem: a small green planet of hexagon tiles in a glow, one tile lit, circled by an orbit
/// and a bright star, for the intro.
/// </summary>
internal static class LogoSprite
{
    private static readonly Color Glow = new(0.45f, 0.95f, 0.75f, 0.18f);
    private static readonly Color PlanetTop = new(0.62f, 0.95f, 0.74f);
    private static readonly Color PlanetBottom = new(0.08f, 0.42f, 0.38f);
    private static readonly Color Seam = new(0.05f, 0.25f, 0.22f, 0.75f);
    private static readonly Color LitTile = new(1f, 0.86f, 0.45f);
    private static readonly Color Orbit = new(0.85f, 0.97f, 1f, 0.85f);
    private static readonly Color Spark = new(1f, 0.96f, 0.75f);

    public static Sprite Build(string name, int size)
    {
        var painter = new SpritePainter(size, size);
        var centre = painter.centre;
        var radius = size * 0.3f;
        var planet = Circle(centre, radius);
        var orbit = Ellipse(centre, size * 0.44f, size * 0.13f, size * 0.018f);

        painter.Fill(Circle(centre, size * 0.46f), Glow, size * 0.12f);
        // The back half of the orbit passes behind the planet.
        painter.Fill(p => p.Y > centre.Y ? orbit(p) : 1f, Orbit);
        painter.Fill(planet, PlanetTop, PlanetBottom);
        var cell = radius * 0.42f;
        foreach (var offset in HexCentres(cell))
        {
            var hexagon = Hexagon(centre + offset, cell * 0.98f);
            painter.Fill(p => MathF.Max(Outline(hexagon, size * 0.012f)(p), planet(p)), Seam);
        }
        painter.Fill(p => MathF.Max(Grown(Hexagon(centre + new Vector2(0f, cell * 1.73f), cell * 0.98f), -size * 0.014f)(p), planet(p)), LitTile);
        painter.Fill(p => p.Y <= centre.Y ? orbit(p) : 1f, Orbit);
        painter.Fill(Star(centre + new Vector2(size * 0.3f, size * 0.3f), 4, size * 0.07f, size * 0.018f, size * 0.004f), Spark);
        return painter.ToSprite(name);
    }

    /// <summary>The centre tile and its two rings of neighbours, flat sides up.</summary>
    private static IEnumerable<Vector2> HexCentres(float cell)
    {
        yield return Vector2.Zero;
        for (var ring = 1; ring <= 2; ring++)
            for (var i = 0; i < 6 * ring; i++)
            {
                var angle = MathF.PI / 6f + MathF.PI * 2f * i / (6 * ring);
                yield return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * cell * 1.73f * ring;
            }
    }

    private static SignedDistance Hexagon(Vector2 centre, float radius)
    {
        var corners = new Vector2[6];
        for (var i = 0; i < 6; i++)
            corners[i] = centre + new Vector2(MathF.Cos(MathF.PI / 3f * i), MathF.Sin(MathF.PI / 3f * i)) * radius;
        return Polygon(corners);
    }

    /// <summary>A band along an ellipse, measured in the ellipse's stretched frame: close enough for a thin line.</summary>
    private static SignedDistance Ellipse(Vector2 centre, float halfWidth, float halfHeight, float width) => p =>
    {
        var q = (p - centre) / new Vector2(halfWidth, halfHeight);
        return MathF.Abs(q.Length() - 1f) * halfHeight - width / 2f;
    };
}
