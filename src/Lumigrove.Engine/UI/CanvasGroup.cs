namespace Lumigrove.Engine;

/// <summary>
/// Fades and gates a whole subtree: alphas multiply down the tree; a group that is not interactable
/// disables every control below it; one that does not block raycasts lets presses through to what lies
/// beneath.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    public bool interactable = true;
    public bool blocksRaycasts = true;

    /// <summary>False when an enabled group on the node or above it is not interactable.</summary>
    internal static bool AllowsInteraction(Transform node)
    {
        for (var t = node; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<CanvasGroup>() is { enabled: true, interactable: false }) return false;
        return true;
    }
}
