/*
 * Checks how PlanetStyleDisplay spreads one PlanetStyle over the planet, its tiles, the
 * background, the life bar, the combo cards and the badge. Styling runs when the display is
 * enabled or when UpdateStyle is called, and it skips targets that were never assigned. The last
 * test steps the world to watch the badge change its look while game time stands still.
 */
using Lumigrove.Game.Planet;

namespace Lumigrove.Game.Tests.Planet;

public sealed class PlanetStyleDisplayTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Enabling_the_display_restyles_the_background_the_life_bar_and_every_tile()
    {
        var planet = TestPlanets.Make();
        var tiles = planet.hexsphere!.tiles;
        // One covered and one uncovered tile, so that both materials of the style are seen to
        // reach the right kind.
        tiles[0].Cover(false);
        tiles[1].Uncover(false);
        var style = TestPlanets.Style();
        style.covered = new Material("night covered", Color.black);
        style.surface = new Material("night surface", Color.gray);
        style.lifeBarColor = Color.red;
        style.lifeBarBorderColor = Color.blue;
        style.backgroundImage = Sprite.Create("sky", new Texture("sky", 1, 1, [1, 2, 3, 255]));

        var holder = new GameObject("Display");
        // Keeps the component from being enabled before its fields are filled. Activating the
        // holder further down is then what triggers the styling, with no call to UpdateStyle.
        holder.SetActive(false);
        var display = holder.AddComponent<PlanetStyleDisplay>();
        display.style = style;
        display.planet = planet;
        display.background = new GameObject("Background").AddComponent<Image>();
        display.lifeBarBg = new GameObject("Bar border").AddComponent<Image>();
        display.lifeBar = new GameObject("Bar").AddComponent<Image>();
        holder.SetActive(true);

        Assert.Same(style, planet.style);
        // Compared by name, which tells the new materials from those the planet was built with.
        Assert.Equal("night covered", tiles[0].GetMaterial()!.name);
        Assert.Equal("night surface", tiles[1].GetMaterial()!.name);
        Assert.Same(style.backgroundImage, display.background.sprite);
        Assert.Equal(Color.red, display.lifeBar.color);
        Assert.Equal(Color.blue, display.lifeBarBg.color);
    }

    [Fact]
    public void Every_combo_card_shows_the_style_card_pictures()
    {
        var style = TestPlanets.Style();
        style.comboCardHolder = Sprite.Create("holder", new Texture("holder", 1, 1, [9, 9, 9, 255]));
        style.comboCardContent = Sprite.Create("content", new Texture("content", 1, 1, [7, 7, 7, 255]));
        var cards = Enumerable.Range(0, 2).Select(i =>
        {
            var card = new GameObject($"Card{i}").AddComponent<Lumigrove.Game.Levels.ComboCard>();
            card.cardHolder = new GameObject("Holder").AddComponent<Image>();
            card.cardContent = new GameObject("Content").AddComponent<Image>();
            return card;
        }).ToArray();
        // Added to an active object, so it is enabled while style and cards are still null. That
        // must do no harm, and the explicit UpdateStyle below does the work.
        var display = new GameObject("Display").AddComponent<PlanetStyleDisplay>();
        display.style = style;
        display.comboCards = cards;

        display.UpdateStyle();

        Assert.All(cards, card =>
        {
            Assert.Same(style.comboCardHolder, card.cardHolder!.sprite);
            Assert.Same(style.comboCardContent, card.cardContent!.sprite);
        });
    }

    [Fact]
    public void A_display_without_a_planet_or_images_only_styles_what_it_has()
    {
        var display = new GameObject("Display").AddComponent<PlanetStyleDisplay>();
        display.style = TestPlanets.Style();
        // Planet, background, border, cards and badge stay null, so UpdateStyle has to pass over
        // each of them and still reach the bar.
        display.lifeBar = new GameObject("Bar").AddComponent<Image>();

        display.UpdateStyle();

        Assert.Equal(display.style.lifeBarColor, display.lifeBar.color);
    }

    [Fact]
    public void A_badge_takes_the_style_colour_and_shows_each_of_its_looks_in_turn_every_two_seconds_of_real_time()
    {
        var display = new GameObject("Display").AddComponent<PlanetStyleDisplay>();
        display.style = TestPlanets.Style();
        display.style.badgeColor = Color.green;
        display.badge = new GameObject("Badge").AddComponent<Lumigrove.Game.Menus.BarBadge>();
        display.UpdateStyle();
        Assert.Equal(Color.green, display.badge.color);

        // Stops game time, so the badge can only advance if it counts unscaled time.
        _world.time.timeScale = 0f;
        var seen = new List<Lumigrove.Game.Menus.BarBadgeType>();
        // 44 frames of a quarter second make 11 seconds, enough to go through the three looks and
        // return to the first.
        for (var frame = 0; frame < 4 * 11; frame++)
        {
            _world.Step(0.25f);
            // Records changes only, so a look held over many frames is listed once. The count is
            // tested first because an empty list has no last element.
            if (seen.Count == 0 || seen[^1] != display.badge.type) seen.Add(display.badge.type);
        }

        Assert.Equal([Lumigrove.Game.Menus.BarBadgeType.None, Lumigrove.Game.Menus.BarBadgeType.Stopwatch,
            Lumigrove.Game.Menus.BarBadgeType.Shield, Lumigrove.Game.Menus.BarBadgeType.None], seen);
        Assert.Equal(1, display.badgeIdx);
    }
}
