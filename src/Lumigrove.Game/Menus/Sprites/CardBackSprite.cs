using static Lumigrove.Game.Menus.SpriteShapes;

namespace Lumigrove.Game.Menus;

/// <summary>The back of a combo card still face down: a rounded card with an inner line and a diamond in its middle.</summary>
internal static class CardBackSprite
{
    private const float LineInset = 12f, LineWidth = 3f;

    public static Sprite Build(string name, Color colour)
    {
        const int width = CardFaceSprite.Width, height = CardFaceSprite.Height, corner = CardFaceSprite.Corner;
        var painter = new SpritePainter(width, height);
        var centre = painter.centre;
        var half = new Vector2(width, height) / 2f;
        // The markings are the card's colour made lighter and a little more solid, so they show on a see-through back too.
        var marking = Color.Lerp(colour, Color.white, 0.45f).WithAlpha(MathF.Min(1f, colour.a * 2f));
        painter.Fill(RoundedBox(centre, half, corner), colour);
        painter.Fill(Outline(RoundedBox(centre, half - new Vector2(LineInset), corner - LineInset / 2f), LineWidth), marking);
        painter.Fill(Polygon([centre + new Vector2(0f, 26f), centre + new Vector2(-18f, 0f), centre + new Vector2(0f, -26f), centre + new Vector2(18f, 0f)]), marking);
        return painter.ToSprite(name, new Vector4(corner));
    }
}
