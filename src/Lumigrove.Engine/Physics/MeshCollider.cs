namespace Lumigrove.Engine;

/// <summary>
/// Collides with the triangles of a mesh — its own <see cref="sharedMesh"/>, or else the object's
/// <see cref="MeshFilter"/> mesh — hit on their front faces only: a triangle a, b, c faces the rays for
/// which Cross(b − a, c − a) points back at the ray's origin, as the renderer draws it.
/// </summary>
public sealed class MeshCollider : Collider
{
    private MeshFilter? _filter;
    // Made at the first ray or when a mesh of its own is set: a planet's thousands of tile colliders are
    // built long before most are ever hit, and none of them is given a mesh of its own.
    private LocalTriangles? _local;

    /// <summary>The mesh collided with; when not set, the object's MeshFilter mesh.</summary>
    public Mesh? sharedMesh
    {
        get => _local?.assigned ?? filterMesh;
        set
        {
            if (value is null && _local is null) return;
            (_local ??= new LocalTriangles()).assigned = value;
        }
    }

    private Mesh? filterMesh => (_filter is { destroyed: false } ? _filter : _filter = GetComponent<MeshFilter>())?.mesh;

    public override Bounds bounds => sharedMesh is { } mesh
        ? mesh.bounds.Transformed(transform.localToWorldMatrix)
        : new Bounds(transform.position, Vector3.Zero);

    // A copy may be given another mesh; it must not share, and keep rebuilding, the original's cache.
    protected internal override void OnCloned(Component original) =>
        _local = _local?.assigned is { } mesh ? new LocalTriangles { assigned = mesh } : null;

    internal override bool Raycast(in Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (sharedMesh is not { } mesh) return false;
        var local = (_local ??= new LocalTriangles()).For(mesh);
        if (local.count == 0) return false;

        var toWorld = transform.localToWorldMatrix;
        var worldCenter = Vector3.Transform(local.center, toWorld);
        if (!TouchesSphere(ray, worldCenter, local.radius * MaxScale(toWorld), maxDistance)) return false;
        if (!Matrix4x4.Invert(toWorld, out var toLocal)) return false;

        // Tested in the mesh's own frame: an affine map keeps the ray parameter, so t is the world distance.
        var origin = Vector3.Transform(ray.origin, toLocal);
        var direction = Vector3.TransformNormal(ray.direction, toLocal);
        // A mirroring placement turns the winding over, and with it which side is the front.
        var facing = toWorld.GetDeterminant() < 0f ? -1f : 1f;

        var best = maxDistance;
        var bestTriangle = -1;
        var triangles = local.triangles;
        for (var i = 0; i < local.count; i++)
        {
            ref readonly var tri = ref triangles[i];
            var p = Vector3.Cross(direction, tri.edge2);
            var det = Vector3.Dot(tri.edge1, p);
            // det is −(normal · direction): positive when the face looks back at the origin.
            if (det * facing <= 1e-12f) continue;
            var inverse = 1f / det;
            var s = origin - tri.a;
            var u = Vector3.Dot(s, p) * inverse;
            if (u < 0f || u > 1f) continue;
            var q = Vector3.Cross(s, tri.edge1);
            var v = Vector3.Dot(direction, q) * inverse;
            if (v < 0f || u + v > 1f) continue;
            var t = Vector3.Dot(tri.edge2, q) * inverse;
            if (t < 0f || t > best) continue;
            best = t;
            bestTriangle = i;
        }
        if (bestTriangle < 0) return false;

        ref readonly var winner = ref triangles[bestTriangle];
        var a = Vector3.Transform(winner.a, toWorld);
        var b = Vector3.Transform(winner.a + winner.edge1, toWorld);
        var c = Vector3.Transform(winner.a + winner.edge2, toWorld);
        hit = new RaycastHit
        {
            collider = this,
            point = ray.GetPoint(best),
            normal = Vector3.SafeNormalize(Vector3.Cross(b - a, c - a)),
            distance = best,
            triangleIndex = local.indices[bestTriangle],
        };
        return true;
    }

    /// <summary>A triangle as Möller–Trumbore wants it: one corner and the two edges from it.</summary>
    internal readonly record struct Triangle(Vector3 a, Vector3 edge1, Vector3 edge2);

    /// <summary>The mesh's triangles in its own frame and a sphere around them, rebuilt only when the mesh changes.</summary>
    private sealed class LocalTriangles
    {
        /// <summary>The mesh set as the collider's own, if any.</summary>
        public Mesh? assigned;

        private Mesh? _mesh;
        private int _version;
        public Triangle[] triangles = [];
        public int[] indices = [];
        public int count;
        public Vector3 center;
        public float radius;

        public LocalTriangles For(Mesh mesh)
        {
            if (ReferenceEquals(mesh, _mesh) && mesh.version == _version) return this;
            _mesh = mesh;
            _version = mesh.version;
            Build(mesh.vertices, mesh.triangles);
            return this;
        }

        private void Build(Vector3[] vertices, int[] corners)
        {
            var capacity = corners.Length / 3;
            if (triangles.Length < capacity)
            {
                triangles = new Triangle[capacity];
                indices = new int[capacity];
            }
            count = 0;
            var lo = new Vector3(float.MaxValue);
            var hi = new Vector3(float.MinValue);
            for (var t = 0; t < capacity; t++)
            {
                int ia = corners[3 * t], ib = corners[3 * t + 1], ic = corners[3 * t + 2];
                // Vertices can be swapped for a shorter array before the triangles follow; skip what no longer exists.
                if ((uint)ia >= (uint)vertices.Length || (uint)ib >= (uint)vertices.Length || (uint)ic >= (uint)vertices.Length) continue;
                Vector3 a = vertices[ia], b = vertices[ib], c = vertices[ic];
                triangles[count] = new Triangle(a, b - a, c - a);
                indices[count] = t;
                count++;
                lo = Vector3.Min(lo, Vector3.Min(a, Vector3.Min(b, c)));
                hi = Vector3.Max(hi, Vector3.Max(a, Vector3.Max(b, c)));
            }
            center = (lo + hi) * 0.5f;
            radius = 0f;
            for (var i = 0; i < count; i++)
            {
                ref readonly var tri = ref triangles[i];
                var farthest = MathF.Max((tri.a - center).LengthSquared(),
                    MathF.Max((tri.a + tri.edge1 - center).LengthSquared(), (tri.a + tri.edge2 - center).LengthSquared()));
                radius = MathF.Max(radius, farthest);
            }
            radius = MathF.Sqrt(radius);
        }
    }
}
