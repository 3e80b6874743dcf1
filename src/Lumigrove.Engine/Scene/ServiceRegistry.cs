namespace Lumigrove.Engine;

/// <summary>
/// The one-of-a-kind parts of one world (its managers and the game's context), kept by their exact type.
/// It lives and dies with its world, so nothing a scene registered reaches the next world. A component
/// that was destroyed counts as absent. Reading is an array look-up: managers are asked for every frame.
/// </summary>
public sealed class ServiceRegistry
{
    private static int s_typeCount;
    private object?[] _slots = new object?[32];

    /// <summary>The registered <typeparamref name="T"/>, or null (also when that component was destroyed).</summary>
    public T? Get<T>() where T : class
    {
        var index = Slot<T>.index;
        return index < _slots.Length && _slots[index] is T service && service is not Component { destroyed: true } ? service : null;
    }

    /// <summary>Makes <paramref name="service"/> the registered <typeparamref name="T"/>, in place of any before it.</summary>
    public void Set<T>(T service) where T : class
    {
        var index = Slot<T>.index;
        if (index >= _slots.Length) Array.Resize(ref _slots, Math.Max(index + 1, _slots.Length * 2));
        _slots[index] = service;
    }

    /// <summary>The registered <typeparamref name="T"/>; made by <paramref name="make"/> and registered when there is none.</summary>
    public T GetOrAdd<T>(Func<T> make) where T : class
    {
        if (Get<T>() is { } service) return service;
        service = make();
        Set(service);
        return service;
    }

    /// <summary>Unregisters <paramref name="leaving"/> if it is the registered <typeparamref name="T"/>; a stranger leaves nothing.</summary>
    public void Remove<T>(T leaving) where T : class
    {
        var index = Slot<T>.index;
        if (index < _slots.Length && ReferenceEquals(_slots[index], leaving)) _slots[index] = null;
    }

    // One small number per type, handed out once for the whole process; the values stay in each world.
    private static class Slot<T>
    {
        public static readonly int index = Interlocked.Increment(ref s_typeCount) - 1;
    }
}
