namespace Lumigrove.Engine;

public sealed partial class World
{
    /// <summary>The colliders that rays can hit: enabled, on active objects. Kept by the colliders themselves.</summary>
    internal readonly List<Collider> colliders = [];
}
