using static Lumigrove.Game.Menus.SpriteShapes;

namespace Lumigrove.Game.Menus;

/// <summary>A round button body in white with a slightly darker rim, to be tinted by the image colour.</summary>
internal static class DiscSprite
{
    private static readonly Color Rim = new(0.78f, 0.78f, 0.78f);

    public static Sprite Build(string name, int size)
    {
        var painter = new SpritePainter(size, size);
        var radius = size / 2f - 1f;
        painter.Fill(Circle(painter.centre, radius), Rim);
        painter.Fill(Circle(painter.centre, radius * 0.88f), Color.white);
        return painter.ToSprite(name);
    }
}
