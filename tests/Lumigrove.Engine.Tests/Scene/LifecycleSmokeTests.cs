/*
 * Runs the two basic paths through a World in short form: a component's calls from Awake to
 * OnDestroy, and a routine that waits. Time passes only through World.Step, so the tests decide
 * exactly how many frames run and how long each one is.
 */
using System.Collections;

namespace Lumigrove.Engine.Tests.Scene;

public sealed class LifecycleSmokeTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    private sealed class Recorder : Component
    {
        public readonly List<string> calls = [];
        protected internal override void Awake() => calls.Add("Awake");
        protected internal override void OnEnable() => calls.Add("OnEnable");
        protected internal override void Start() => calls.Add("Start");
        protected internal override void Update() => calls.Add("Update");
        protected internal override void OnDisable() => calls.Add("OnDisable");
        protected internal override void OnDestroy() => calls.Add("OnDestroy");
    }

    [Fact]
    public void A_component_is_awoken_enabled_and_started_before_its_first_update_and_destroyed_at_frame_end()
    {
        var recorder = new GameObject("a").AddComponent<Recorder>();
        _world.Step(0.1f);
        // Only queues the object: the next step still gives it an Update before disabling and
        // destroying it, hence two updates in the expected list.
        GameObject.Destroy(recorder.gameObject);
        Assert.False(recorder.destroyed);
        _world.Step(0.1f);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "Update", "OnDisable", "OnDestroy"], recorder.calls);
        Assert.True(recorder.destroyed);
    }

    private sealed class Waiter : Component
    {
        public int stage;
        public IEnumerator Run()
        {
            stage = 1;
            yield return new WaitForSeconds(1f);
            stage = 2;
        }
    }

    [Fact]
    public void A_routine_runs_at_once_to_its_first_wait_and_resumes_when_the_time_is_up()
    {
        var waiter = new GameObject("w").AddComponent<Waiter>();
        waiter.StartRoutine(waiter.Run());
        Assert.Equal(1, waiter.stage);
        // Nine steps of 0.1 reach about 0.9 s, short of the wait of 1 s. The last step of 0.11
        // brings 1.01 s, so rounding cannot decide the outcome.
        for (var i = 0; i < 9; i++) _world.Step(0.1f);
        Assert.Equal(1, waiter.stage);
        _world.Step(0.11f);
        Assert.Equal(2, waiter.stage);
    }
}
