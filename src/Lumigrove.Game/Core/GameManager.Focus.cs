namespace Lumigrove.Game.Core;

/// <summary>A level pauses itself, on the in-game settings dialog, while the window is in the background.</summary>
public sealed partial class GameManager
{
    /// <summary>The stored setting (1 or 0, on at first) that lets losing the window's focus pause a level.</summary>
    public const string PauseOnFocusLossKey = "pause_on_focus_loss";

    /// <summary>The window went to the background while a level may still run its clock.</summary>
    private bool _pauseOnNextPlayFrame;

    // Read without storing the default, so that reading it every frame never writes the settings file.
    public static bool pauseOnFocusLoss
    {
        get => PlayerPrefs.GetInt(PauseOnFocusLossKey, 1) != 0;
        set => PlayerPrefs.SetInt(PauseOnFocusLossKey, value ? 1 : 0);
    }

    // A tile's action may be running when the focus goes; the pause then waits until play resumes, so the
    // action's own return to play cannot run the clock under the player's absence.
    protected override void OnApplicationFocus(bool hasFocus) => _pauseOnNextPlayFrame = !hasFocus && pauseOnFocusLoss;

    /// <summary>Opens the settings dialog, the game's own pause, when the focus went while playing.</summary>
    private bool PauseForLostFocus()
    {
        if (!_pauseOnNextPlayFrame || coverMgr?.IsMsgDialogVisible() == true) return false;
        _pauseOnNextPlayFrame = false;
        OpenDialog(SettingDialog);
        return true;
    }
}
