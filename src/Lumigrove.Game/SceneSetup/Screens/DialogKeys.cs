namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// Enter and Escape answer the dialog in front, the one shown last of those still visible: Enter presses its
/// primary button, and the back key (Escape) its cancelling one. A dialog that answers the back key takes it,
/// so Escape on a dialog does not also ask to quit; a screen in the back history still comes first.
/// </summary>
public sealed class DialogKeys : Component
{
    private readonly List<DialogButtons> _shown = [];
    private Func<bool>? _backHandler;

    protected override void Awake()
    {
        UIViewManager.ViewShowStarted += OnViewShowStarted;
        _backHandler = PressCancel;
        gameObject.world.ui.views.AddBackHandler(_backHandler);
    }

    protected override void OnDestroy()
    {
        UIViewManager.ViewShowStarted -= OnViewShowStarted;
        if (_backHandler is not null) gameObject.world.ui.views.RemoveBackHandler(_backHandler);
    }

    private void OnViewShowStarted(UIView view)
    {
        if (view.GetComponent<DialogButtons>() is not { } buttons) return;
        _shown.Remove(buttons);
        _shown.Add(buttons);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Return)) Press(Front()?.primary);
    }

    private bool PressCancel() => Press(Front()?.cancel);

    private bool Press(Button? button)
    {
        if (button is null) return false;
        if (button.isActiveAndEnabled && button.IsInteractable()) gameObject.world.ui.Click(button.gameObject);
        return true;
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
