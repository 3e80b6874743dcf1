/*
 * Checks how UiEvent calls its listeners: in the order added, with removal during a call, with a
 * listener that throws, and after a button is copied. Each test records calls in a local list or
 * flag and compares it with the expected sequence. The fixture's world supplies the log and the
 * canvas for the tests that need them.
 */
namespace Lumigrove.Engine.Tests.UI;

public sealed class UiEventTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Listeners_run_in_order_and_can_be_removed_one_by_one_or_all_at_once()
    {
        var calls = new List<string>();
        var clicked = new UiEvent();
        // Kept in a variable because removal needs an equal delegate; a second lambda with the
        // same body would not match.
        Action first = () => calls.Add("first");
        clicked.AddListener(first);
        clicked.AddListener(() => calls.Add("second"));

        clicked.Invoke();
        clicked.RemoveListener(first);
        clicked.Invoke();
        clicked.RemoveAllListeners();
        clicked.Invoke();

        Assert.Equal(["first", "second", "second"], calls);
        Assert.Equal(0, clicked.listenerCount);
    }

    [Fact]
    public void A_listener_that_removes_every_listener_lets_this_call_finish_and_stops_later_ones()
    {
        var values = new List<bool>();
        var changed = new UiEvent<bool>();
        // Removing listeners mid-call does not cut that call short: true reaches both listeners,
        // giving [true, true], and the later false reaches none.
        changed.AddListener(value => { values.Add(value); changed.RemoveAllListeners(); });
        changed.AddListener(values.Add);

        changed.Invoke(true);
        changed.Invoke(false);

        Assert.Equal([true, true], values);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_run()
    {
        var ran = false;
        var clicked = new UiEvent();
        clicked.AddListener(() => throw new InvalidOperationException("broken button"));
        clicked.AddListener(() => ran = true);

        clicked.Invoke();

        Assert.True(ran);
        Assert.True(_ui.world.log.Contains("broken button", LogSeverity.Error));
    }

    [Fact]
    public void A_copied_button_keeps_the_listeners_of_its_template_but_not_its_list()
    {
        var clicks = new List<string>();
        var template = _ui.AddButton("Template", new Rect(0, 0, 10, 10));
        template.onClick.AddListener(() => clicks.Add("shared"));
        template.gameObject.MakeTemplate();

        var copy = GameObject.Instantiate(template, _ui.canvas.transform);
        // Added after copying, so it shows the two lists are separate: the template adds "shared"
        // once, then the copy adds "shared" and "copy only".
        copy.onClick.AddListener(() => clicks.Add("copy only"));

        template.onClick.Invoke();
        copy.onClick.Invoke();
        Assert.Equal(["shared", "shared", "copy only"], clicks);
    }
}
