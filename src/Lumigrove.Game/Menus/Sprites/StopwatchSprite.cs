/*
 * Paints the stopwatch in layers laid out on a 96-unit square and scaled by u, later fills
 * covering earlier ones.
 */
using static Lumigrove.Game.Menus.SpriteShapes;

namespace Lumigrove.Game.Menus;

/// <summary>The add-time badge's icon: a stopwatch with its crown on top and two hands.</summary>
internal static class StopwatchSprite
{
    public static Sprite Build(string name, int size, Color ink, Color face)
    {
        var painter = new SpritePainter(size, size);
        var u = size / 96f;
        var hub = new Vector2(48f, 42f) * u;
        painter.Fill(Circle(hub, 34f * u), ink);
        // Leaves an 8-unit rim of ink (34 - 26), and must come before the hands or it would cover
        // them.
        painter.Fill(Circle(hub, 26f * u), face);
        painter.Fill(Stroke(new Vector2(48f, 72f) * u, new Vector2(48f, 80f) * u, 8f * u), ink);
        painter.Fill(RoundedBox(new Vector2(48f, 85f) * u, new Vector2(12f, 5f) * u, 3f * u), ink);
        // Starts about 33.9 units from the hub, so the side button joins the rim's outer edge at
        // 34.
        painter.Fill(Stroke(new Vector2(72f, 66f) * u, new Vector2(78f, 72f) * u, 7f * u), ink);
        painter.Fill(Stroke(hub, new Vector2(48f, 62f) * u, 6f * u), ink);
        painter.Fill(Stroke(hub, new Vector2(61f, 50f) * u, 6f * u), ink);
        painter.Fill(Circle(hub, 5f * u), ink);
        return painter.ToSprite(name);
    }
}
