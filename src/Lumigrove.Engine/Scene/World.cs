using System.Buffers;
using System.Reflection;

namespace Lumigrove.Engine;

/// <summary>
/// The running scene: every object and component, the clock, the input snapshot, the routines and the
/// engine services and the registry of the scene's one-of-a-kind parts. Game code reaches the current
/// world through the static facades (<see cref="Time"/>, <see cref="Input"/>, <see cref="GameObject.Find"/>, ...).
/// The current world belongs to the flow of control that made it current, and passes to the tasks that flow
/// starts: the game's loop has one, and worlds made side by side (tests run at the same time) never see each other.
/// A world made current inside an async method stays current only until that method returns to its caller.
/// </summary>
public sealed partial class World : IDisposable
{
    // The flow of control owns the current world; every thread keeps a plain copy of its flow's value,
    // which the runtime refreshes whenever the thread changes flow, because the facades read it many
    // times a frame and a thread-static read costs a fraction of an async-local one.
    private static readonly AsyncLocal<World?> s_current = new(change => t_current = change.CurrentValue);
    [ThreadStatic] private static World? t_current;

    private readonly List<GameObject> _roots = [];
    private readonly List<Component> _components = [];
    private readonly List<Component> _updaters = [];
    private readonly List<Component> _lateUpdaters = [];
    private readonly List<Component> _guiDrawers = [];
    private readonly List<Component> _pendingStarts = [];
    // Mirrors _pendingStarts so that queueing stays constant-time when thousands of objects are built in one frame.
    private readonly HashSet<Component> _pendingStartSet = [];
    private readonly List<object> _destroyQueue = [];
    private readonly List<(object target, float at)> _timedDestroys = [];
    private bool _disposed;

    public World(IClock? clock = null, Log? log = null)
    {
        this.clock = clock ?? new ManualClock();
        this.log = log ?? new Log(capture: true);
        time = new TimeState(this.clock);
        routines = new RoutineScheduler(this);
        MakeCurrent();
        CreateTweenService();
        CreateStoredSettings();
        CreateAudio();
        CreateLocalization();
    }

    public static World Current => t_current ?? NoWorld();

    // Thrown from its own method so that the getter stays small enough to be inlined into every facade.
    private static World NoWorld() => throw new InvalidOperationException("No world is running.");
    public static World? TryGetCurrent() => t_current;

    public IClock clock { get; }
    public Log log { get; }
    public TimeState time { get; }
    public InputState input { get; } = new();
    public ScreenState screen { get; } = new();
    public RoutineScheduler routines { get; }

    /// <summary>The scene's managers and the game's context; they go with the world.</summary>
    public ServiceRegistry services { get; } = new();

    /// <summary>The camera <see cref="Camera.main"/> found last, kept until it stops qualifying.</summary>
    internal Camera? mainCamera { get; set; }

    /// <summary>The world's random numbers, which deal the boards; the host seeds it from --seed so runs can be repeated.</summary>
    public Random random { get; set; } = new();

    /// <summary>
    /// The random numbers of looks alone (particles, shakes, idle motion, which model a pollutant
    /// shows), kept apart from <see cref="random"/> so that what was shown never changes a deal.
    /// </summary>
    public Random looksRandom { get; set; } = new();

    /// <summary>Seeds both streams from one number; the looks take a seed of their own made from it, so the two never run in step.</summary>
    public void Seed(int seed)
    {
        random = new Random(seed);
        looksRandom = new Random(unchecked(seed * -1640531535 + 0x6C6F6F6B));
    }

    /// <summary>The labels of this frame's immediate-mode overlay, drawn by the host after the scene.</summary>
    public List<GuiLabel> guiLabels { get; } = [];

    /// <summary>Set by <see cref="Quit"/>; the host ends its loop when it sees it.</summary>
    public bool quitRequested { get; private set; }

    public bool hasFocus { get; private set; } = true;

    public IReadOnlyList<GameObject> rootObjects => _roots;

    /// <summary>
    /// Runs one frame. The order is fixed here and nowhere else: input is read, the UI takes the presses
    /// that land on it, pending Starts run, then every Update in creation order, the routines, the tweens,
    /// every LateUpdate, the overlay, and last the destruction queue, the stored-settings flush and the
    /// audio backend's own per-frame work.
    /// </summary>
    public void RunFrame(in InputFrame inputFrame)
    {
        MakeCurrent();
        time.BeginFrame();
        input.Apply(inputFrame);
        guiLabels.Clear();

        ProcessUiInput();
        RunPendingStarts();
        ForEach(_updaters, static c => c.Update(), nameof(Component.Update));
        routines.Update();
        UpdateTweens();
        ForEach(_lateUpdaters, static c => c.LateUpdate(), nameof(Component.LateUpdate));
        ForEach(_guiDrawers, static c => c.OnGUI(), nameof(Component.OnGUI));
        ProcessDestroyQueue();
        FlushStoredSettings();
        UpdateAudio();
    }

