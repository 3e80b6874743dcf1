namespace Lumigrove.Engine;

/// <summary>Ray casts against the colliders of the current world.</summary>
public static class Physics
{
    /// <summary>
    /// The nearest hit of <paramref name="ray"/> among the enabled colliders of active objects, no farther
    /// than <paramref name="maxDistance"/>. Mesh colliders are hit on their front faces only; a ray that
    /// starts inside a sphere or box does not hit it.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity)
    {
        hitInfo = default;
        if (ray.direction == Vector3.Zero || !(maxDistance >= 0f)) return false;
        var found = false;
        var best = maxDistance;
        var colliders = World.Current.colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            if (!colliders[i].Raycast(ray, best, out var hit)) continue;
            // Equal distances keep the first hit found.
            if (found && hit.distance >= best) continue;
            hitInfo = hit;
            best = hit.distance;
            found = true;
        }
        return found;
    }

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity) => Raycast(ray, out _, maxDistance);

    /// <summary>Every collider the ray hits within <paramref name="maxDistance"/>, each at its nearest hit, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity)
    {
        if (ray.direction == Vector3.Zero || !(maxDistance >= 0f)) return [];
        var hits = new List<RaycastHit>();
        foreach (var collider in World.Current.colliders)
            if (collider.Raycast(ray, maxDistance, out var hit)) hits.Add(hit);
        hits.Sort(static (x, y) => x.distance.CompareTo(y.distance));
        return [.. hits];
    }
}
