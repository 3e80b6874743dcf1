using System.Collections;
using System.Reflection;

namespace Lumigrove.Engine;

/// <summary>
/// Deep copies of object trees. Every object, transform and component of the tree is copied; fields that
/// point into the original tree are pointed at the matching copies; lists and arrays are copied so that
/// copies never share a mutable collection; meshes, materials and other assets stay shared.
/// </summary>
internal static class SceneCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> s_fields = [];
    private static readonly Lock s_gate = new();
    // A delegate, not a reflective call, so that copying many small trees (a planet's tile numbers) stays cheap.
    [ThreadStatic] private static CloneMap? t_spareMap;

    private static readonly Func<object, object> s_memberwiseClone =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!.CreateDelegate<Func<object, object>>();

    public static GameObject Clone(GameObject original, Transform? parent, bool worldPositionStays)
    {
        var world = original.world;
        // One map is kept for reuse; a copy started from inside another (an OnCloned that instantiates) makes its own.
        var map = t_spareMap ?? new CloneMap();
        t_spareMap = null;
        try
        {
            return Clone(original, parent, worldPositionStays, world, map);
        }
        finally
        {
            map.Clear();
            t_spareMap = map;
        }
    }

    private static GameObject Clone(GameObject original, Transform? parent, bool worldPositionStays, World world, CloneMap map)
    {
        var copy = CopyTree(original, map);

        // Fields are remapped once the whole tree exists, so references between siblings resolve.
        for (var i = 0; i < map.Count; i++)
            if (map.Pair(i) is (Component source and not Transform, Component target)) RemapFields(source, target, map);
        for (var i = 0; i < map.Count; i++)
            if (map.Pair(i) is (Component source and not Transform, Component target))
                world.Call(target, source, static (c, from) => c.OnCloned(from), nameof(Component.OnCloned));

        if (parent is not null) copy.transform.SetParent(parent, worldPositionStays);
        if (original.isTemplate || original.activeSelf) copy.SetActive(true);
        return copy;
    }

    private static GameObject CopyTree(GameObject source, CloneMap map)
    {
        var transform = (Transform)Activator.CreateInstance(source.transform.GetType(), nonPublic: true)!;
        // The copy is built inactive so no lifecycle runs before it is complete.
        var copy = new GameObject(source.name, null, transform) { tag = source.tag, layer = source.layer };
        copy.SetActive(false);
        transform.CopyFrom(source.transform);
        map.Add(source, copy);
        map.Add(source.transform, transform);

        foreach (var component in source.components)
        {
            if (component is Transform || component.destroyed) continue;
            var clone = (Component)s_memberwiseClone(component);
            clone.awoken = clone.started = clone.enabledCalled = clone.destroyed = false;
            copy.AddComponent(clone);
            map.Add(component, clone);
        }
        foreach (var child in source.transform.children)
        {
            var childCopy = CopyTree(child.gameObject, map);
            // Switched on only below its inactive parent: it wakes with the root, once the fields are remapped (see Clone).
            childCopy.transform.SetParent(transform, false);
            if (child.gameObject.activeSelf) childCopy.SetActive(true);
        }
        return copy;
    }

    private static void RemapFields(Component source, Component target, CloneMap map)
    {
        foreach (var field in FieldsOf(source.GetType()))
        {
            var value = field.GetValue(source);
            if (value is null) continue;
            var mapped = Remap(value, map);
            if (!ReferenceEquals(mapped, value)) field.SetValue(target, mapped);
        }
    }

    private static object Remap(object value, CloneMap map)
    {
        if (map.CopyOf(value) is { } inTree) return inTree;
        switch (value)
        {
            case Array array:
                var arrayCopy = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (var i = 0; i < arrayCopy.Length; i++)
                        if (arrayCopy.GetValue(i) is { } element) arrayCopy.SetValue(Remap(element, map), i);
                return arrayCopy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var element in list) listCopy.Add(element is null ? null : Remap(element, map));
                return listCopy;
            default:
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (s_gate)
        {
            if (s_fields.TryGetValue(type, out var cached)) return cached;
            var fields = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
                fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Where(f => !f.FieldType.IsValueType));
            cached = [.. fields];
            s_fields[type] = cached;
            return cached;
        }
    }

    /// <summary>
    /// Every original of the tree with its copy, in the order they were made. Most trees copied are a
    /// handful of objects, searched faster in a row than hashed; a large tree gets an index.
    /// </summary>
    private sealed class CloneMap
    {
        private const int IndexFrom = 16;

        private readonly List<(object original, object copy)> _pairs = new(4);
        private Dictionary<object, object>? _index;

        public int Count => _pairs.Count;

        public (object original, object copy) Pair(int i) => _pairs[i];

        public void Add(object original, object copy)
        {
            _pairs.Add((original, copy));
            if (_index is not null) _index[original] = copy;
            else if (_pairs.Count > IndexFrom)
            {
                _index = new Dictionary<object, object>(_pairs.Count * 2, ReferenceEqualityComparer.Instance);
                foreach (var (from, to) in _pairs) _index[from] = to;
            }
        }

        public void Clear()
        {
            _pairs.Clear();
            _index = null;
        }

        public object? CopyOf(object original)
        {
            if (_index is not null) return _index.GetValueOrDefault(original);
            foreach (var (from, to) in _pairs)
                if (ReferenceEquals(from, original)) return to;
            return null;
        }
    }
}
