namespace Lumigrove.Engine;

/// <summary>
/// A shape that rays can hit. Only enabled colliders on active objects take part; each joins the world's
/// list when it is enabled and leaves it when disabled, so a cast never walks switched-off colliders.
/// </summary>
public abstract class Collider : Component
{
    private int _slot = -1;

    /// <summary>The world-space box around the shape.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>The nearest front-facing hit of <paramref name="ray"/> closer than <paramref name="maxDistance"/>.</summary>
    internal abstract bool Raycast(in Ray ray, float maxDistance, out RaycastHit hit);

    protected internal sealed override void OnEnable()
    {
        var list = gameObject.world.colliders;
        _slot = list.Count;
        list.Add(this);
    }

    protected internal sealed override void OnDisable()
    {
        var list = gameObject.world.colliders;
        if (_slot < 0 || _slot >= list.Count || list[_slot] != this) return;
        var last = list[^1];
        list[_slot] = last;
        last._slot = _slot;
        list.RemoveAt(list.Count - 1);
        _slot = -1;
    }

    /// <summary>The largest stretch a placement matrix gives any direction (exact without skew).</summary>
    internal static float MaxScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
        MathF.Max(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23, m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33)));

    /// <summary>
    /// The distance at which the ray enters a sphere, or false when it misses it, starts inside it, or
    /// would reach it only beyond <paramref name="maxDistance"/>.
    /// </summary>
    internal static bool EntersSphere(in Ray ray, Vector3 center, float radius, float maxDistance, out float distance)
    {
        distance = 0f;
        var toCenter = center - ray.origin;
        var along = Vector3.Dot(toCenter, ray.direction);
        var offAxisSq = toCenter.LengthSquared() - along * along;
        var radiusSq = radius * radius;
        if (offAxisSq > radiusSq) return false;
        var half = MathF.Sqrt(radiusSq - offAxisSq);
        distance = along - half;
        return distance >= 0f && distance <= maxDistance;
    }

    /// <summary>Whether the ray passes through a sphere anywhere between its origin and <paramref name="maxDistance"/>.</summary>
    internal static bool TouchesSphere(in Ray ray, Vector3 center, float radius, float maxDistance)
    {
        var toCenter = center - ray.origin;
        var along = Vector3.Dot(toCenter, ray.direction);
        var offAxisSq = toCenter.LengthSquared() - along * along;
        return offAxisSq <= radius * radius && along + radius >= 0f && along - radius <= maxDistance;
    }
}