    /// <summary>Advances a manual clock by <paramref name="deltaSeconds"/> and runs one frame (tests).</summary>
    public void Step(float deltaSeconds, in InputFrame inputFrame = default)
    {
        if (clock is not ManualClock manual) throw new InvalidOperationException("Step needs a manual clock.");
        manual.Advance(deltaSeconds);
        RunFrame(inputFrame);
    }

    public void MakeCurrent()
    {
        // Every frame makes its world current again; the copy says when that is already so.
        if (t_current != this) s_current.Value = this;
    }

    /// <summary>Tells every active component that the window gained or lost focus.</summary>
    public void SetApplicationFocus(bool focused)
    {
        if (hasFocus == focused) return;
        hasFocus = focused;
        if (!focused) input.ReleaseAll();
        foreach (var c in _components.ToArray())
            if (c.isActiveAndEnabled) Call(c, x => x.OnApplicationFocus(focused), nameof(Component.OnApplicationFocus));
    }

    /// <summary>Asks the application to end after this frame; components hear OnApplicationQuit.</summary>
    public void Quit()
    {
        if (quitRequested) return;
        quitRequested = true;
        foreach (var c in _components.ToArray())
            if (c.isActiveAndEnabled) Call(c, static x => x.OnApplicationQuit(), nameof(Component.OnApplicationQuit));
        FlushStoredSettings();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        MakeCurrent();
        foreach (var root in _roots.ToArray()) DestroyImmediate(root);
        FlushStoredSettings();
        DisposeAudio();
        if (t_current == this) s_current.Value = null;
    }

    // Engine services plug into the frame here, each from its own file (World.Tweens.cs, World.Ui.cs, ...).
    partial void CreateTweenService();
    partial void UpdateTweens();
    partial void ProcessUiInput();
    partial void CreateStoredSettings();
    partial void FlushStoredSettings();
    partial void CreateAudio();
    partial void UpdateAudio();
    partial void DisposeAudio();
    partial void CreateLocalization();

    // ---- registration and lifecycle ----

    /// <summary>
    /// Rises whenever objects or components come, go, are (de)activated, enabled or disabled, re-parented or
    /// re-ordered, so a renderer can keep what it gathered from the scene until this changes.
    /// </summary>
    public int structureVersion { get; private set; }

    internal void MarkStructureChanged() => structureVersion++;

    internal void Register(GameObject gameObject, Transform transform)
    {
        _roots.Add(gameObject);
        Register(transform);
    }

    internal void Register(Component component)
    {
        structureVersion++;
        var kind = LifecycleOverrides.Of(component.GetType());
        component.queuesStart = kind.start || kind.update || kind.lateUpdate || kind.onGui;
        _components.Add(component);
        if (kind.update) _updaters.Add(component);
        if (kind.lateUpdate) _lateUpdaters.Add(component);
        if (kind.onGui) _guiDrawers.Add(component);
    }

    /// <summary>Brings a component's Awake / OnEnable / OnDisable in line with its object and flag.</summary>
    internal void RefreshComponentState(Component c)
    {
        structureVersion++;
        if (c.destroyed) return;
        var active = c.gameObject.activeInHierarchy;
        if (active && !c.awoken)
        {
            c.awoken = true;
            Call(c, static x => x.Awake(), nameof(Component.Awake));
            if (c.destroyed) return;
            active = c.gameObject.activeInHierarchy;
        }
        var shouldBeEnabled = active && c.enabled;
        if (shouldBeEnabled && !c.enabledCalled)
        {
            c.enabledCalled = true;
            Call(c, static x => x.OnEnable(), nameof(Component.OnEnable));
            // A component with no Start and nothing to do each frame counts as started at once: a planet's
            // tens of thousands of tile parts never wait in the queue.
            if (!c.started && !c.destroyed)
            {
                if (!c.queuesStart) c.started = true;
                else if (_pendingStartSet.Add(c)) _pendingStarts.Add(c);
            }
        }
        else if (!shouldBeEnabled && c.enabledCalled)
        {
            c.enabledCalled = false;
            Call(c, static x => x.OnDisable(), nameof(Component.OnDisable));
        }
    }

