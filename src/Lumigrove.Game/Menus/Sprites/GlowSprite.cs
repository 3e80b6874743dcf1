using static Lumigrove.Game.Menus.SpriteShapes;

namespace Lumigrove.Game.Menus;

/// <summary>A soft white glow, brightest in the middle and fading out to the picture's edges: the badge's flash and a star's dust.</summary>
internal static class GlowSprite
{
    public static Sprite Build(string name, int size)
    {
        var painter = new SpritePainter(size, size);
        // A disc of a quarter of the size whose edge fades over half the size: solid only at the very middle.
        painter.Fill(Circle(painter.centre, size / 4f), Color.white, edge: size / 2f);
        return painter.ToSprite(name);
    }
}
