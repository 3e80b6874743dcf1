namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// Enter and Escape answer the dialog in front, the one shown last of those still visible: Enter presses its
/// primary button, Escape its cancelling one. A key a dialog used reaches nothing after it in the frame, so
/// Escape on a dialog does not also ask to quit. It must run before the game manager's frame.
/// </summary>
public sealed class DialogKeys : Component
{
    private readonly List<DialogButtons> _shown = [];

    protected override void Awake() => UIViewManager.ViewShowStarted += OnViewShowStarted;

    protected override void OnDestroy() => UIViewManager.ViewShowStarted -= OnViewShowStarted;

    private void OnViewShowStarted(UIView view)
    {
        if (view.GetComponent<DialogButtons>() is not { } buttons) return;
        _shown.Remove(buttons);
        _shown.Add(buttons);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Return)) Press(KeyCode.Return, static d => d.primary);
        if (Input.GetKeyDown(KeyCode.Escape)) Press(KeyCode.Escape, static d => d.cancel);
    }

    private void Press(KeyCode key, Func<DialogButtons, Button?> which)
    {
        if (Front() is not { } dialog || which(dialog) is not { } button) return;
        Input.UseKeyDown(key);
        if (button.isActiveAndEnabled && button.IsInteractable()) gameObject.world.ui.Click(button.gameObject);
    }

    private DialogButtons? Front()
    {
        for (var i = _shown.Count - 1; i >= 0; i--)
        {
            if (_shown[i].destroyed) _shown.RemoveAt(i);
            else if (_shown[i].view is { isVisible: true }) return _shown[i];
        }
        return null;
    }
}
