/*
 * Checks the pictures of the in-game overlay: the bar's stars, the round badge and the combo
 * cards. Nothing is played here; the tests look at the parts as built or call UpdateStars,
 * PrepareBadge and NewComboCard on the cover manager and read the images afterwards. Sprites are
 * mostly compared by reference, so a look-alike picture would not pass.
 */
using Lumigrove.Game.Menus;
using Lumigrove.Game.SceneSetup;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.SceneSetup.Screens;

/// <summary>The pictures of the in-game overlay: bar stars over their hollows, the round badge with its icon, the cards.</summary>
public sealed class OverlayScreenTests : IDisposable
{
    private readonly CoverScreenWorld _t = new();

    public void Dispose() => _t.Dispose();

    private CoverManager Cover => _t.cover;

    private Image Bar(string name) => Cover.starHolder!.Find(name)!.GetComponent<Image>()!;

    [Fact]
    public void Each_bar_star_is_a_lit_star_in_its_own_colours_over_a_hollow_star_in_the_same_place()
    {
        for (var i = 1; i <= 3; i++)
        {
            var star = Bar($"star{i}");
            var slot = Bar($"starSlot{i}");
            Assert.Same(UiSprites.starLit, star.sprite);
            Assert.Same(UiSprites.starEmpty, slot.sprite);
            // White as tint leaves the sprite's own colours unchanged.
            Assert.Equal(Color.white, star.color);
            Assert.Equal(slot.rectTransform!.canvasRect, star.rectTransform!.canvasRect);
            // Siblings are drawn in index order. Star and hollow share the same rectangle, so the
            // hollow must come first or it would cover the lit star.
            Assert.True(slot.transform.GetSiblingIndex() < star.transform.GetSiblingIndex(), "the hollow is drawn first");
            Assert.Equal(Quaternion.Identity, star.transform.localRotation);
        }
    }

    [Fact]
    public void The_cover_manager_gets_the_lit_stars_in_order_and_the_bars_colour_from_the_builder()
    {
        // The order matters because UpdateStars takes a count: a value of 1 lights star1 and
        // leaves star2 dark.
        Assert.Equal(["star1", "star2", "star3"], Cover.barStars.Select(s => s.gameObject.name));
        Assert.All(Cover.barStars, s => Assert.Same(Cover.starHolder, s.transform.parent));
        Assert.Same(Cover.lifeBar!.transform, Cover.colorBar!.transform.parent);
        Assert.Equal(OverlayScreen.LifeBarColor, Cover.lifeBarColor);
    }

    [Fact]
    public void An_unearned_bar_star_leaves_its_hollow_showing_and_a_hidden_bar_hides_both()
    {
        Cover.UpdateStars(1, false);

        Assert.True(Bar("star1").enabled);
        // Only the star's image component is switched off, and the hollow is a separate object
        // that stays active, so it shows through.
        Assert.False(Bar("star2").enabled);
        Assert.True(Bar("starSlot2").isActiveAndEnabled);

        // A count of -1 hides the bar as a whole, unlike 0 to 3 earned stars; the hollows must go
        // with it.
        Cover.UpdateStars(-1, false);

        Assert.False(Bar("starSlot1").isActiveAndEnabled);
    }

    [Theory]
    [InlineData(BarBadgeType.Stopwatch, "Stopwatch")]
    [InlineData(BarBadgeType.Shield, "Shield")]
    public void The_badge_shows_the_icon_of_the_item_it_offers_on_a_round_body_in_the_style_colour(BarBadgeType type, string icon)
    {
        var gold = new Color(0.95f, 0.7f, 0.2f);

        Cover.PrepareBadge(type, gold, () => { });

        var badge = Cover.barBadge!;
        // The icon is checked by the name of its sprite; a missing sprite gives null and fails the
        // comparison.
        Assert.Equal(icon, badge.icon!.sprite?.name);
        Assert.True(badge.icon.preserveAspect);
        Assert.Same(UiSprites.disc, badge.badgeImg!.sprite);
        // The style colour belongs on the badge's body, which is a plain disc until it is tinted.
        Assert.Equal(gold, badge.badgeImg.color);
    }

    [Fact]
    public void The_badge_flash_glows_and_rings_around_the_body_not_only_inside_it()
    {
        var badge = Cover.barBadge!;
        var body = badge.badgeImg!.rectTransform!.canvasRect;

        Assert.Same(UiSprites.glow, badge.glowing!.sprite);
        Assert.Same(UiSprites.ring, badge.ring!.sprite);
        foreach (var part in (Image[])[badge.glowing, badge.ring])
        {
            var rect = part.rectTransform!.canvasRect;
            Assert.Equal(body.center, rect.center);
            // Glow and ring share the body's centre, so they can only be seen around it when they
            // are wider than it is.
            Assert.True(rect.width > body.width, $"{part.name} is {rect.width} wide against the body's {body.width}");
        }
    }

    [Fact]
    public void A_face_down_card_shows_its_back_and_a_turned_card_its_face_with_the_number_printed_on_it()
    {
        Cover.NewComboCard(3);

        // Assert.All passes on an empty list, but the index 0 used further down would throw, so at
        // least one card must exist.
        Assert.All(Cover.comboCards, card =>
        {
            Assert.Same(UiSprites.cardBack, card.cardHolder!.sprite);
            Assert.Same(UiSprites.cardFace, card.cardContent!.sprite);
            Assert.Equal(Color.white, card.cardHolder.color);
            Assert.Equal(Color.white, card.cardContent.color);
        });
        var faceDown = Cover.comboCards[0];
        // The number is inactive as long as the card's face is, so a card lying face down does not
        // give its number away.
        Assert.False(faceDown.number!.isActiveAndEnabled);

        // Switches the face on directly instead of playing the turn; the number has to appear
        // along with it and read 3, the value given to NewComboCard.
        faceDown.cardContent!.gameObject.SetActive(true);

        Assert.True(faceDown.number.isActiveAndEnabled);
        Assert.Equal("3", faceDown.number.text);
    }
}
