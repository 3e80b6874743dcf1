using static Lumigrove.Game.Menus.SpriteShapes;

namespace Lumigrove.Game.Menus;

/// <summary>A white triangle pointing right, centred on the picture: the play mark of an advert offer.</summary>
internal static class PlayMarkSprite
{
    public static Sprite Build(string name, int size)
    {
        var painter = new SpritePainter(size, size);
        var half = size / 2f;
        var c = painter.centre;
        painter.Fill(Polygon([c + new Vector2(half * 0.8f, 0f), c + new Vector2(-half * 0.55f, -half * 0.75f), c + new Vector2(-half * 0.55f, half * 0.75f)]), Color.white);
        return painter.ToSprite(name);
    }
}
