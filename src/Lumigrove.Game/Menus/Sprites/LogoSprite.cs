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
        var centres = HexCentres(centre, cell);
        // One pass for every seam: each point lies in the hexagon of its nearest centre.
        var seam = size * 0.006f;
        painter.Fill(p => MathF.Max(MathF.Abs(Hexagon(p, Nearest(centres, p), cell * 0.98f)) - seam, planet(p)), Seam);
        var lit = centre + new Vector2(0f, cell * Sqrt3);
        painter.Fill(p => MathF.Max(Hexagon(p, lit, cell * 0.98f) + size * 0.014f, planet(p)), LitTile);
        painter.Fill(p => p.Y <= centre.Y ? orbit(p) : 1f, Orbit);
        painter.Fill(Star(centre + new Vector2(size * 0.3f, size * 0.3f), 4, size * 0.07f, size * 0.018f, size * 0.004f), Spark);
        return painter.ToSprite(name);
    }

    private static readonly float Sqrt3 = MathF.Sqrt(3f);

    /// <summary>The centre tile and its two rings of neighbours, flat sides up, on a grid of hexagons of radius <paramref name="cell"/>.</summary>
    private static Vector2[] HexCentres(Vector2 centre, float cell)
    {
        var centres = new List<Vector2>();
        for (var q = -2; q <= 2; q++)
            for (var r = -2; r <= 2; r++)
                if (Math.Abs(q + r) <= 2) centres.Add(centre + new Vector2(1.5f * q, Sqrt3 * (r + q / 2f)) * cell);
        return [.. centres];
    }

    private static Vector2 Nearest(Vector2[] centres, Vector2 p)
    {
        var best = centres[0];
        foreach (var c in centres)
            if (Vector2.DistanceSquared(c, p) < Vector2.DistanceSquared(best, p)) best = c;
        return best;
    }

    /// <summary>A hexagon with flat top and bottom, corners <paramref name="radius"/> from its centre: exact inside, a close bound outside.</summary>
    private static float Hexagon(Vector2 p, Vector2 centre, float radius)
    {
        var q = Vector2.Abs(p - centre);
        return MathF.Max(q.Y, q.X * Sqrt3 / 2f + q.Y / 2f) - radius * Sqrt3 / 2f;
    }

    /// <summary>A band along an ellipse, measured in the ellipse's stretched frame: close enough for a thin line.</summary>
    private static SignedDistance Ellipse(Vector2 centre, float halfWidth, float halfHeight, float width) => p =>
    {
        var q = (p - centre) / new Vector2(halfWidth, halfHeight);
        return MathF.Abs(q.Length() - 1f) * halfHeight - width / 2f;
    };
}
