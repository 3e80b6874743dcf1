/*
 * Builds the cog as one signed-distance shape, a toothed polygon joined to a disc with the hub cut
 * out, then paints it in a single fill.
 */
using static Lumigrove.Game.Menus.SpriteShapes;

namespace Lumigrove.Game.Menus;

/// <summary>The settings button's cog: eight square teeth round a wheel with a hole.</summary>
internal static class GearSprite
{
    private const int Teeth = 8;

    public static Sprite Build(string name, int size, Color colour)
    {
        var painter = new SpritePainter(size, size);
        var centre = painter.centre;
        var outer = size * 0.46f;
        var body = size * 0.34f;
        var corners = new Vector2[Teeth * 4];
        for (var i = 0; i < Teeth; i++)
        {
            var middle = MathF.PI * 2f * i / Teeth;
            // Half-angles in radians, wider at the root so a tooth's sides run nearly parallel;
            // flare must stay below pi / Teeth (about 0.39) or neighbouring teeth overlap.
            const float half = 0.2f, flare = 0.3f;
            corners[i * 4] = centre + Direction(middle - flare) * body;
            corners[i * 4 + 1] = centre + Direction(middle - half) * outer;
            corners[i * 4 + 2] = centre + Direction(middle + half) * outer;
            corners[i * 4 + 3] = centre + Direction(middle + flare) * body;
        }
        // Between teeth the polygon's edge cuts straight inside the body circle; the disc rounds
        // it out.
        var wheel = Union(Polygon(corners), Circle(centre, body));
        painter.Fill(Without(wheel, Circle(centre, size * 0.14f)), colour);
        return painter.ToSprite(name);
    }

    private static Vector2 Direction(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));
}
