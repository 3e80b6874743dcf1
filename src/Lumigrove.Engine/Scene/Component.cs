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
    private bool _enabled = true;

    public GameObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    /// <summary>Disabled components keep their state but get no Update and no routines of their own.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!destroyed) gameObject?.world.RefreshComponentState(this);
        }
    }

    public bool isActiveAndEnabled => !destroyed && _enabled && gameObject.activeInHierarchy;

    /// <summary>True once the component (or its object) was destroyed.</summary>
    public bool destroyed { get; internal set; }

    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;
    internal int creationOrder;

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

    internal bool overridesUpdate, overridesLateUpdate, overridesOnGui;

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
