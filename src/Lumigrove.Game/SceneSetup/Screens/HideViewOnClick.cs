namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// Hides a view when the element it sits on is clicked. It hears the click itself rather than through the
/// button's listeners, which the code opening a dialog is free to replace. The view is hidden by name, so
/// it also leaves the back key's history and the next press of the key does not spend itself on it.
/// </summary>
public sealed class HideViewOnClick : Component, IPointerClickHandler
{
    public UIView? view;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (view is not null) UIViewManager.HideView(view.viewCategory, view.viewName);
    }
}
