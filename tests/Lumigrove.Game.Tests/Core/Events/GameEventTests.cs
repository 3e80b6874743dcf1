/*
 * Checks how GameEvent and its payload-carrying subclasses call their listeners: order, repeats,
 * failures, and changes to the list during a call. Listeners write to the shared _calls list, so
 * its content shows who ran and when. The World is there for its log, where a listener's exception
 * ends up instead of reaching the caller of Invoke.
 */
using Lumigrove.Game.Core;

namespace Lumigrove.Game.Tests.Core.Events;

public sealed class GameEventTests : IDisposable
{
    private readonly World _world = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Invoking_calls_every_listener_synchronously_in_registration_order_with_the_payload()
    {
        // ComboEvent stands for the events with a payload; both listeners must get the same 3.
        var combo = new ComboEvent("OnComboSucceed");
        combo.AddListener(n => _calls.Add($"first {n}"));
        combo.AddListener(n => _calls.Add($"second {n}"));

        combo.Invoke(3);

        Assert.Equal(["first 3", "second 3"], _calls);
    }

    [Fact]
    public void A_listener_registered_twice_is_called_twice_per_invocation()
    {
        var cleared = new GameEvent("OnComboCleared");
        Action listener = () => _calls.Add("cleared");
        cleared.AddListener(listener);
        // Registration does not filter duplicates, so code that subscribes twice is also called
        // twice.
        cleared.AddListener(listener);

        cleared.Invoke();

        Assert.Equal(["cleared", "cleared"], _calls);
    }

    [Fact]
    public void Invoking_an_event_without_listeners_does_nothing()
    {
        new GameEvent("OnQuitGame").Invoke();
        new LevelLoadEvent("OnLevelLoaded").Invoke("Lvl1");

        Assert.Empty(_world.log.captured);
    }

    [Fact]
    public void A_throwing_listener_is_logged_as_an_error_naming_the_event_and_the_later_listeners_still_run()
    {
        var loaded = new LevelLoadEvent("OnLevelLoaded");
        loaded.AddListener(level => _calls.Add($"before {level}"));
        // Placed between two working listeners, so the calls show that the one before it ran and
        // the one after it was not skipped.
        loaded.AddListener(_ => throw new InvalidOperationException("broken listener"));
        loaded.AddListener(level => _calls.Add($"after {level}"));

        loaded.Invoke("Lvl7");

        Assert.Equal(["before Lvl7", "after Lvl7"], _calls);
        // One entry only: the failure is reported once, and the working listeners add nothing to
        // the log.
        var error = Assert.Single(_world.log.captured);
        Assert.Equal(LogSeverity.Error, error.severity);
        Assert.Contains("OnLevelLoaded", error.message);
        Assert.Contains("broken listener", error.message);
    }

    [Fact]
    public void A_throwing_listener_of_a_plain_event_does_not_stop_the_others()
    {
        var intro = new GameEvent("OnIntroFinished");
        intro.AddListener(() => throw new InvalidOperationException("no music"));
        intro.AddListener(() => _calls.Add("menu shown"));

        intro.Invoke();

        Assert.Equal(["menu shown"], _calls);
        Assert.True(_world.log.Contains("OnIntroFinished", LogSeverity.Error));
    }

    [Fact]
    public void A_listener_added_while_the_event_runs_is_first_called_on_the_next_invocation()
    {
        var failed = new GameEvent("OnComboFailed");
        // Each run of the outer listener registers one more inner one. The first call gives only
        // outer; the second gives outer and the inner from the first call, while the inner added
        // during the second waits for a third.
        failed.AddListener(() =>
        {
            _calls.Add("outer");
            failed.AddListener(() => _calls.Add("inner"));
        });

        failed.Invoke();
        Assert.Equal(["outer"], _calls);

        failed.Invoke();
        Assert.Equal(["outer", "outer", "inner"], _calls);
    }

    [Fact]
    public void Adding_a_null_listener_is_refused()
    {
        var quit = new GameEvent("OnQuitGame");

        Assert.Throws<ArgumentNullException>(() => quit.AddListener(null!));
        // The refused null must not have been stored: invoking afterwards would otherwise log an
        // error.
        quit.Invoke();
        Assert.Empty(_world.log.captured);
    }
}
