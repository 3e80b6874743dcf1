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
        tiles[0].Cover(false);
        tiles[1].Uncover(false);
        var style = TestPlanets.Style();
        style.covered = new Material("night covered", Color.black);
        style.surface = new Material("night surface", Color.gray);
        style.lifeBarColor = Color.red;
        style.lifeBarBorderColor = Color.blue;
        style.backgroundImage = Sprite.Create("sky", new Texture("sky", 1, 1, [1, 2, 3, 255]));

        var holder = new GameObject("Display");
        holder.SetActive(false);
        var display = holder.AddComponent<PlanetStyleDisplay>();
        display.style = style;
        display.planet = planet;
        display.background = new GameObject("Background").AddComponent<Image>();
        display.lifeBarBg = new GameObject("Bar border").AddComponent<Image>();
        display.lifeBar = new GameObject("Bar").AddComponent<Image>();
        holder.SetActive(true);

        Assert.Same(style, planet.style);
        Assert.Equal("night covered", tiles[0].GetMaterial()!.name);
        Assert.Equal("night surface", tiles[1].GetMaterial()!.name);
        Assert.Same(style.backgroundImage, display.background.sprite);
        Assert.Equal(Color.red, display.lifeBar.color);
        Assert.Equal(Color.blue, display.lifeBarBg.color);
    }

    [Fact]
    public void A_display_without_a_planet_or_images_only_styles_what_it_has()
    {
        var display = new GameObject("Display").AddComponent<PlanetStyleDisplay>();
        display.style = TestPlanets.Style();
        display.lifeBar = new GameObject("Bar").AddComponent<Image>();

        display.UpdateStyle();

        Assert.Equal(display.style.lifeBarColor, display.lifeBar.color);
    }
}
