/*
 * Pins down the order in which a World calls its components, by letting them write to one Journal
 * and comparing it with the expected list after one or more steps. Within a frame the phases run
 * across all objects: pending starts, then updates, then late updates, and queued destruction at
 * the end. Further tests cover activation in mid-frame, faults in a component, look-ups by name
 * and tag, and focus changes. Expected lists hold the whole Journal since it was last cleared, so
 * an extra call fails a test as surely as a missing one.
 */
namespace Lumigrove.Engine.Tests.Scene;

public sealed class LifecycleTests : IDisposable
{
    private readonly World _world = new();
    /// <summary>
    /// Static so that the nested components and the static Make can write to it without a reference
    /// to the test. xUnit runs the tests of one class one after another, so they do not mix their
    /// entries.
    /// </summary>
    private static readonly List<string> Journal = [];

    /// <summary>
    /// xUnit makes a new instance for each test, so this empties what the test before has left.
    /// </summary>
    public LifecycleTests() => Journal.Clear();

    public void Dispose() => _world.Dispose();

    private class Recorder : Component
    {
        public string label = "";
        protected internal override void Awake() => Journal.Add($"{label}.Awake");
        protected internal override void OnEnable() => Journal.Add($"{label}.OnEnable");
        protected internal override void Start() => Journal.Add($"{label}.Start");
        protected internal override void Update() => Journal.Add($"{label}.Update");
        protected internal override void LateUpdate() => Journal.Add($"{label}.LateUpdate");
        protected internal override void OnDisable() => Journal.Add($"{label}.OnDisable");
        protected internal override void OnDestroy() => Journal.Add($"{label}.OnDestroy");
    }

    /// <summary>
    /// Makes an active object with a Recorder and leaves the Journal as if the label had been known
    /// from the start. The Awake and OnEnable entries are written here whether or not the hooks
    /// ran, so it does not suit an object under an inactive parent.
    /// </summary>
    private static Recorder Make(string label, Transform? parent = null)
    {
        var recorder = new GameObject(label, parent).AddComponent<Recorder>();
        recorder.label = label;
        // Awake and OnEnable ran inside AddComponent, before the label was set.
        Journal.RemoveAll(e => e.StartsWith('.'));
        Journal.Add($"{label}.Awake");
        Journal.Add($"{label}.OnEnable");
        return recorder;
    }

    [Fact]
    public void Components_are_awoken_enabled_and_started_before_their_first_update_in_creation_order()
    {
        Make("a");
        Make("b");
        _world.Step(0.016f);

        // Both starts come before the first update, and both updates before the first late update:
        // the world finishes a phase for all components before it begins the next.
        Assert.Equal(
            ["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"],
            Journal);
    }

    private sealed class UpdateOnly : Component
    {
        protected internal override void Update() => Journal.Add("Update");
    }

    private sealed class LateUpdateOnly : Component
    {
        protected internal override void LateUpdate() => Journal.Add("LateUpdate");
    }

    private sealed class OnGuiOnly : Component
    {
        protected internal override void OnGUI() => Journal.Add("OnGUI");
    }

    /// <summary>Switches an object on from its own Update, once.</summary>
    private sealed class Switcher : Component
    {
        public GameObject? target;

        protected internal override void Update()
        {
            target?.SetActive(true);
            // Clearing the target makes the switch happen once, so later frames leave the holder
            // alone.
            target = null;
        }
    }

    private sealed class Inert : Component;

    [Theory]
    [InlineData(typeof(UpdateOnly), "Update")]
    [InlineData(typeof(LateUpdateOnly), "LateUpdate")]
    [InlineData(typeof(OnGuiOnly), "OnGUI")]
    public void A_component_without_a_start_switched_on_mid_frame_gets_its_first_frame_call_in_the_next_frame(Type type, string call)
    {
        var switcher = new GameObject("switcher").AddComponent<Switcher>();
        var holder = new GameObject("holder");
        holder.SetActive(false);
        holder.AddComponent<Inert>();
        // The type is known only at run time, so the instance is made by reflection and handed
        // over instead of using the generic AddComponent.
        holder.AddComponent((Component)Activator.CreateInstance(type)!);
        switcher.target = holder;

        // The switcher turns the holder on during the update phase. LateUpdate and OnGUI are still
        // to come in this frame, yet the Journal must stay empty for them too.
        _world.Step(0.016f);
        Assert.Empty(Journal);
        _world.Step(0.016f);
        // Exactly one entry: the call held back in the first frame is not made up for in the
        // second.
        Assert.Equal([call], Journal);
    }

