namespace Lumigrove.Engine;

/// <summary>Where a ray met a collider.</summary>
public struct RaycastHit
{
    public Collider collider;
    public Vector3 point;

    /// <summary>The unit normal of the surface at the hit point, facing the ray's origin.</summary>
    public Vector3 normal;

    /// <summary>Distance from the ray's origin to the hit point.</summary>
    public float distance;

    /// <summary>The triangle of a mesh collider that was hit; −1 for other colliders.</summary>
    public int triangleIndex;

    public readonly Transform transform => collider.transform;
    public readonly GameObject gameObject => collider.gameObject;
}
