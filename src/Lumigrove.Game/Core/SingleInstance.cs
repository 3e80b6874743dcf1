namespace Lumigrove.Game.Core;

/// <summary>
/// The rule for the scene's one-of-a-kind components: the first one created in a world becomes that world's
/// instance, a later copy removes itself, and the instance is released when its component goes, so the next
/// scene installs its own. Instances are kept in the world's <see cref="ServiceRegistry"/>, so one world's
/// manager is never another's, and none outlives its world.
/// </summary>
public static class SingleInstance
{
    /// <summary>The current world's instance of <typeparamref name="T"/>, or null without a world or an instance.</summary>
    public static T? Of<T>() where T : Component => World.TryGetCurrent()?.services.Get<T>();

    /// <summary>Makes <paramref name="candidate"/> its world's instance unless a live one exists; a copy destroys itself.</summary>
    public static void Claim<T>(T candidate) where T : Component
    {
        var services = candidate.gameObject.world.services;
        if (services.Get<T>() is { } held && held != candidate)
        {
            Debug.LogWarning($"A second {typeof(T).Name} on '{candidate.name}' removed itself.");
            GameObject.Destroy(candidate);
            return;
        }
        services.Set(candidate);
    }

    public static void Release<T>(T leaving) where T : Component => leaving.gameObject.world.services.Remove(leaving);
}
