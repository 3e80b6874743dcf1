/*
 * Checks the life of UI views: showing and hiding by category and name, the animation between the
 * two, the events raised, and the history that the back key walks through. The constructor records
 * the manager's four events as text in _events, so tests can compare their order as well as their
 * presence. AddView places a hidden view on the canvas, calls to UIViewManager act on it, and Wait
 * steps the world so that animations advance. Instant calls finish without a step.
 */
namespace Lumigrove.Engine.Tests.UI;

public sealed class UIViewTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly List<string> _events = [];

    /// <summary>
    /// The recorders subscribe before any view exists, so no event is missed. Each entry carries
    /// category and name, since a name alone does not identify a view.
    /// </summary>
    public UIViewTests()
    {
        UIViewManager.ViewShowStarted += v => _events.Add($"show started {v.viewCategory}/{v.viewName}");
        UIViewManager.ViewShowFinished += v => _events.Add($"show finished {v.viewCategory}/{v.viewName}");
        UIViewManager.ViewHideStarted += v => _events.Add($"hide started {v.viewCategory}/{v.viewName}");
        UIViewManager.ViewHideFinished += v => _events.Add($"hide finished {v.viewCategory}/{v.viewName}");
    }

    public void Dispose() => _ui.Dispose();

    private UIView AddView(string category, string name)
    {
        var node = UiFixture.Place($"{category}.{name}", _ui.canvas.transform, new Rect(0, 0, 1080, 1920));
        // The image gives the view something of its own to draw, which the draw list test counts.
        node.gameObject.AddComponent<Image>();
        // The component is passed in ready-made because its category and name are constructor
        // arguments.
        return node.gameObject.AddComponent(new UIView(category, name));
    }

    /// <summary>
    /// Splits the time evenly over the frames: 0.3 seconds in 3 frames steps 0.1 each. With zero
    /// frames nothing advances.
    /// </summary>
    private void Wait(float seconds, int frames = 1)
    {
        for (var i = 0; i < frames; i++) _ui.world.Step(seconds / frames);
    }

    [Fact]
    public void A_view_starts_hidden_and_an_instant_show_makes_it_visible_at_once()
    {
        var view = AddView("Menu", "Quit");
        Assert.False(UIViewManager.IsVisible("Menu", "Quit"));
        Assert.Equal(0f, view.canvasGroup.alpha);

        UIViewManager.ShowView("Menu", "Quit", instant: true);

        Assert.True(UIViewManager.IsVisible("Menu", "Quit"));
        Assert.Equal(UIViewVisibility.Visible, view.visibility);
        Assert.Equal(1f, view.canvasGroup.alpha);
        // Both events arrive within the call, without a step of the world.
        Assert.Equal(["show started Menu/Quit", "show finished Menu/Quit"], _events);
    }

    [Fact]
    public void An_animated_show_fades_and_grows_in_over_a_quarter_second_of_real_time_even_when_paused()
    {
        var view = AddView("Main", "Tips");
        // With the game's time scale at zero, an animation driven by scaled time would never move.
        Time.timeScale = 0f;

        UIViewManager.ShowView("Main", "Tips");
        Assert.True(UIViewManager.IsVisible("Main", "Tips"));
        // 0.1 of the 0.25 seconds leaves the view partway, with alpha and scale strictly between
        // their ends. The later 0.16 brings the total to 0.26, just past the end. Meanwhile
        // IsVisible is already true, though the finish event has yet to come.
        Wait(0.1f);

        Assert.Equal(UIViewVisibility.Showing, view.visibility);
        Assert.InRange(view.canvasGroup.alpha, 0.01f, 0.99f);
        Assert.InRange(view.transform.localScale.X, UIView.HiddenScale, 0.999f);
        Assert.Equal(["show started Main/Tips"], _events);

        Wait(0.16f);
        Assert.Equal(UIViewVisibility.Visible, view.visibility);
        Assert.Equal(1f, view.canvasGroup.alpha);
        Assert.Equal(Vector3.One, view.transform.localScale);
        Assert.Equal(["show started Main/Tips", "show finished Main/Tips"], _events);
    }

    [Fact]
    public void An_animated_hide_stops_the_view_counting_as_visible_at_once_and_fades_it_out()
    {
        var view = AddView("InGame", "Marking");
        UIViewManager.ShowView("InGame", "Marking", instant: true);

        UIViewManager.HideView("InGame", "Marking");
        Assert.False(UIViewManager.IsVisible("InGame", "Marking"));
        // Raycasts are given up as soon as the hide begins, so a view that is fading out takes no
        // more presses.
        Assert.False(view.canvasGroup.blocksRaycasts);
        Wait(0.1f);
        Assert.Equal(UIViewVisibility.Hiding, view.visibility);
        Assert.InRange(view.canvasGroup.alpha, 0.01f, 0.99f);

        // Together with the first wait this makes 0.3 seconds, enough to end the fade. The scale
        // is back at one afterwards, so hiding leaves no shrunken transform behind.
        Wait(0.2f, frames: 2);
        Assert.Equal(UIViewVisibility.Hidden, view.visibility);
        Assert.Equal(0f, view.canvasGroup.alpha);
        Assert.Equal(Vector3.One, view.transform.localScale);
        Assert.Equal(["show started InGame/Marking", "show finished InGame/Marking", "hide started InGame/Marking", "hide finished InGame/Marking"], _events);
    }

    [Fact]
    public void Showing_a_view_that_is_hiding_turns_it_back_without_finishing_the_hide()
    {
        var view = AddView("Main", "Setting");
        UIViewManager.ShowView("Main", "Setting", instant: true);
        UIViewManager.HideView("Main", "Setting");
        Wait(0.1f);
        // Alpha is taken in mid-fade, to prove that after the turn it climbs above this value.
        var alpha = view.canvasGroup.alpha;

        UIViewManager.ShowView("Main", "Setting");
        Wait(0.05f);
        Assert.True(view.canvasGroup.alpha > alpha);
        // An instant show also ends an animated one that is under way, and still raises the finish
        // event.
        UIViewManager.ShowView("Main", "Setting", instant: true);

        Assert.Equal(UIViewVisibility.Visible, view.visibility);
        Assert.DoesNotContain("hide finished Main/Setting", _events);
        Assert.Equal("show finished Main/Setting", _events[^1]);
    }

    [Fact]
    public void A_hidden_view_draws_nothing_and_takes_no_presses_while_a_shown_one_does()
    {
        var view = AddView("Menu", "MessageDialog");
        var clicks = 0;
        _ui.AddButton("Button", new Rect(100, 100, 100, 100), view.transform).onClick.AddListener(() => clicks++);
        var list = new UiDrawList();

        list.Build(_ui.canvas);
        Assert.Equal(0, list.count);
        _ui.Tap(new Vector2(150, 150));
        Assert.Equal(0, clicks);

        UIViewManager.ShowView("Menu", "MessageDialog", instant: true);
        list.Build(_ui.canvas);
        // Two items are the view's own image and the button's.
        Assert.Equal(2, list.count);
        _ui.Tap(new Vector2(150, 150));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_same_name_in_different_categories_names_different_views()
    {
        var menu = AddView("Menu", "Setting");
        var inGame = AddView("InGame", "Setting");
        var main = AddView("Main", "Setting");

        UIViewManager.ShowView("InGame", "Setting", instant: true);

        // A lookup by name alone could not tell these three apart, as they differ in category
        // only.
        Assert.Equal((false, true, false), (menu.isVisible, inGame.isVisible, main.isVisible));
        Assert.Same(main, UIViewManager.GetView("Main", "Setting"));
        Assert.Equal([inGame], UIViewManager.GetViews("InGame"));
    }

    [Fact]
    public void Names_are_case_sensitive_and_a_missing_view_is_warned_about_once_and_ignored()
    {
        var start = AddView("Menu", "MenuStart");

        UIViewManager.ShowView("Menu", "menuStart", instant: true);
        UIViewManager.ShowView("Menu", "menuStart", instant: true);
        // Here the category differs in case instead of the name, which makes it a different
        // missing pair with a warning of its own. The repeated call above adds none, so three
        // calls leave two warnings.
        UIViewManager.HideView("menu", "MenuStart");

        Assert.False(start.isVisible);
        Assert.False(UIViewManager.IsVisible("Menu", "menuStart"));
        Assert.Null(UIViewManager.GetView("Menu", "menuStart"));
        var warnings = _ui.world.log.captured.Where(e => e.severity == LogSeverity.Warning).Select(e => e.message).ToList();
        Assert.Equal(["No UI view 'menuStart' in the category 'Menu'.", "No UI view 'MenuStart' in the category 'menu'."], warnings);
    }

    [Fact]
    public void Hiding_a_whole_category_leaves_the_other_categories_alone()
    {
        var logo = AddView("Menu", "Logo");
        var background = AddView("Menu", "Background");
        var lifeBar = AddView("InGame", "LifeBar");
        foreach (var view in new[] { logo, background, lifeBar }) view.Show(instant: true);

        UIViewManager.HideAll("Menu", instant: true);

        Assert.Equal((false, false, true), (logo.isVisible, background.isVisible, lifeBar.isVisible));
    }

    [Fact]
    public void The_back_key_closes_the_newest_history_entry_and_shows_the_one_before_it_again()
    {
        var list = AddView("Main", "PumpAchievementList");
        var detail = AddView("Main", "PumpDetailAchievement");
        var quitAsked = 0;
        UIViewManager.BackKeyWithEmptyHistory += () => quitAsked++;
        UIViewManager.ShowView("Main", "PumpAchievementList", instant: true, addToHistory: true);
        UIViewManager.ShowView("Main", "PumpDetailAchievement", instant: true, addToHistory: true);
        // The older entry is hidden by hand while the newer one is on top. It must still be
        // remembered, since closing the newer one has to bring it back.
        list.Hide(instant: true);

        // Each such frame counts as a fresh key press. The first closes the detail view and shows
        // the list again, the second closes the list, and the third finds the history empty and
        // raises the event.
        _ui.Frame(Vector2.Zero, keys: KeyCode.Escape);
        Assert.False(detail.isVisible);
        Assert.True(list.isVisible);
        Assert.Equal([("Main", "PumpAchievementList")], _ui.world.ui.views.history);

        _ui.Frame(Vector2.Zero, keys: KeyCode.Escape);
        Assert.False(list.isVisible);
        Assert.Equal(0, quitAsked);

        _ui.Frame(Vector2.Zero, keys: KeyCode.Escape);
        Assert.Equal(1, quitAsked);
    }

    [Fact]
    public void A_view_hidden_by_other_means_leaves_the_history()
    {
        AddView("Main", "Setting");
        var tips = AddView("Main", "Tips");
        var quitAsked = 0;
        UIViewManager.BackKeyWithEmptyHistory += () => quitAsked++;
        UIViewManager.ShowView("Main", "Setting", instant: true, addToHistory: true);
        UIViewManager.ShowView("Main", "Tips", instant: true, addToHistory: true);

        // Hiding the newest entry directly takes it off the history, so the first Back closes the
        // setting view and the second already finds nothing. Were the entry kept, the first Back
        // would be spent on a view that is hidden already.
        UIViewManager.HideView("Main", "Tips");
        Assert.Equal([("Main", "Setting")], _ui.world.ui.views.history);

        UIViewManager.Back();
        UIViewManager.Back();
        Assert.False(tips.isVisible);
        Assert.Equal(1, quitAsked);
    }

    [Fact]
    public void With_the_back_key_switched_off_it_closes_nothing_and_reports_an_empty_history()
    {
        var tips = AddView("Main", "Tips");
        var quitAsked = 0;
        UIViewManager.BackKeyWithEmptyHistory += () => quitAsked++;
        UIViewManager.ShowView("Main", "Tips", instant: true, addToHistory: true);

        // While disabled, the key reports an empty history even though one entry is there. That
        // entry is kept, and the next press after switching the key on again closes it.
        UIViewManager.backKeyEnabled = false;
        _ui.Frame(Vector2.Zero, keys: KeyCode.Escape);
        Assert.True(tips.isVisible);
        Assert.Equal(1, quitAsked);

        UIViewManager.backKeyEnabled = true;
        _ui.Frame(Vector2.Zero, keys: KeyCode.Escape);
        Assert.False(tips.isVisible);
    }

    [Fact]
    public void A_throwing_view_listener_is_logged_and_the_view_still_shows()
    {
        var view = AddView("Menu", "ComingSoon");
        // This listener is added after the recorder, so the recorder has its entry before the
        // exception is thrown.
        UIViewManager.ViewShowFinished += _ => throw new InvalidOperationException("listener fault");

        UIViewManager.ShowView("Menu", "ComingSoon");
        // The show is animated, so the fault happens inside a step, in the third frame at 0.3
        // seconds. It must reach the log as an error and not escape from the step.
        Wait(0.3f, frames: 3);

        Assert.Equal(UIViewVisibility.Visible, view.visibility);
        Assert.Contains("show finished Menu/ComingSoon", _events);
        Assert.True(_ui.world.log.Contains("listener fault", LogSeverity.Error));
    }

    [Fact]
    public void A_copied_view_is_found_by_its_name_while_its_template_never_shows()
    {
        var template = AddView("Main", "Card");
        template.gameObject.MakeTemplate();
        // Instantiating from a component returns the matching component of the copy, here a UIView
        // with the same category and name. The template must stay out of the lookup, or the name
        // would be ambiguous.
        var copy = GameObject.Instantiate(template, _ui.canvas.transform);

        UIViewManager.ShowView("Main", "Card", instant: true);
        Assert.Same(copy, UIViewManager.GetView("Main", "Card"));
        Assert.True(copy.isVisible);
        Assert.False(template.isVisible);
        Assert.False(template.gameObject.activeSelf);

        // The destroyed view leaves the lookup at once, and the empty category confirms that the
        // template was not listed either.
        GameObject.DestroyImmediate(copy.gameObject);
        Assert.Null(UIViewManager.GetView("Main", "Card"));
        Assert.Empty(UIViewManager.GetViews("Main"));
    }

    [Fact]
    public void Showing_a_view_on_a_switched_off_object_switches_it_on()
    {
        var node = UiFixture.Place("Logo", _ui.canvas.transform, new Rect(0, 0, 100, 100));
        // The object is off before the view is added, so the manager has to know views whose
        // objects are not active.
        node.gameObject.SetActive(false);
        var logo = node.gameObject.AddComponent(new UIView("Menu", "Logo"));
        var parent = UiFixture.Place("Closed", _ui.canvas.transform, new Rect(0, 0, 100, 100));
        parent.gameObject.SetActive(false);
        var buried = RectTransform.Create("Buried", parent).gameObject.AddComponent(new UIView("Menu", "Buried"));

        UIViewManager.ShowView("Menu", "Logo", instant: true);
        // Switching on the view's own object cannot help here, because its parent is inactive. The
        // call leaves the view hidden and logs a warning; it does not switch the parent on.
        UIViewManager.ShowView("Menu", "Buried", instant: true);

        Assert.True(node.gameObject.activeSelf);
        Assert.True(UIViewManager.IsVisible("Menu", "Logo"));
        Assert.False(buried.isVisible);
        Assert.True(_ui.world.log.Contains("cannot show below an inactive parent", LogSeverity.Warning));
    }
}
