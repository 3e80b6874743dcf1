/*
 * Checks how a button's state follows the pointer and its interactable settings, and how that
 * state tints its picture. Each test feeds pointer frames through the fixture, reads currentState,
 * then rebuilds the draw list to see the colour that would be drawn. The button, its image and the
 * list are shared fields, set up again for each test.
 */
namespace Lumigrove.Engine.Tests.UI;

public sealed class SelectableTests : IDisposable
{
    private static readonly Vector2 s_onButton = new(150, 150);
    private static readonly Vector2 s_away = new(900, 1800);

    private readonly UiFixture _ui = new();
    private readonly Button _button;
    private readonly Image _image;
    private readonly UiDrawList _list = new();

    public SelectableTests()
    {
        _button = _ui.AddButton("Button", new Rect(100, 100, 100, 100));
        _image = _button.GetComponent<Image>()!;
        // A colour other than white makes a tint that replaces the image's colour distinguishable
        // from one that multiplies it.
        _image.color = new Color(0.5f, 1f, 1f);
    }

    public void Dispose() => _ui.Dispose();

    private Color DrawnColor()
    {
        // The list is rebuilt on each call because it holds the result of its last build. Index 0
        // is the button's image, as the canvas has no other graphic.
        _list.Build(_ui.canvas);
        return _list[0].color;
    }

    [Fact]
    public void The_button_tints_its_image_by_state()
    {
        var tints = ColorBlock.defaultColorBlock;

        _ui.Frame(s_away);
        Assert.Equal(SelectionState.Normal, _button.currentState);
        Assert.Equal(_image.color, DrawnColor());

        _ui.Frame(s_onButton);
        Assert.Equal(SelectionState.Highlighted, _button.currentState);
        Assert.Equal(_image.color * tints.highlightedColor, DrawnColor());

        _ui.Frame(s_onButton, held: true);
        Assert.Equal(SelectionState.Pressed, _button.currentState);
        Assert.Equal(_image.color * tints.pressedColor, DrawnColor());

        // Dragging off the button with the press still held ends the pressed look without a
        // release.
        _ui.Frame(s_away, held: true);
        Assert.Equal(SelectionState.Normal, _button.currentState);
    }

    [Fact]
    public void A_control_is_disabled_by_its_own_flag_or_by_a_group_above_it()
    {
        _ui.Frame(s_away);
        _button.interactable = false;
        Assert.Equal(SelectionState.Disabled, _button.currentState);
        Assert.Equal(_image.color * ColorBlock.defaultColorBlock.disabledColor, DrawnColor());

        // Its own flag is restored first, so that the group on the canvas is the sole reason left
        // for the disabled state.
        _button.interactable = true;
        var group = _ui.canvas.gameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        _ui.Frame(s_away);
        Assert.False(_button.IsInteractable());
        Assert.Equal(SelectionState.Disabled, _button.currentState);
    }

    [Fact]
    public void Without_a_transition_the_colour_stays_as_set()
    {
        // The button is first tinted as disabled, so switching the transition off must also undo a
        // tint already applied.
        _button.interactable = false;
        _ui.Frame(s_onButton);
        _button.transition = SelectableTransition.None;
        _ui.Frame(s_onButton);

        Assert.Equal(_image.color, DrawnColor());
    }
}
