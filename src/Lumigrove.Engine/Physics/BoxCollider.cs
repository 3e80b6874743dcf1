namespace Lumigrove.Engine;

/// <summary>A box in the object's local frame, turning and scaling with it. Added to an object with a mesh, it starts out fitting the mesh.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;
    private bool _shaped;

    public Vector3 center
    {
        get => _center;
        set { _center = value; _shaped = true; }
    }

    public Vector3 size
    {
        get => _size;
        set { _size = value; _shaped = true; }
    }

    public override Bounds bounds => new Bounds(_center, Vector3.Abs(_size)).Transformed(transform.localToWorldMatrix);

    protected internal override void Awake()
    {
        if (_shaped || GetComponent<MeshFilter>()?.mesh is not { vertexCount: > 0 } mesh) return;
        _center = mesh.bounds.center;
        _size = mesh.bounds.size;
    }

    internal override bool Raycast(in Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var toWorld = transform.localToWorldMatrix;
        var half = Vector3.Abs(_size) * 0.5f;
        if (!TouchesSphere(ray, Vector3.Transform(_center, toWorld), half.Length() * MaxScale(toWorld), maxDistance)) return false;
        if (!Matrix4x4.Invert(toWorld, out var toLocal)) return false;

        // An affine map keeps the ray parameter, so distances found in the box frame are world distances.
        var origin = Vector3.Transform(ray.origin, toLocal) - _center;
        var direction = Vector3.TransformNormal(ray.direction, toLocal);
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterAxis = -1;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            var h = half[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < -h || o > h) return false;
                continue;
            }
            var t0 = (-h - o) / d;
            var t1 = (h - o) / d;
            if (t0 > t1) (t0, t1) = (t1, t0);
            if (t0 > enter) { enter = t0; enterAxis = axis; }
            exit = MathF.Min(exit, t1);
            if (enter > exit) return false;
        }
        // Starting inside the box is no hit, as with the other shapes.
        if (enterAxis < 0 || enter < 0f || enter > maxDistance) return false;

        var localNormal = Vector3.Zero;
        localNormal[enterAxis] = direction[enterAxis] > 0f ? -1f : 1f;
        var normal = Vector3.SafeNormalize(Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(toLocal)));
        hit = new RaycastHit { collider = this, point = ray.GetPoint(enter), normal = normal, distance = enter, triangleIndex = -1 };
        return true;
    }
}
