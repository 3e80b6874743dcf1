/*
 * Checks that ImageToggle keeps the sprite of a toggle's target graphic in step with its value,
 * both at scene start and on later changes. MakeToggle builds the node, and the first World.Step
 * starts the component, so assertions on the starting picture come after it. A node without a
 * Toggle must only produce a warning.
 */
using Lumigrove.Game.Menus;

namespace Lumigrove.Game.Tests.Menus;

public sealed class ImageToggleTests : IDisposable
{
    private readonly World _world = new();
    private readonly Canvas _canvas = Canvas.Create("Canvas");
    private readonly Sprite _on = MakeSprite("SoundOn");
    private readonly Sprite _off = MakeSprite("SoundOff");

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A 1 by 1 texture with four bytes of pixel data is enough, since the tests compare sprites by
    /// name or reference.
    /// </summary>
    private static Sprite MakeSprite(string name) => Sprite.Create(name, new Texture(name, 1, 1, new byte[4]));

    /// <summary>A toggle whose target graphic is its own image, unless a separate one is asked for.</summary>
    private (Toggle toggle, Image target) MakeToggle(bool separateTarget = false)
    {
        var node = RectTransform.Create("SoundToggle", _canvas.transform);
        var own = node.gameObject.AddComponent<Image>();
        // A separate target sits on a child node, leaving the toggle's own image free to show
        // whether the wrong one was swapped.
        var target = separateTarget ? RectTransform.Create("Background", node).gameObject.AddComponent<Image>() : own;
        var toggle = node.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = target;
        var swapper = node.gameObject.AddComponent<ImageToggle>();
        swapper.ImageOn = _on;
        swapper.ImageOff = _off;
        return (toggle, target);
    }

    [Theory]
    [InlineData(true, "SoundOn")]
    [InlineData(false, "SoundOff")]
    public void When_the_scene_starts_the_image_shows_the_picture_of_the_current_value(bool isOn, string expected)
    {
        var (toggle, target) = MakeToggle();
        // Set without notifying, so the picture can only come from the component's start and not
        // from a change event.
        toggle.SetIsOnWithoutNotify(isOn);

        _world.Step(0.016f);

        Assert.Equal(expected, target.sprite?.name);
    }

    [Fact]
    public void Every_change_of_value_swaps_the_picture_of_the_toggles_target_image()
    {
        var (toggle, target) = MakeToggle(separateTarget: true);
        _world.Step(0.016f);

        // No step follows the change: the picture must swap within the assignment itself.
        toggle.isOn = false;
        Assert.Same(_off, target.sprite);

        toggle.isOn = true;
        Assert.Same(_on, target.sprite);
        // The toggle's own image is not the target graphic here and must stay without a sprite.
        Assert.Null(toggle.GetComponent<Image>()!.sprite);
    }

    [Fact]
    public void Without_a_toggle_it_warns_leaves_the_image_alone_and_the_scene_running()
    {
        var loose = RectTransform.Create("Loose", _canvas.transform).gameObject;
        var image = loose.AddComponent<Image>();
        loose.AddComponent<ImageToggle>().ImageOn = _on;

        _world.Step(0.016f);

        Assert.True(_world.log.Contains("ImageToggle on 'Loose'", LogSeverity.Warning));
        // The missing toggle must be handled by the component, not surface as a logged failure of
        // its start.
        Assert.False(_world.log.Contains("failed", LogSeverity.Error));
        Assert.Null(image.sprite);
    }
}
