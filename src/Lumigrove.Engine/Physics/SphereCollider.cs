namespace Lumigrove.Engine;

/// <summary>A ball around a local centre. Added to an object with a mesh, it starts out wrapped around the mesh.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private bool _shaped;

    public Vector3 center
    {
        get => _center;
        set { _center = value; _shaped = true; }
    }

    /// <summary>Radius in local units; the object's largest scale stretches it.</summary>
    public float radius
    {
        get => _radius;
        set { _radius = value; _shaped = true; }
    }

    public Vector3 worldCenter => transform.TransformPoint(_center);
    public float worldRadius => MathF.Abs(_radius) * MaxScale(transform.localToWorldMatrix);

    public override Bounds bounds => new(worldCenter, new Vector3(2f * worldRadius));

    protected internal override void Awake()
    {
        if (_shaped || GetComponent<MeshFilter>()?.mesh is not { vertexCount: > 0 } mesh) return;
        var box = mesh.bounds;
        _center = box.center;
        _radius = MathF.Max(box.extents.X, MathF.Max(box.extents.Y, box.extents.Z));
    }

    internal override bool Raycast(in Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var c = worldCenter;
        if (!EntersSphere(ray, c, worldRadius, maxDistance, out var distance)) return false;
        var point = ray.GetPoint(distance);
        hit = new RaycastHit { collider = this, point = point, normal = Vector3.SafeNormalize(point - c), distance = distance, triangleIndex = -1 };
        return true;
    }
}
