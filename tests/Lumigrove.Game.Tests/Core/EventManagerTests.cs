/*
 * Checks the event hub: which events it offers and in what order, how payloads reach listeners,
 * which hub counts as EventManager.Instance, and what the named-event calls do. Each test runs
 * with its own World, made before it and disposed after it, and Make adds a hub component to a new
 * object in whichever world is current. The instance therefore depends on the current world, and
 * the tests that make a second world show that a hub in one does not block a hub in the other.
 */
using System.Reflection;
using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Planet;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Tests.Core;

public sealed class EventManagerTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    private static EventManager Make(string name = "EventManager") => new GameObject(name).AddComponent<EventManager>();

    [Fact]
    public void The_hub_offers_its_sixteen_events_in_order_with_their_payload_types_as_separate_events()
    {
        (string, Type)[] expected =
        [
            ("OnTileClicked", typeof(TileEvent)), ("OnComboAdded", typeof(TileEvent)), ("OnComboCleared", typeof(GameEvent)),
            ("OnComboSucceed", typeof(ComboEvent)), ("OnComboFailed", typeof(GameEvent)), ("OnComboWithdrew", typeof(GameEvent)),
            ("OnLevelFinished", typeof(LevelFinishEvent)), ("OnLevelLoaded", typeof(LevelLoadEvent)),
            ("OnTBombUsed", typeof(TBombEvent)), ("OnCapsuleUsed", typeof(CapsuleEvent)), ("OnBadgeUsed", typeof(BadgeEvent)),
            ("OnQuitGame", typeof(GameEvent)), ("OnLevelQuit", typeof(LevelQuitEvent)), ("OnIntroFinished", typeof(GameEvent)),
            ("OnAdStarted", typeof(AdEvent)), ("OnAdFinished", typeof(AdResultEvent)),
        ];
        // The comparison goes by position, so the hub's public fields must stay declared in this
        // order; a new public field needs its own entry in the list above.
        var fields = typeof(EventManager).GetFields(BindingFlags.Public | BindingFlags.Instance);
        Assert.Equal(expected, fields.Select(f => (f.Name, f.FieldType)));

        var hub = Make();
        var events = fields.Select(f => f.GetValue(hub)).ToArray();
        // Several fields share a type, such as the plain GameEvent ones, so this proves that no
        // two of them hold the same object.
        Assert.Equal(16, events.Distinct().Count());
        // The events are held as plain objects here, so their name is read by reflection; it must
        // equal the name of the field that holds the event.
        Assert.Equal(fields.Select(f => f.Name), events.Select(e => (string)e!.GetType().GetProperty("name")!.GetValue(e)!));
    }

    public static TheoryData<Type, Type> Payloads => new()
    {
        { typeof(TileEvent), typeof(Tile) },
        { typeof(ComboEvent), typeof(int) },
        { typeof(LevelFinishEvent), typeof(LevelFinishedInfo) },
        { typeof(LevelLoadEvent), typeof(string) },
        { typeof(LevelQuitEvent), typeof(string) },
        { typeof(TBombEvent), typeof(TBombType) },
        { typeof(CapsuleEvent), typeof(string) },
        { typeof(BadgeEvent), typeof(string) },
        { typeof(AdEvent), typeof(string) },
        { typeof(AdResultEvent), typeof(AdResult) },
    };

    /// <summary>
    /// MakeGenericType closes GameEvent&lt;&gt; over the payload, so TileEvent, for example, must
    /// derive directly from GameEvent&lt;Tile&gt;; a class in between would fail this.
    /// </summary>
    [Theory]
    [MemberData(nameof(Payloads))]
    public void Each_event_class_carries_its_payload_type(Type eventClass, Type payload) =>
        Assert.Equal(typeof(GameEvent<>).MakeGenericType(payload), eventClass.BaseType);

    [Fact]
    public void The_hub_routes_payloads_from_its_fields_to_their_listeners()
    {
        var hub = Make();
        var tile = new GameObject("Tile_5").AddComponent<Tile>();
        var results = new List<object>();
        hub.OnComboAdded.AddListener(results.Add);
        // The enum payloads need a lambda that boxes them, while results.Add can serve directly
        // for the reference type Tile.
        hub.OnTBombUsed.AddListener(b => results.Add(b));
        hub.OnAdFinished.AddListener(r => results.Add(r));

        hub.OnComboAdded.Invoke(tile);
        // Same event class and same tile, but nobody listens to this one: a second tile in the
        // results would mean that the two events share their listeners.
        hub.OnTileClicked.Invoke(tile);
        hub.OnTBombUsed.Invoke(TBombType.Golden);
        hub.OnAdFinished.Invoke(AdResult.Failure);

        Assert.Equal([tile, TBombType.Golden, AdResult.Failure], results);
    }

    [Fact]
    public void The_first_hub_becomes_the_instance_and_a_second_one_removes_itself_without_unseating_it()
    {
        var first = Make("First");
        Assert.Same(first, EventManager.Instance);

        var second = Make("Second");
        // The second hub is checked only after a step, which gives its removal time to take
        // effect.
        _world.Step(0.016f);

        Assert.True(second.destroyed);
        Assert.False(first.destroyed);
        Assert.Same(first, EventManager.Instance);
        Assert.True(_world.log.Contains("Second", LogSeverity.Warning));
    }

    [Fact]
    public void Destroying_the_hub_clears_the_instance_so_a_new_scene_can_install_its_own()
    {
        var first = Make();
        GameObject.DestroyImmediate(first.gameObject);
        Assert.Null(EventManager.Instance);

        var next = Make();
        Assert.Same(next, EventManager.Instance);
    }

    [Fact]
    public void A_world_running_beside_this_one_sees_only_its_own_hub()
    {
        var mine = Make("Mine");
        // The neighbour world lives on another task and is disposed when that task ends, so its
        // instance has to be read inside it.
        var theirs = Task.Run(() =>
        {
            using var beside = new World();
            var hub = Make("Theirs");
            return (hub, instance: EventManager.Instance);
        }).GetAwaiter().GetResult();

        Assert.Same(theirs.hub, theirs.instance);
        Assert.Same(mine, EventManager.Instance);
        Assert.False(_world.log.Contains("removed itself"));
    }

    [Fact]
    public void A_hub_left_in_a_world_that_was_never_torn_down_does_not_keep_the_next_scene_from_installing_its_own()
    {
        // This hub is left alive in _world while the next world is made on top of it.
        Make("Old");
        using var next = new World();

        var fresh = Make("Fresh");

        Assert.Same(fresh, EventManager.Instance);
        Assert.False(next.log.Contains("removed itself"));
        // Puts the test's own world back as the current one; next is disposed only afterwards,
        // when the method returns, and _world after that.
        _world.MakeCurrent();
    }

    [Theory]
    [InlineData(EventStrings.GoBackToCover)]
    [InlineData("NotANamedEvent")]
    [InlineData("")]
    public void Triggering_a_named_event_only_logs_its_name_and_calls_no_listener(string eventName)
    {
        Make();
        var called = false;
        Action listener = () => called = true;
        // Stopping a listener that was never started must pass quietly.
        EventManager.StopListening(eventName, listener);
        EventManager.StartListening(eventName, listener);
        EventManager.Instance!.Init();

        EventManager.TriggerEvent(eventName);

        Assert.False(called);
        // Exactly one entry also proves that making the hub, Init, StartListening and
        // StopListening logged nothing.
        var entry = Assert.Single(_world.log.captured);
        Assert.Equal(new LogEntry(LogSeverity.Information, eventName), entry);
    }
}
