/*
 * Checks toggles through real taps: the value, the check mark in the draw list, the listeners, and
 * the rule that a group applies among its members. AddToggle builds each toggle and returns the
 * point to tap, and IsDrawn asks the draw list whether a graphic would appear. SpriteSwap is a
 * small listener component that shows a toggle driving another picture.
 */
namespace Lumigrove.Engine.Tests.UI;

public sealed class ToggleTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly UiDrawList _list = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The background image is added before the Toggle and targetGraphic is not assigned here, yet
    /// the picture test reads an Image from it. The group is set last, when the toggle already
    /// counts as on.
    /// </summary>
    private (Toggle toggle, Image check, Vector2 centre) AddToggle(string name, Rect rect, ToggleGroup? group = null)
    {
        var node = UiFixture.Place(name, _ui.canvas.transform, rect);
        node.gameObject.AddComponent<Image>();
        var check = UiFixture.Add<Image>($"{name}Check", node, new Rect(0, 0, rect.width, rect.height));
        var toggle = node.gameObject.AddComponent<Toggle>();
        toggle.graphic = check;
        toggle.group = group;
        return (toggle, check, rect.center);
    }

    private bool IsDrawn(Graphic graphic)
    {
        _list.Build(_ui.canvas);
        // Graphics are matched by reference, so equal names cannot be confused.
        for (var i = 0; i < _list.count; i++)
            if (_list[i].graphic == graphic) return true;
        return false;
    }

    [Fact]
    public void A_click_flips_the_toggle_shows_its_mark_only_when_on_and_tells_the_listeners()
    {
        var (toggle, check, centre) = AddToggle("Sound", new Rect(100, 100, 80, 80));
        var heard = new List<bool>();
        toggle.onValueChanged.AddListener(heard.Add);
        Assert.True(toggle.isOn);
        Assert.True(IsDrawn(check));

        _ui.Tap(centre);
        Assert.False(toggle.isOn);
        Assert.False(IsDrawn(check));

        _ui.Tap(centre);
        Assert.True(toggle.isOn);
        Assert.Equal([false, true], heard);
    }

    [Fact]
    public void Setting_the_value_without_notice_changes_it_silently_and_a_same_value_set_is_no_change()
    {
        var (toggle, check, _) = AddToggle("Sound", new Rect(100, 100, 80, 80));
        var heard = new List<bool>();
        toggle.onValueChanged.AddListener(heard.Add);

        toggle.SetIsOnWithoutNotify(false);
        // The value is already false at this point, so the setter must stay silent too.
        toggle.isOn = false;

        Assert.False(toggle.isOn);
        Assert.False(IsDrawn(check));
        Assert.Empty(heard);
    }

    [Fact]
    public void A_group_keeps_one_toggle_on_unless_it_may_be_switched_off()
    {
        var group = new GameObject("Group").AddComponent<ToggleGroup>();
        var (first, _, firstCentre) = AddToggle("First", new Rect(100, 100, 80, 80), group);
        var (second, _, secondCentre) = AddToggle("Second", new Rect(300, 100, 80, 80), group);
        // Both toggles start on, so the second one joining the group switches the first off.
        Assert.False(first.isOn);
        Assert.True(second.isOn);

        _ui.Tap(firstCentre);
        Assert.Equal((true, false), (first.isOn, second.isOn));

        // Tapping the toggle that is on leaves it on, because allowSwitchOff is still false.
        _ui.Tap(firstCentre);
        Assert.True(first.isOn);

        group.allowSwitchOff = true;
        _ui.Tap(firstCentre);
        Assert.False(group.AnyTogglesOn());

        _ui.Tap(secondCentre);
        Assert.Equal((false, true), (first.isOn, second.isOn));
    }

    private sealed class SpriteSwap : Component
    {
        public Sprite? imageOn, imageOff;
        private Image? _target;

        protected internal override void Start()
        {
            // The target is stored before Apply runs, since Apply dereferences it. Calling Apply
            // once with the current value sets the first picture, as a listener hears about later
            // changes alone.
            var toggle = GetComponent<Toggle>()!;
            _target = toggle.targetGraphic as Image;
            toggle.onValueChanged.AddListener(Apply);
            Apply(toggle.isOn);
        }

        private void Apply(bool on) => _target!.sprite = on ? imageOn : imageOff;
    }

    [Fact]
    public void A_listener_can_swap_the_picture_of_the_toggle_with_its_value()
    {
        var (toggle, _, centre) = AddToggle("Music", new Rect(100, 100, 80, 80));
        // Two pixels of four bytes each, one pixel for either sprite.
        var texture = new Texture("Icons", 2, 1, new byte[8]);
        var swap = toggle.gameObject.AddComponent<SpriteSwap>();
        swap.imageOn = new Sprite("On", texture, new Rect(0, 0, 1, 1));
        swap.imageOff = new Sprite("Off", texture, new Rect(1, 0, 1, 1));
        var picture = (Image)toggle.targetGraphic!;

        // Start runs during this frame, after both sprites have been assigned. The pointer at the
        // origin stays clear of the toggle.
        _ui.Frame(Vector2.Zero);
        Assert.Same(swap.imageOn, picture.sprite);

        _ui.Tap(centre);
        Assert.Same(swap.imageOff, picture.sprite);

        // The toggle is on again, but no listener was told, so the picture keeps its old sprite.
        toggle.SetIsOnWithoutNotify(true);
        Assert.Same(swap.imageOff, picture.sprite);
    }
}
