namespace Lumigrove.Game.Core;

/// <summary>
/// The rule for the scene's one-of-a-kind components: the first one created becomes the instance, a
/// later copy removes itself, and the instance is released when its component goes, so the next scene
/// installs its own. An instance left over in another world (a scene that was never torn down) counts as gone.
/// </summary>
public static class SingleInstance
{
    /// <summary>Makes <paramref name="candidate"/> the instance unless a live one exists; a copy destroys itself.</summary>
    public static void Claim<T>(ref T? instance, T candidate) where T : Component
    {
        if (instance is { destroyed: false } && instance != candidate && instance.gameObject.world == candidate.gameObject.world)
        {
            Debug.LogWarning($"A second {typeof(T).Name} on '{candidate.name}' removed itself.");
            GameObject.Destroy(candidate);
            return;
        }
        instance = candidate;
    }

    public static void Release<T>(ref T? instance, T leaving) where T : Component
    {
        if (instance == leaving) instance = null;
    }
}
