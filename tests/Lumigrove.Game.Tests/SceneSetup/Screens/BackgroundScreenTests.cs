/*
 * Checks the picture behind the planet: which sprite it shows, that it fills the window and that
 * it leaves taps to the game. The first test runs a whole game scene and follows the change from
 * the menu picture to that of the level's style. The others build the background alone in a bare
 * world, where a Step must follow each change of the window before the layout is read.
 */
using Lumigrove.Game.SceneSetup;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.SceneSetup.Screens;

public sealed class BackgroundScreenTests
{
    /// <summary>
    /// One pixel by two at four bytes each makes the 8 bytes; the content does not matter, as only
    /// the sprite's identity is compared.
    /// </summary>
    private static readonly Sprite s_menu = Sprite.Create("Menu", new Texture("menu", 1, 2, new byte[8]));

    [Fact]
    public void The_scene_starts_on_the_menu_background_and_a_level_puts_its_styles_picture_behind_the_planet()
    {
        using var t = new TestWorld("Lvl1");
        var image = Assert.Single(t.cover.backgroundImages);
        Assert.Same(t.style.backgroundImage, t.cover.originalBg);
        Assert.Equal(BackgroundScreen.CanvasName, image.rectTransform!.canvas!.name);
        // The canvas with the lower order is drawn first, so the background stays behind the
        // game's own canvas.
        Assert.True(image.rectTransform.canvas.sortingOrder < t.scene.canvas.sortingOrder, "the background canvas sorts below the game's");

        t.Wait(0.2f);

        var style = t.game.currLevel?.style;
        Assert.Equal("Forest", style?.name);
        Assert.NotNull(style!.backgroundImage);
        // Makes sure that the two pictures differ, since otherwise the next check would pass even
        // if the level had changed nothing.
        Assert.NotSame(t.cover.originalBg, style.backgroundImage);
        Assert.Same(style.backgroundImage, image.sprite);
    }

    /// <summary>
    /// The shapes run from 1:4 to 2:1, so the picture is tried in windows both narrower and wider
    /// than the portrait 9:16.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    [InlineData(1000, 500)]
    [InlineData(600, 2400)]
    public void The_background_covers_the_whole_window_bars_included(int width, int height)
    {
        using var world = new World();
        world.screen.width = width;
        world.screen.height = height;
        var image = BackgroundScreen.Build(s_menu);
        world.Step(0.02f);

        AssertCoversWindow(image, width, height);
        Assert.Same(s_menu, image.sprite);
    }

    private static void AssertCoversWindow(Image image, int width, int height)
    {
        // Turns the image's rectangle from canvas units into screen pixels, so it can be compared
        // with the window whatever scale the canvas uses.
        var covered = image.rectTransform!.canvas!.CanvasRectToScreen(image.rectTransform.canvasRect);
        Assert.Equal(0f, covered.x, 0.01f);
        Assert.Equal(0f, covered.y, 0.01f);
        Assert.Equal(width, covered.width, 0.01f);
        Assert.Equal(height, covered.height, 0.01f);
    }

    [Fact]
    public void The_background_follows_the_window_when_it_changes_shape()
    {
        using var world = new World();
        var image = BackgroundScreen.Build(s_menu);
        world.Step(0.02f);

        // The window changes after the background was built and laid out once, so a size worked
        // out only in Build would fail here.
        world.screen.width = 1600;
        world.screen.height = 900;
        world.Step(0.02f);

        AssertCoversWindow(image, 1600, 900);
    }

    [Fact]
    public void A_tap_on_the_background_is_not_taken_by_the_ui()
    {
        using var world = new World();
        BackgroundScreen.Build(s_menu);
        world.Step(0.02f);

        // Presses in the middle of the window, where the background surely lies; the press must
        // still be free for the planet.
        world.Step(0.02f, InputFrame.At(new Vector2(world.screen.width / 2f, world.screen.height / 2f), primaryHeld: true));

        Assert.False(world.ui.isPointerOverUi);
    }
}
