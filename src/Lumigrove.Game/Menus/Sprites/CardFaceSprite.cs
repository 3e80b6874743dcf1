using static Lumigrove.Game.Menus.SpriteShapes;

namespace Lumigrove.Game.Menus;

/// <summary>The face of a turned-up combo card: a rounded card with a darker frame and a light panel where its face number sits.</summary>
internal static class CardFaceSprite
{
    public const int Width = 120, Height = 170, Corner = 16;
    private const float Frame = 7f;
    private static readonly Vector2 NumberPanelHalf = new(40f, 54f);

    public static Sprite Build(string name, Color colour)
    {
        var painter = new SpritePainter(Width, Height);
        var centre = painter.centre;
        var half = new Vector2(Width, Height) / 2f;
        painter.Fill(RoundedBox(centre, half, Corner), Color.Lerp(colour, Color.black, 0.3f).WithAlpha(colour.a));
        painter.Fill(RoundedBox(centre, half - new Vector2(Frame), Corner - Frame / 2f), colour);
        painter.Fill(RoundedBox(centre, NumberPanelHalf, 18f), Color.Lerp(colour, Color.white, 0.65f).WithAlpha(colour.a));
        return painter.ToSprite(name, new Vector4(Corner));
    }
}
