/*
 * Checks the drawn face and back of a card by single pixels: size, rounded corners, solid edges
 * and colours. The shape test runs for both sides through Card, as they share size and corner,
 * while the colour tests build their one side directly.
 */
using Lumigrove.Game.Menus;
using static Lumigrove.Game.Tests.Menus.Sprites.SpritePixels;

namespace Lumigrove.Game.Tests.Menus.Sprites;

public sealed class CardSpritesTests
{
    private const int W = CardFaceSprite.Width, H = CardFaceSprite.Height;
    private static readonly Color Teal = new(0.44f, 0.76f, 0.69f);

    public static TheoryData<string> Sides => ["face", "back"];

    /// <summary>
    /// Anything other than "face" builds the back.
    /// </summary>
    private static Sprite Card(string side, Color colour) =>
        side == "face" ? CardFaceSprite.Build("Card", colour) : CardBackSprite.Build("Card", colour);

    [Theory]
    [MemberData(nameof(Sides))]
    public void A_card_is_card_sized_with_clear_rounded_corners_and_solid_edges(string side)
    {
        var card = Card(side, Teal);

        Assert.Equal((W, H), (card.texture.width, card.texture.height));
        // The same border on all four sides lets the card be stretched as a sliced sprite without
        // distorting its corners.
        Assert.Equal(new Vector4(CardFaceSprite.Corner), card.border);
        // The point (2, 2) shows that the corner is truly rounded and not just short of its
        // outermost pixel.
        foreach (var (x, y) in (ReadOnlySpan<(int, int)>)[(0, 0), (W - 1, 0), (0, H - 1), (W - 1, H - 1), (2, 2)])
            Assert.Equal(0f, Alpha(card, x, y));
        foreach (var (x, y) in (ReadOnlySpan<(int, int)>)[(W / 2, 0), (0, H / 2), (W - 1, H / 2), (W / 2, H - 1), (W / 2, H / 2)])
            Assert.Equal(1f, Alpha(card, x, y));
    }

    [Fact]
    public void The_face_has_a_darker_frame_its_own_colour_inside_and_a_light_panel_for_the_number()
    {
        var face = CardFaceSprite.Build("Face", Teal);

        var frame = At(face, W / 2, 2);
        var inside = At(face, W / 2, H - 12);
        var panel = At(face, W / 2, H / 2);

        Assert.Equal(Teal.ToHex(), inside.ToHex());
        // Green serves as the measure of brightness: the frame is darker than the card's colour,
        // the panel lighter.
        Assert.True(frame.g < inside.g && inside.g < panel.g, $"frame {frame}, inside {inside}, panel {panel}");
    }

    [Fact]
    public void A_see_through_back_keeps_its_see_through_colour_with_more_solid_markings()
    {
        var back = CardBackSprite.Build("Back", new Color(1f, 1f, 1f, 0.25f));

        Assert.Equal(0.25f, Alpha(back, W / 2, H * 0.75f), 2);
        // The diamond at half cover over the quarter-covered back.
        Assert.Equal(0.625f, Alpha(back, W / 2, H / 2), 2);
    }
}
