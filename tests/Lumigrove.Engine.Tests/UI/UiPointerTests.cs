/*
 * Drives a pointer through whole frames of a test world and checks who receives each press: a
 * button, a drag handler or the game. The constructor places one button and a probe component;
 * _clicks counts the button's clicks while the probe counts the presses and releases the game
 * sees, so the two outcomes can be told apart. Presses are made by changing the held state from
 * one frame to the next, so the order of Frame calls is part of each test. xUnit builds a new
 * instance per test case, which starts both counters at zero.
 */
namespace Lumigrove.Engine.Tests.UI;

public sealed class UiPointerTests : IDisposable
{
    /// <summary>
    /// The centre of the button, which spans 100 to 200 on both axes. The fixture's canvas units
    /// equal screen pixels, so rectangles and pointer positions can be compared directly.
    /// </summary>
    private static readonly Vector2 s_onButton = new(150, 150);
    /// <summary>
    /// Lies outside the rectangles of the button and the strip, so a press here hits neither.
    /// </summary>
    private static readonly Vector2 s_empty = new(800, 1500);

    private readonly UiFixture _ui = new();
    private readonly GameTapProbe _game;
    private readonly Button _button;
    private int _clicks;

    public UiPointerTests()
    {
        _game = new GameObject("Game").AddComponent<GameTapProbe>();
        _button = _ui.AddButton("Button", new Rect(100, 100, 100, 100));
        _button.onClick.AddListener(() => _clicks++);
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_press_on_a_button_clicks_on_release_and_the_game_never_sees_it()
    {
        _ui.Frame(s_onButton);
        _ui.Frame(s_onButton, held: true);
        // The press alone must not click; the count rises on the frame where held goes back to
        // false.
        Assert.Equal(0, _clicks);
        Assert.True(_ui.world.input.pointerCapturedByUi);
        _ui.Frame(s_onButton, held: true);
        _ui.Frame(s_onButton);

        Assert.Equal(1, _clicks);
        Assert.Equal((0, 0), (_game.downs, _game.ups));
    }

    [Fact]
    public void A_press_on_empty_canvas_reaches_the_game()
    {
        _ui.Tap(s_empty);

        Assert.Equal(0, _clicks);
        Assert.Equal((1, 1), (_game.downs, _game.ups));
        Assert.False(_ui.world.ui.isPointerOverUi);
    }

    [Fact]
    public void A_release_away_from_the_button_does_not_click_but_the_press_stays_with_the_ui()
    {
        _ui.Frame(s_onButton);
        _ui.Frame(s_onButton, held: true);
        // The press belongs to the UI from the moment it lands on the button, so moving off it
        // neither clicks nor hands the release to the game.
        _ui.Frame(s_empty, held: true);
        _ui.Frame(s_empty);

        Assert.Equal(0, _clicks);
        Assert.Equal((0, 0), (_game.downs, _game.ups));
    }

    /// <summary>
    /// The ways to make the button unusable. Two act on the button, one on its object and three on
    /// the panel above it, which shows that the state of a parent counts too.
    /// </summary>
    public enum Blocker
    {
        ButtonNotInteractable,
        ButtonDisabled,
        ObjectInactive,
        GroupNotInteractable,
        GroupPassesPresses,
        ViewHidden,
    }

    [Theory]
    [InlineData(Blocker.ButtonNotInteractable)]
    [InlineData(Blocker.ButtonDisabled)]
    [InlineData(Blocker.ObjectInactive)]
    [InlineData(Blocker.GroupNotInteractable)]
    [InlineData(Blocker.GroupPassesPresses)]
    [InlineData(Blocker.ViewHidden)]
    public void A_button_that_cannot_be_used_leaves_the_press_to_the_game(Blocker blocker)
    {
        var panel = UiFixture.Place("Panel", _ui.canvas.transform, new Rect(0, 0, 1080, 1920));
        // Keeps the local placement. The panel starts at the canvas corner, so the button still
        // spans 100 to 200 on screen and s_onButton still hits it.
        _button.transform.SetParent(panel, worldPositionStays: false);
        switch (blocker)
        {
            case Blocker.ButtonNotInteractable: _button.interactable = false; break;
            case Blocker.ButtonDisabled: _button.enabled = false; break;
            case Blocker.ObjectInactive: _button.gameObject.SetActive(false); break;
            case Blocker.GroupNotInteractable: panel.gameObject.AddComponent<CanvasGroup>().interactable = false; break;
            case Blocker.GroupPassesPresses: panel.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
            // The view is added but never shown, and that is enough to count as hidden here.
            case Blocker.ViewHidden: panel.gameObject.AddComponent<UIView>(); break;
        }

        _ui.Tap(s_onButton);

        Assert.Equal(0, _clicks);
        // The panel has no graphic of its own, so nothing else takes the press and the game sees
        // one press and one release.
        Assert.Equal((1, 1), (_game.downs, _game.ups));
    }

    [Fact]
    public void An_overlay_that_blocks_raycasts_shields_the_button_and_one_that_does_not_lets_the_press_through()
    {
        // Created after the button under the same parent, so it lies on top and takes the press
        // although it has no click handler.
        var overlay = UiFixture.Add<Image>("Overlay", _ui.canvas.transform, new Rect(0, 0, 1080, 1920));

        _ui.Tap(s_onButton);
        Assert.Equal(0, _clicks);
        Assert.True(_ui.world.ui.isPointerOverUi);

        overlay.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        _ui.Tap(s_onButton);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_press_on_a_label_goes_to_the_button_above_it()
    {
        var label = UiFixture.Add<Text>("Label", _button.transform, new Rect(10, 10, 80, 30));
        label.text = "OK";

        // The label spans 110 to 190 across and 110 to 140 up on screen, so this point hits the
        // text first. The text has no click listener, and the press passes to its parent button.
        _ui.Tap(new Vector2(120, 120));

        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void The_higher_canvas_and_the_later_sibling_are_on_top()
    {
        var calls = new List<string>();
        // Covers exactly the same rectangle as the first button, so drawing order alone decides
        // which one is clicked. _clicks stays at zero because the first button is never on top.
        var sibling = _ui.AddButton("Later", new Rect(100, 100, 100, 100));
        sibling.onClick.AddListener(() => calls.Add("later sibling"));
        _ui.Tap(s_onButton);

        var overlay = Canvas.Create("Overlay", sortingOrder: 5);
        var onTop = _ui.AddButton("OnTop", new Rect(100, 100, 100, 100), overlay.transform);
        onTop.onClick.AddListener(() => calls.Add("higher canvas"));
        _ui.Tap(s_onButton);

        // Moves the second canvas below the first, whose later sibling then gets the press again.
        // The order is therefore read afresh after a change, not fixed at creation.
        overlay.sortingOrder = -5;
        _ui.Tap(s_onButton);

        Assert.Equal(["later sibling", "higher canvas", "later sibling"], calls);
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void A_mask_cuts_presses_on_the_parts_of_its_children_it_hides()
    {
        // Spans 100 to 150 across, so the mask leaves the left half of the button visible and
        // hides the right half.
        var window = UiFixture.Place("Window", _ui.canvas.transform, new Rect(100, 100, 50, 100));
        window.gameObject.AddComponent<Mask>();
        // Keeps the button where it is on screen; with false it would shift by the window's own
        // offset of 100.
        _button.transform.SetParent(window, worldPositionStays: true);

        _ui.Tap(new Vector2(175, 150));
        Assert.Equal(0, _clicks);
        // A press on the hidden half passes through to the game, as if no button were there.
        Assert.Equal(1, _game.downs);

        _ui.Tap(new Vector2(125, 150));
        Assert.Equal(1, _clicks);
    }

    /// <summary>
    /// Records the pointer events it receives, in order, and adds up the drag deltas apart from
    /// them, so a test can check the sequence and the distance separately.
    /// </summary>
    private sealed class Strip : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerDownHandler, IPointerUpHandler
    {
        public readonly List<string> events = [];
        public Vector2 totalDrag;

        public void OnPointerDown(PointerEventData e) => events.Add($"down {e.pressPosition}");
        public void OnPointerUp(PointerEventData e) => events.Add("up");
        public void OnBeginDrag(PointerEventData e) => events.Add($"begin {e.pressPosition}");
        public void OnDrag(PointerEventData e) => totalDrag += e.delta;
        public void OnEndDrag(PointerEventData e) => events.Add($"end {e.position}");
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_goes_to_the_draggable_strip_and_cancels_the_click()
    {
        var strip = UiFixture.Add<Strip>("Strip", _ui.canvas.transform, new Rect(0, 0, 1080, 600));
        _button.transform.SetParent(strip.transform, worldPositionStays: true);

        _ui.Frame(s_onButton);
        _ui.Frame(s_onButton, held: true);
        // Four units are too few to begin a drag; the move to 30 on the next frame begins it.
        // Deltas count from the last position before that: 30 - 4 = 26, then 10 - 30 = -20, which
        // gives the total of 6 and not 10.
        _ui.Frame(s_onButton + new Vector2(0, 4), held: true);
        _ui.Frame(s_onButton + new Vector2(0, 30), held: true);
        _ui.Frame(s_onButton + new Vector2(0, 10), held: true);
        _ui.Frame(s_onButton + new Vector2(0, 10));

        Assert.Equal(0, _clicks);
        // The begin event reports where the press started, not where the drag was recognised, and
        // the release sends "up" before "end".
        Assert.Equal(["down <150, 150>", "begin <150, 150>", "up", "end <150, 160>"], strip.events);
        Assert.Equal(new Vector2(0, 6), strip.totalDrag);
        Assert.Equal((0, 0), (_game.downs, _game.ups));
    }

    [Fact]
    public void A_small_wobble_is_not_a_drag_and_still_clicks()
    {
        var strip = UiFixture.Add<Strip>("Strip", _ui.canvas.transform, new Rect(0, 0, 1080, 600));
        _button.transform.SetParent(strip.transform, worldPositionStays: true);

        _ui.Frame(s_onButton);
        _ui.Frame(s_onButton, held: true);
        // Six units stay below the distance that begins a drag, so the release still clicks the
        // button inside the draggable strip.
        _ui.Frame(s_onButton + new Vector2(6, 0), held: true);
        _ui.Frame(s_onButton + new Vector2(6, 0));

        Assert.Equal(1, _clicks);
        Assert.DoesNotContain(strip.events, e => e.StartsWith("begin"));
    }

    [Fact]
    public void A_throwing_click_listener_is_logged_and_the_frame_goes_on()
    {
        _button.onClick.AddListener(() => throw new InvalidOperationException("listener fault"));
        // Adds 10 so the total shows which listeners ran: 1 from the constructor's listener plus
        // 10 from this one, after the one that throws.
        _button.onClick.AddListener(() => _clicks += 10);

        _ui.Tap(s_onButton);

        Assert.Equal(11, _clicks);
        Assert.True(_ui.world.log.Contains("listener fault", LogSeverity.Error));
        // A tap is three frames, so a count of three shows that the exception did not break off
        // the release frame.
        Assert.Equal(3, _ui.world.time.frameCount);
    }

    [Fact]
    public void The_game_can_ask_whether_the_pointer_is_over_the_ui()
    {
        _ui.Frame(s_onButton);
        Assert.True(UiInput.IsPointerOverUi);
        _ui.Frame(s_empty);
        Assert.False(UiInput.IsPointerOverUi);
    }

    [Fact]
    public void Steady_frames_of_hovering_holding_and_visibility_queries_allocate_nothing()
    {
        var view = UiFixture.Place("View", _ui.canvas.transform, new Rect(0, 0, 1080, 1920)).gameObject.AddComponent(new UIView("Main", "Tips"));
        view.Show(instant: true);
        void Frames(bool held)
        {
            for (var i = 0; i < 10; i++)
            {
                _ui.Frame(s_onButton + new Vector2(i, 0), held);
                _ = UIViewManager.IsVisible("Main", "Tips") || UIViewManager.IsVisible("Menu", "Missing");
            }
        }
        // Warms up hovering, pressing, holding and releasing first, so that one-time costs such as
        // growing buffers fall outside the measurement.
        Frames(held: false);
        Frames(held: true);
        Frames(held: false);

        // Counts allocations on the current thread alone, so work done on other threads would not
        // show here.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(held: false);
        // Puts the change from hovering to pressed inside the measured stretch. No release
        // follows, so the cost of a click is not measured.
        _ui.Frame(s_onButton, held: true);
        Frames(held: true);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
