namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// The buttons of a dialog that the keyboard presses: Enter the primary one, Escape the one that backs out.
/// It sits on the dialog's view; either may be missing.
/// </summary>
public sealed class DialogButtons : Component
{
    public Button? primary;
    public Button? cancel;

    public UIView? view => GetComponent<UIView>();

    public static DialogButtons Mark(UIView view, Button? primary, Button? cancel)
    {
        var buttons = view.gameObject.AddComponent<DialogButtons>();
        buttons.primary = primary;
        buttons.cancel = cancel;
        return buttons;
    }
}
