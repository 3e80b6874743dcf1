namespace Lumigrove.Engine;

/// <summary>
/// Position, rotation and scale of an object relative to its parent. World values are derived and
/// cached; any local change invalidates the cached values of the whole subtree.
/// </summary>
public class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    // Most transforms never hold a child (a planet's thousands of tiles among them), so they all share
    // this empty list until their first child comes; only SetParent adds, and it swaps the list first.
    private static readonly List<Transform> s_noChildren = [];
    internal List<Transform> children { get; private set; } = s_noChildren;

    private bool _worldDirty = true;
    private Placement _localToWorld;
    private Quaternion _worldRotation;

    /// <summary>Set whenever the world placement of this transform changed; the renderer clears it.</summary>
    public bool hasChanged { get; set; } = true;

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; Invalidate(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); Invalidate(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; Invalidate(); }
    }

    public Vector3 localEulerAngles
    {
        get => _localRotation.eulerAngles;
        set => localRotation = Quaternion.Euler(value);
    }

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root => _parent is null ? this : _parent.root;
    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Vector3 position
    {
        get { Refresh(); return _localToWorld.translation; }
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get { Refresh(); return _worldRotation; }
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => rotation.eulerAngles;
        set => rotation = Quaternion.Euler(value);
    }

    /// <summary>The world scale, exact for uniform scales and an approximation under skew.</summary>
    public Vector3 lossyScale => _parent is null ? _localScale : _parent.lossyScale * _localScale;

    public Matrix4x4 localToWorldMatrix { get { Refresh(); return _localToWorld.ToMatrix(); } }

    public Matrix4x4 worldToLocalMatrix =>
        Matrix4x4.Invert(localToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 right
    {
        get => Vector3.Transform(Vector3.UnitX, rotation);
        set => rotation = Quaternion.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
        set => rotation = Quaternion.FromToRotation(Vector3.UnitY, value);
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Quaternion.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, localToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, worldToLocalMatrix);

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        position = worldPosition;
        rotation = worldRotation;
    }

    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    /// <summary>Turns by Euler angles (z, then x, then y), about the object's own axes or the world's.</summary>
    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self) => ApplyRotation(Quaternion.Euler(eulers), relativeTo);

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self) => ApplyRotation(Quaternion.AngleAxis(angle, axis), relativeTo);

    private void ApplyRotation(Quaternion delta, Space relativeTo)
    {
        if (relativeTo == Space.Self) localRotation = _localRotation * delta;
        else rotation = delta * rotation;
    }

    /// <summary>Turns the object about a world axis through a world point, moving and rotating it.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var q = Quaternion.AngleAxis(angle, axis);
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 worldPosition, Vector3 worldUp) =>
        rotation = Quaternion.LookRotation(worldPosition - position, worldUp);

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    /// <summary>Re-parents the object; with <paramref name="worldPositionStays"/> it keeps its world placement.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        if (newParent is not null && (newParent == this || newParent.IsChildOf(this)))
            throw new InvalidOperationException($"Cannot parent '{name}' under its own descendant '{newParent.name}'.");

        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;

        var wasActive = gameObject.activeInHierarchy;
        if (_parent is null) gameObject.world.RemoveRoot(gameObject);
        else _parent.children.Remove(this);
        _parent = newParent;
        if (_parent is null) gameObject.world.AddRoot(gameObject);
        else
        {
            if (ReferenceEquals(_parent.children, s_noChildren)) _parent.children = [];
            _parent.children.Add(this);
        }

        if (worldPositionStays)
        {
            var parentScale = _parent?.lossyScale ?? Vector3.One;
            _localScale = new Vector3(
                parentScale.X != 0 ? worldScale.X / parentScale.X : worldScale.X,
                parentScale.Y != 0 ? worldScale.Y / parentScale.Y : worldScale.Y,
                parentScale.Z != 0 ? worldScale.Z / parentScale.Z : worldScale.Z);
            _localRotation = _parent is null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(_parent.rotation) * worldRot);
            Invalidate();
            _localPosition = _parent is null ? worldPos : _parent.InverseTransformPoint(worldPos);
        }
        Invalidate();
        OnParentChanged(worldPositionStays);
        gameObject.world.OnHierarchyChanged(gameObject, wasActive);
    }

    /// <summary>Lets a special transform (a UI rect) re-anchor itself in its new parent.</summary>
    internal virtual void OnParentChanged(bool worldPositionStays) { }

    /// <summary>Makes room for <paramref name="capacity"/> children at once, for a parent about to be given thousands.</summary>
    public void EnsureChildCapacity(int capacity)
    {
        if (ReferenceEquals(children, s_noChildren)) children = new List<Transform>(capacity);
        else children.EnsureCapacity(capacity);
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    public int GetSiblingIndex() => _parent is null ? gameObject.world.RootIndexOf(gameObject) : _parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        var list = _parent?.children;
        if (list is null) { gameObject.world.SetRootIndex(gameObject, index); return; }
        gameObject.world.MarkStructureChanged();
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a child name or a "child/grandchild" path; inactive objects count.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
                if (child.name == part) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public ChildTransforms Children => new(children);

    private void Invalidate()
    {
        if (_worldDirty && hasChanged) return;
        _worldDirty = true;
        hasChanged = true;
        foreach (var child in children) child.Invalidate();
    }

    private void Refresh()
    {
        if (!_worldDirty) return;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = new Placement(local);
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = new Placement(local * _parent.localToWorldMatrix);
            _worldRotation = Quaternion.Normalize(_parent.rotation * _localRotation);
        }
        _worldDirty = false;
    }

    /// <summary>
    /// A world matrix without its last column, which a placement made of scales, rotations and
    /// translations always has as 0, 0, 0, 1: 48 bytes a transform instead of 64, and a planet's tiles
    /// have ten thousand of them.
    /// </summary>
    private readonly struct Placement(in Matrix4x4 m)
    {
        private readonly Vector3 _x = new(m.M11, m.M12, m.M13);
        private readonly Vector3 _y = new(m.M21, m.M22, m.M23);
        private readonly Vector3 _z = new(m.M31, m.M32, m.M33);
        public readonly Vector3 translation = m.Translation;

        public Matrix4x4 ToMatrix() => new(
            _x.X, _x.Y, _x.Z, 0f,
            _y.X, _y.Y, _y.Z, 0f,
            _z.X, _z.Y, _z.Z, 0f,
            translation.X, translation.Y, translation.Z, 1f);
    }

    /// <summary>Copies the local placement of another transform (used when objects are cloned).</summary>
    internal virtual void CopyFrom(Transform source)
    {
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        Invalidate();
    }
}