    private sealed class Spawner : Component
    {
        public bool spawned;
        protected internal override void Update()
        {
            // Without this guard each frame would make another child, and the second frame's
            // entries would no longer match.
            if (spawned) return;
            spawned = true;
            Make("child");
        }
    }

    [Fact]
    public void An_object_created_during_an_update_starts_before_its_first_update_in_the_next_frame()
    {
        new GameObject("spawner").AddComponent<Spawner>();
        _world.Step(0.016f);
        // Waking and enabling happen at once inside AddComponent, while Start and both update
        // calls wait for the next frame.
        Assert.Equal(["child.Awake", "child.OnEnable"], Journal);

        _world.Step(0.016f);
        Assert.Equal(["child.Awake", "child.OnEnable", "child.Start", "child.Update", "child.LateUpdate"], Journal);
    }

    [Fact]
    public void An_inactive_object_gets_no_update_and_is_awoken_only_when_first_activated()
    {
        var holder = new GameObject("holder");
        holder.SetActive(false);
        var recorder = holder.AddComponent<Recorder>();
        // The object is inactive, so Awake has not run yet and its entry will carry the label.
        // That is why this test can do without Make.
        recorder.label = "r";
        _world.Step(0.016f);
        Assert.Empty(Journal);

        holder.SetActive(true);
        _world.Step(0.016f);
        // OnDisable is written during this call, and the step after it adds nothing, which shows
        // that an inactive object gets no updates.
        holder.SetActive(false);
        _world.Step(0.016f);

        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate", "r.OnDisable"], Journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_reactivating_does_not_start_them_twice()
    {
        var parent = Make("p");
        var child = Make("c", parent.transform);
        _world.Step(0.016f);
        Journal.Clear();

        parent.gameObject.SetActive(false);
        Assert.False(child.gameObject.activeInHierarchy);
        // The child keeps its own switch on and is inactive only through its parent, so turning
        // the parent on again is enough to bring it back.
        Assert.True(child.gameObject.activeSelf);
        parent.gameObject.SetActive(true);
        _world.Step(0.016f);

        // The parent comes before the child in each phase, and there is no Start entry because
        // both were started in the frame before the Journal was cleared.
        Assert.Equal(["p.OnDisable", "c.OnDisable", "p.OnEnable", "c.OnEnable", "p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate"], Journal);
    }

    [Fact]
    public void A_disabled_component_is_skipped_but_its_object_goes_on()
    {
        var a = Make("a");
        var b = Make("b", a.transform);
        _world.Step(0.016f);
        Journal.Clear();

        // Disables the component and not its object, so the child below goes on receiving updates.
        // OnDisable is written at once, ahead of the step.
        a.enabled = false;
        _world.Step(0.016f);

        Assert.Equal(["a.OnDisable", "b.Update", "b.LateUpdate"], Journal);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_with_the_children()
    {
        var parent = Make("p");
        var child = Make("c", parent.transform);
        _world.Step(0.016f);
        Journal.Clear();

        GameObject.Destroy(parent.gameObject);
        Assert.False(parent.destroyed);
        // Until the frame ends, the queued object and its children can still be found.
        Assert.NotNull(GameObject.Find("c"));
        _world.Step(0.016f);

        // The doomed pair gets a full last frame. After it the whole tree is disabled before the
        // first OnDestroy, so both OnDisable entries come first.
        Assert.Equal(["p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate", "p.OnDisable", "c.OnDisable", "p.OnDestroy", "c.OnDestroy"], Journal);
        Assert.True(parent.destroyed && child.destroyed);
        Assert.True(parent.gameObject.destroyed && child.gameObject.destroyed);
        Assert.Null(GameObject.Find("c"));
        Assert.DoesNotContain(parent.gameObject, _world.rootObjects);

        _world.Step(0.016f);
        // The list above has 8 entries, and a further step must not add to them: destroyed
        // components get no more calls.
        Assert.Equal(8, Journal.Count);
    }

    [Fact]
    public void DestroyImmediate_and_delayed_destroy_take_effect_when_they_say()
    {
        var now = Make("now");
        var later = Make("later");
        GameObject.DestroyImmediate(now.gameObject);
        Assert.True(now.destroyed);

        GameObject.Destroy(later.gameObject, 0.5f);
        // The delay is counted in stepped time: 0.3 s is short of 0.5 s, and the second step
        // brings 0.6 s.
        _world.Step(0.3f);
        Assert.False(later.destroyed);
        _world.Step(0.3f);
        Assert.True(later.destroyed);
    }

    [Fact]
    public void Destroying_one_component_leaves_the_object_and_its_other_components()
    {
        var recorder = Make("r");
        var other = recorder.gameObject.AddComponent<Marker>();
        // Given a component instead of a GameObject, Destroy removes that component alone at the
        // end of the frame.
        GameObject.Destroy(recorder);
        _world.Step(0.016f);

        Assert.True(recorder.destroyed);
        Assert.False(recorder.gameObject.destroyed);
        Assert.Null(recorder.gameObject.GetComponent<Recorder>());
        Assert.Same(other, recorder.gameObject.GetComponent<Marker>());
    }

    private sealed class Marker : Component;

    private sealed class Faulty : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("broken on purpose");
    }

    [Fact]
    public void An_exception_in_one_component_is_logged_with_its_object_and_the_others_still_run()
    {
        // Made first, so its Update throws before the good component has had its turn in the same
        // phase.
        new GameObject("bad apple").AddComponent<Faulty>();
        Make("good");
        _world.Step(0.016f);

        Assert.Contains("good.Update", Journal);
        Assert.Contains("good.LateUpdate", Journal);
        // Assert.Single fails on none and on several matches, so the one exception must give
        // exactly one error entry. It has to name the object as well as the exception's message.
        var error = Assert.Single(_world.log.captured, e => e.severity == LogSeverity.Error);
        Assert.Contains("'bad apple'", error.message);
        Assert.Contains("broken on purpose", error.message);
    }

    [Fact]
    public void Find_sees_only_active_objects_and_tags_are_matched_exactly()
    {
        var shown = new GameObject("planet") { tag = "Sphere" };
        // Same name and tag as the visible one, so only its inactive state can keep it out of the
        // results below.
        var hidden = new GameObject("planet") { tag = "Sphere" };
        hidden.SetActive(false);
        new GameObject("other") { tag = "sphere" };

        Assert.Same(shown, GameObject.Find("planet"));
        Assert.Equal([shown], GameObject.FindGameObjectsWithTag("Sphere"));
        var root = new GameObject("root");
        hidden.transform.SetParent(root.transform);
        // Transform.Find looks among the children and finds inactive ones too, unlike
        // GameObject.Find.
        Assert.Same(hidden.transform, root.transform.Find("planet"));
        Assert.Null(root.transform.Find("missing"));
        shown.SetActive(false);
        // Both objects tagged Sphere are inactive by now, and the remaining active one is tagged
        // in lower case, which does not match.
        Assert.Null(GameObject.FindWithTag("Sphere"));
    }

    private sealed class FocusListener : Component
    {
        public readonly List<bool> seen = [];
        protected internal override void OnApplicationFocus(bool hasFocus) => seen.Add(hasFocus);
    }

    [Fact]
    public void Focus_changes_reach_active_components_once_per_change()
    {
        var listener = new GameObject("l").AddComponent<FocusListener>();
        _world.SetApplicationFocus(false);
        _world.SetApplicationFocus(false);
        _world.SetApplicationFocus(true);
        // Three calls give two entries. The first false already counts as a change, so a world
        // starts out focused, and the repeated false is dropped.
        Assert.Equal([false, true], listener.seen);
    }
}
