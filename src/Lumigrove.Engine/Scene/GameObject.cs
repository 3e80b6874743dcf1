using System.Runtime.CompilerServices;

namespace Lumigrove.Engine;

/// <summary>
/// A node of the scene: a name, a tag, an active flag, a transform and components. Created objects
/// join the current <see cref="World"/> as roots.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    // The components in the order they came: the transform is component 0 and has its own field, the
    // next four live in the object itself, and only an object with more has an array for the rest. A
    // planet makes ten thousand objects of five components, which saves each a list and an array.
    private const int InlineComponents = 4;
    private ComponentSlots _inline;
    private Component?[]? _more;
    private ushort _componentCount;
    private Flags _flags = Flags.ActiveSelf | Flags.ActiveInHierarchy;

    public string name;
    public string tag = Untagged;
    public int layer;

    /// <summary>Templates are inactive originals kept aside for <see cref="Instantiate"/>; their copies start active.</summary>
    public bool isTemplate
    {
        get => (_flags & Flags.Template) != 0;
        private set => Set(Flags.Template, value);
    }

    public World world { get; }
    public Transform transform { get; }

    public bool destroyed
    {
        get => (_flags & Flags.Destroyed) != 0;
        internal set => Set(Flags.Destroyed, value);
    }

    /// <summary>Whether the object and all its parents are active, as last worked out by the world.</summary>
    internal bool activeInHierarchyCache
    {
        get => (_flags & Flags.ActiveInHierarchy) != 0;
        set => Set(Flags.ActiveInHierarchy, value);
    }

    /// <summary>The components as they are now, the transform first.</summary>
    internal ComponentList components => new(this, _componentCount);

    [InlineArray(InlineComponents)]
    private struct ComponentSlots
    {
        private Component? _first;
    }

    // One byte for the four flags keeps the object at 64 bytes.
    [Flags]
    private enum Flags : byte
    {
        ActiveSelf = 1,
        ActiveInHierarchy = 2,
        Template = 4,
        Destroyed = 8,
    }

    private void Set(Flags flag, bool on) => _flags = on ? _flags | flag : _flags & ~flag;

    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(name, parent, new Transform())
    {
    }

    /// <summary>Creates an object whose transform is of a special kind (a UI rect, for example).</summary>
    public GameObject(string name, Transform? parent, Transform transform)
        : this(name, parent, transform, 4)
    {
    }

    /// <summary>
    /// Creates an object with room for that many components (its transform included) from the start,
    /// for objects made by the thousand whose component count is known.
    /// </summary>
    public GameObject(string name, Transform? parent, int componentCapacity)
        : this(name, parent, new Transform(), componentCapacity)
    {
    }

    private GameObject(string name, Transform? parent, Transform transform, int componentCapacity)
    {
        if (componentCapacity > 1 + InlineComponents) _more = new Component?[componentCapacity - 1 - InlineComponents];
        this.name = name;
        world = World.Current;
        this.transform = transform;
        transform.gameObject = this;
        _componentCount = 1;
        world.Register(this, transform);
        if (parent is not null) transform.SetParent(parent, false);
    }

    public bool activeSelf => (_flags & Flags.ActiveSelf) != 0;
    public bool activeInHierarchy => (_flags & (Flags.ActiveInHierarchy | Flags.Destroyed)) == Flags.ActiveInHierarchy;

    public void SetActive(bool value)
    {
        if (activeSelf == value || destroyed) return;
        var wasActive = activeInHierarchy;
        Set(Flags.ActiveSelf, value);
        world.OnHierarchyChanged(this, wasActive);
    }

    /// <summary>Marks this object as a template: it is deactivated and its copies start active.</summary>
    public GameObject MakeTemplate()
    {
        SetActive(false);
        isTemplate = true;
        return this;
    }

    public bool CompareTag(string value) => tag == value;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a constructed component and runs its lifecycle as if it had been added by type.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        component.gameObject = this;
        AddEntry(component);
        world.Register(component);
        world.RefreshComponentState(component);
        return component;
    }

    /// <summary>Component <paramref name="index"/>, 0 being the transform; null just past the end after a removal.</summary>
    internal Component ComponentAt(int index) =>
        index == 0 ? transform : index <= InlineComponents ? _inline[index - 1]! : _more![index - 1 - InlineComponents]!;

    private void SetComponentAt(int index, Component? component)
    {
        if (index <= InlineComponents) _inline[index - 1] = component;
        else _more![index - 1 - InlineComponents] = component;
    }

    private void AddEntry(Component component)
    {
        int index = _componentCount;
        if (index == ushort.MaxValue) throw new InvalidOperationException($"'{name}' cannot hold more components.");
        var slot = index - 1 - InlineComponents;
        if (slot >= 0 && slot >= (_more?.Length ?? 0)) Array.Resize(ref _more, Math.Max(4, 2 * slot));
        SetComponentAt(index, component);
        _componentCount++;
    }

    /// <summary>Takes a component out of the list, keeping the order of the rest.</summary>
    internal void RemoveEntry(Component component)
    {
        for (var i = 1; i < _componentCount; i++)
        {
            if (ComponentAt(i) != component) continue;
            for (var next = i + 1; next < _componentCount; next++) SetComponentAt(next - 1, ComponentAt(next));
            _componentCount--;
            SetComponentAt(_componentCount, null);
            return;
        }
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _componentCount; i++)
        {
            var c = ComponentAt(i);
            if (c is T t && !c.destroyed) return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class => (component = GetComponent<T>()) is not null;

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(GameObject node, List<T> into, bool inactiveToo)
        {
            if (!inactiveToo && !node.activeInHierarchy) return;
            foreach (var c in node.components)
                if (c is T t && !c.destroyed) into.Add(t);
            foreach (var child in node.transform.children) Collect(child.gameObject, into, inactiveToo);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first active object with this name, or null.</summary>
    public static GameObject? Find(string name) => World.Current.Find(o => o.name == name);

    /// <summary>The first active object with this tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => World.Current.Find(o => o.tag == tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Current.FindAll(o => o.tag == tag);

    /// <summary>The first active component of a type in the world, or null.</summary>
    public static T? FindAnyObjectByType<T>() where T : class => World.Current.FindComponent<T>();

    /// <summary>Deep-copies an object tree under <paramref name="parent"/>; see <see cref="SceneCloner"/>.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false) =>
        SceneCloner.Clone(original, parent, worldPositionStays);

    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = SceneCloner.Clone(original.gameObject, parent, false);
        var index = original.gameObject.components.IndexOf(original);
        return (T)copy.components[index];
    }

    /// <summary>Destroys an object (with its children) or a component at the end of the frame, or after a delay.</summary>
    public static void Destroy(object? target, float delay = 0f) => World.Current.Destroy(target, delay);

    /// <summary>Destroys an object or a component at once.</summary>
    public static void DestroyImmediate(object? target) => World.Current.DestroyImmediate(target);

    public override string ToString() => destroyed ? $"{name} (destroyed)" : name;
}