    /// <summary>Recomputes active-in-hierarchy below an object whose activity or parent changed.</summary>
    internal void OnHierarchyChanged(GameObject gameObject, bool wasActive)
    {
        structureVersion++;
        UpdateActiveCache(gameObject);
        var isActive = gameObject.activeInHierarchy;
        if (isActive == wasActive) return;
        if (!isActive) StopRoutinesBelow(gameObject);
        RefreshSubtree(gameObject);
    }

    private static void UpdateActiveCache(GameObject node)
    {
        var parent = node.transform.parent;
        node.activeInHierarchyCache = node.activeSelf && (parent is null || parent.gameObject.activeInHierarchyCache);
        foreach (var child in node.transform.children) UpdateActiveCache(child.gameObject);
    }

    internal void RefreshSubtree(GameObject node)
    {
        // Lifecycle calls may add or remove components and children, so each level walks a copy; the
        // copies are pooled because building a planet refreshes tens of thousands of small trees.
        var componentCount = node.components.Count;
        var components = ArrayPool<Component>.Shared.Rent(componentCount);
        node.components.CopyTo(components);
        try
        {
            for (var i = 0; i < componentCount; i++) RefreshComponentState(components[i]);
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(components, clearArray: true);
        }
        if (node.transform.children.Count == 0) return;
        var children = Snapshot(node.transform.children, out var childCount);
        try
        {
            for (var i = 0; i < childCount; i++) RefreshSubtree(children[i].gameObject);
        }
        finally
        {
            ArrayPool<Transform>.Shared.Return(children, clearArray: true);
        }
    }

    private static T[] Snapshot<T>(List<T> list, out int count)
    {
        count = list.Count;
        var copy = ArrayPool<T>.Shared.Rent(Math.Max(count, 1));
        list.CopyTo(copy);
        return copy;
    }

    private void StopRoutinesBelow(GameObject node)
    {
        routines.StopAllOn(node);
        foreach (var child in node.transform.children) StopRoutinesBelow(child.gameObject);
    }

    private void RunPendingStarts()
    {
        // Starts may create objects whose Starts must also run before the first Update.
        for (var guard = 0; _pendingStarts.Count > 0 && guard < 64; guard++)
        {
            var batch = _pendingStarts.ToArray();
            _pendingStarts.Clear();
            _pendingStartSet.Clear();
            foreach (var c in batch)
            {
                if (c.started || !c.isActiveAndEnabled) continue;
                c.started = true;
                Call(c, static x => x.Start(), nameof(Component.Start));
            }
        }
    }

