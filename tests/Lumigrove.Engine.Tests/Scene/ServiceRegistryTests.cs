/*
 * Covers two linked things: the ServiceRegistry, which holds one service per type, and the rule
 * for which World is current. The current world belongs to the flow of execution and not to the
 * thread, so tasks started from the test see its world unless they make their own or the flow is
 * held back. The later tests start tasks in each of these ways and compare what World.Current or
 * World.TryGetCurrent gives there.
 */
namespace Lumigrove.Engine.Tests.Scene;

public sealed class ServiceRegistryTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    private sealed class Manager : Component;

    private sealed class Context;

    [Fact]
    public void A_service_is_kept_by_its_exact_type_and_only_the_one_registered_can_leave()
    {
        var registry = new ServiceRegistry();
        var context = new Context();
        var stranger = new Context();

        Assert.Null(registry.Get<Context>());
        registry.Set(context);
        Assert.Same(context, registry.Get<Context>());
        // A Context is also an object, but the look-up goes by the type it was registered under
        // and not by base types.
        Assert.Null(registry.Get<object>());

        // Remove compares the instance and not just the type, so an owner that has since been
        // replaced cannot take out its successor.
        registry.Remove(stranger);
        Assert.Same(context, registry.Get<Context>());
        registry.Remove(context);
        Assert.Null(registry.Get<Context>());
    }

    [Fact]
    public void Get_or_add_makes_the_service_once()
    {
        var made = 0;
        var first = _world.services.GetOrAdd(() => { made++; return new Context(); });
        // The second factory must not run at all, which the counter shows; comparing the instances
        // alone would not rule out a discarded one.
        var second = _world.services.GetOrAdd(() => { made++; return new Context(); });

        Assert.Same(first, second);
        Assert.Equal(1, made);
    }

    [Fact]
    public void A_destroyed_component_counts_as_absent_and_a_later_one_replaces_it()
    {
        var first = new GameObject("first").AddComponent<Manager>();
        _world.services.Set(first);
        // The registry is not told of the destruction, so Get itself has to treat the destroyed
        // component as missing.
        GameObject.DestroyImmediate(first.gameObject);
        Assert.Null(_world.services.Get<Manager>());

        var next = new GameObject("next").AddComponent<Manager>();
        _world.services.Set(next);
        Assert.Same(next, _world.services.Get<Manager>());
    }

    [Fact]
    public void Worlds_side_by_side_each_keep_their_own_services_and_stay_current_in_their_own_flow()
    {
        var context = new Context();
        _world.services.Set(context);

        var other = Task.Run(() =>
        {
            // The task starts with the test's world as current, and this one takes its place
            // inside the task only. It is disposed when the lambda ends, after the result has been
            // read.
            using var beside = new World();
            return (current: World.Current == beside, service: World.Current.services.Get<Context>());
        }).GetAwaiter().GetResult();

        Assert.True(other.current, "a world made in another flow is current there");
        Assert.Null(other.service);
        // Read back in the test's own flow once the task is over: neither making nor disposing the
        // other world may have changed it.
        Assert.Same(_world, World.Current);
        Assert.Same(context, World.Current.services.Get<Context>());
    }

    [Fact]
    public void A_task_started_by_the_world_s_flow_sees_that_world()
    {
        // Task.Run captures the caller's execution context, which carries the current world to the
        // pool thread.
        var seen = Task.Run(() => World.TryGetCurrent()).GetAwaiter().GetResult();
        Assert.Same(_world, seen);
    }

    [Fact]
    public void A_pool_thread_sees_only_the_world_of_the_flow_it_runs_now()
    {
        // Pool threads run the work of many flows in turn, and an await may resume on another thread:
        // none may keep the world of the work it ran before.
        var checks = Enumerable.Range(0, 300).Select(i => (i % 3) switch
        {
            0 => Task.Run(async () => { await Task.Yield(); return World.TryGetCurrent() == _world; }),
            1 => WithoutFlow(() => Task.Run(async () => { await Task.Yield(); return World.TryGetCurrent() is null; })),
            _ => WithoutFlow(() => Task.Run(async () =>
            {
                // Made inside the task, so it must still be current after the yield, even when
                // another pool thread carries on.
                using var own = new World();
                await Task.Yield();
                return World.TryGetCurrent() == own;
            })),
        }).ToArray();

        // The 300 tasks split evenly into 100 that inherit the world, 100 that have none and 100
        // that make their own.
        Assert.All(Task.WhenAll(checks).GetAwaiter().GetResult(), Assert.True);
        Assert.Same(_world, World.Current);
    }

    private static Task<bool> WithoutFlow(Func<Task<bool>> start)
    {
        // Task.Run captures no context while the flow is suppressed, so the task begins without a
        // current world. The using ends when start returns its task, not when that task completes,
        // and so restores the flow on the same thread, as ExecutionContext requires.
        using (ExecutionContext.SuppressFlow()) return start();
    }
}
