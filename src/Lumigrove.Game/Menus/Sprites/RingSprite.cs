using static Lumigrove.Game.Menus.SpriteShapes;

namespace Lumigrove.Game.Menus;

/// <summary>A white ring touching the picture's edges: the badge's expanding flash ring, and a track for countdowns.</summary>
internal static class RingSprite
{
    public static Sprite Build(string name, int size, float width)
    {
        var painter = new SpritePainter(size, size);
        painter.Fill(Ring(painter.centre, size / 2f - width / 2f - 1f, width), Color.white);
        return painter.ToSprite(name);
    }
}