    private void ForEach(List<Component> list, Action<Component> call, string method)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.started && c.isActiveAndEnabled) Call(c, call, method);
        }
    }

    /// <summary>Calls one lifecycle method; a throwing component is logged and the frame goes on.</summary>
    internal void Call(Component c, Action<Component> call, string method)
    {
        try
        {
            call(c);
        }
        catch (Exception ex)
        {
            log.Error($"{c.GetType().Name}.{method} failed on '{c.gameObject.name}': {ex}");
        }
    }

    /// <summary>The same with an argument, so that a caller's delegate can be static and nothing is allocated per call.</summary>
    internal void Call<TArg>(Component c, TArg argument, Action<Component, TArg> call, string method)
    {
        try
        {
            call(c, argument);
        }
        catch (Exception ex)
        {
            log.Error($"{c.GetType().Name}.{method} failed on '{c.gameObject.name}': {ex}");
        }
    }

    // ---- roots ----

    internal void AddRoot(GameObject gameObject) => _roots.Add(gameObject);
    internal void RemoveRoot(GameObject gameObject) => _roots.Remove(gameObject);
    internal int RootIndexOf(GameObject gameObject) => _roots.IndexOf(gameObject);

    internal void SetRootIndex(GameObject gameObject, int index)
    {
        structureVersion++;
        _roots.Remove(gameObject);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), gameObject);
    }

    // ---- finding ----

    internal GameObject? Find(Func<GameObject, bool> match)
    {
        foreach (var root in _roots)
        {
            var found = FindIn(root, match);
            if (found is not null) return found;
        }
        return null;
    }

    internal GameObject[] FindAll(Func<GameObject, bool> match)
    {
        var list = new List<GameObject>();
        foreach (var root in _roots) CollectIn(root, match, list);
        return [.. list];
    }

    private static GameObject? FindIn(GameObject node, Func<GameObject, bool> match)
    {
        if (!node.activeInHierarchy) return null;
        if (match(node)) return node;
        foreach (var child in node.transform.children)
        {
            var found = FindIn(child.gameObject, match);
            if (found is not null) return found;
        }
        return null;
    }

    private static void CollectIn(GameObject node, Func<GameObject, bool> match, List<GameObject> into)
    {
        if (!node.activeInHierarchy) return;
        if (match(node)) into.Add(node);
        foreach (var child in node.transform.children) CollectIn(child.gameObject, match, into);
    }

    internal T? FindComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.destroyed && c.gameObject.activeInHierarchy) return t;
        return null;
    }

    /// <summary>Every live component of a type, active or not, in creation order.</summary>
    public List<T> AllComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.destroyed) list.Add(t);
        return list;
    }

    // ---- destruction ----

    internal void Destroy(object? target, float delay)
    {
        if (target is null) return;
        if (delay > 0f) _timedDestroys.Add((target, time.time + delay));
        else if (!_destroyQueue.Contains(target)) _destroyQueue.Add(target);
    }

    internal void DestroyImmediate(object? target)
    {
        switch (target)
        {
            case GameObject gameObject when !gameObject.destroyed:
                DestroyObject(gameObject);
                break;
            case Transform transform:
                log.Error($"The transform of '{transform.gameObject.name}' cannot be destroyed on its own; destroy the object.");
                break;
            case Component component when !component.destroyed:
                DestroyComponent(component);
                break;
        }
    }

    private void ProcessDestroyQueue()
    {
        for (var i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            if (_timedDestroys[i].at > time.time) continue;
            _destroyQueue.Add(_timedDestroys[i].target);
            _timedDestroys.RemoveAt(i);
        }
        if (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var target in batch) DestroyImmediate(target);
        }
        Compact();
    }

    private void DestroyObject(GameObject gameObject)
    {
        // Disable the whole tree first, then tell every component it goes, parents before children.
        var nodes = new List<GameObject>();
        Collect(gameObject, nodes);
        foreach (var node in nodes)
            foreach (var c in node.components.ToArray())
                if (c.enabledCalled) { c.enabledCalled = false; Call(c, static x => x.OnDisable(), nameof(Component.OnDisable)); }
        foreach (var node in nodes)
        {
            routines.StopAllOn(node);
            foreach (var c in node.components.ToArray())
            {
                if (c.awoken) Call(c, static x => x.OnDestroy(), nameof(Component.OnDestroy));
                c.destroyed = true;
            }
            node.destroyed = true;
        }
        var parent = gameObject.transform.parent;
        if (parent is null) _roots.Remove(gameObject);
        else parent.children.Remove(gameObject.transform);
        _needsCompaction = true;
        structureVersion++;

        static void Collect(GameObject node, List<GameObject> into)
        {
            into.Add(node);
            foreach (var child in node.transform.children) Collect(child.gameObject, into);
        }
    }

    private void DestroyComponent(Component c)
    {
        if (c.enabledCalled) { c.enabledCalled = false; Call(c, static x => x.OnDisable(), nameof(Component.OnDisable)); }
        routines.StopAll(c);
        if (c.awoken) Call(c, static x => x.OnDestroy(), nameof(Component.OnDestroy));
        c.destroyed = true;
        c.gameObject.RemoveEntry(c);
        _needsCompaction = true;
        structureVersion++;
    }

    private bool _needsCompaction;

    private void Compact()
    {
        if (!_needsCompaction) return;
        _needsCompaction = false;
        _components.RemoveAll(static c => c.destroyed);
        _updaters.RemoveAll(static c => c.destroyed);
        _lateUpdaters.RemoveAll(static c => c.destroyed);
        _guiDrawers.RemoveAll(static c => c.destroyed);
        _pendingStarts.RemoveAll(static c => c.destroyed);
        _pendingStartSet.RemoveWhere(static c => c.destroyed);
    }

    /// <summary>Which lifecycle methods a component type overrides, so the frame skips the rest.</summary>
    private static class LifecycleOverrides
    {
        private static readonly Dictionary<Type, (bool start, bool update, bool lateUpdate, bool onGui)> s_cache = [];
        private static readonly Lock s_gate = new();

        public static (bool start, bool update, bool lateUpdate, bool onGui) Of(Type type)
        {
            lock (s_gate)
            {
                if (s_cache.TryGetValue(type, out var kind)) return kind;
                kind = (Overrides(type, nameof(Component.Start)), Overrides(type, nameof(Component.Update)),
                    Overrides(type, nameof(Component.LateUpdate)), Overrides(type, nameof(Component.OnGUI)));
                s_cache[type] = kind;
                return kind;
            }
        }

        private static bool Overrides(Type type, string method)
        {
            var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
            return info is not null && info.DeclaringType != typeof(Component);
        }
    }
}
