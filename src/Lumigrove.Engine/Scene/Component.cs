using System.Collections;

namespace Lumigrove.Engine;

/// <summary>
/// A piece of behaviour or data on a <see cref="GameObject"/>. The world calls the lifecycle methods:
/// <see cref="Awake"/> when the component first becomes part of an active hierarchy, <see cref="OnEnable"/>
/// / <see cref="OnDisable"/> whenever it becomes active and enabled or stops being so, <see cref="Start"/>
/// before its first <see cref="Update"/>, and <see cref="OnDestroy"/> when it goes away.
/// </summary>
public abstract class Component
{
    // Every flag of a component in one byte: with the object reference the base is 25 bytes, and the
    // small fields of a subclass fill the rest of its first 32. A planet makes tens of thousands of
    // components, so a field added here costs each of them up to 8 bytes more.
    private State _state = State.Enabled;

    [Flags]
    private enum State : byte
    {
        Enabled = 1,
        Destroyed = 2,
        Awoken = 4,
        Started = 8,
        EnabledCalled = 16,
        QueuesStart = 32,
    }

    public GameObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    /// <summary>Disabled components keep their state but get no Update and no routines of their own.</summary>
    public bool enabled
    {
        get => Has(State.Enabled);
        set
        {
            if (enabled == value) return;
            Set(State.Enabled, value);
            if (!destroyed) gameObject?.world.RefreshComponentState(this);
        }
    }

    public bool isActiveAndEnabled => (_state & (State.Enabled | State.Destroyed)) == State.Enabled && gameObject.activeInHierarchy;

    /// <summary>True once the component (or its object) was destroyed.</summary>
    public bool destroyed
    {
        get => Has(State.Destroyed);
        internal set => Set(State.Destroyed, value);
    }

    internal bool awoken
    {
        get => Has(State.Awoken);
        set => Set(State.Awoken, value);
    }

    internal bool started
    {
        get => Has(State.Started);
        set => Set(State.Started, value);
    }

    internal bool enabledCalled
    {
        get => Has(State.EnabledCalled);
        set => Set(State.EnabledCalled, value);
    }

    /// <summary>Whether the type has a Start or a per-frame method, so that the world queues its first Start.</summary>
    internal bool queuesStart
    {
        get => Has(State.QueuesStart);
        set => Set(State.QueuesStart, value);
    }

    private bool Has(State flag) => (_state & flag) != 0;

    private void Set(State flag, bool on) => _state = on ? _state | flag : _state & ~flag;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnGUI() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Called on a copy made by <see cref="GameObject.Instantiate"/> after its fields were copied and remapped.</summary>
    protected internal virtual void OnCloned(Component original) { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component!);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Starts a routine on this component; it runs at once up to its first wait and dies with the component.</summary>
    public Routine StartRoutine(IEnumerator routine) => gameObject.world.routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => gameObject.world.routines.StopAll(this);

    public override string ToString() => destroyed ? $"{GetType().Name} (destroyed)" : $"{GetType().Name} on '{gameObject.name}'";
}
