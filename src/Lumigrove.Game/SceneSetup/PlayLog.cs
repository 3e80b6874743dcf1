using Lumigrove.Game.Core;

namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// Writes what became of the player's taps to the log (a screen shown, a level loaded, a combo growing,
/// cleaned, failed or withdrawn), so that a run driven by an input script can be read back from its log.
/// </summary>
public sealed class PlayLog : Component
{
    // The event hub wakes with the scene; this is added after it.
    protected override void Start()
    {
        gameObject.world.ui.views.ViewShowStarted += view => Debug.Log($"Shown: {view.viewCategory}/{view.viewName}");
        if (EventManager.Instance is not { } events) return;
        events.OnLevelLoaded.AddListener(level => Debug.Log($"Level loaded: {level}"));
        events.OnComboAdded.AddListener(tile => Debug.Log($"Combo: {tile.name} added (face {tile.pollution})"));
        events.OnComboSucceed.AddListener(face => Debug.Log($"Combo of face {face} cleaned"));
        events.OnComboFailed.AddListener(() => Debug.Log("Combo failed"));
        events.OnComboWithdrew.AddListener(() => Debug.Log("Combo withdrawn"));
    }
}
