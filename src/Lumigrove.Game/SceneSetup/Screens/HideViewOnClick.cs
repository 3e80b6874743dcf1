namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// Hides a view when the element it sits on is clicked. It hears the click itself rather than through the
/// button's listeners, which the code opening a dialog is free to replace.
/// </summary>
public sealed class HideViewOnClick : Component, IPointerClickHandler
{
    public UIView? view;

    public void OnPointerClick(PointerEventData eventData) => view?.Hide();
}
