namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// A part of a view that brings itself up to date each time its view starts to show, for texts that
/// depend on the level or the player's progress at the moment the view opens.
/// </summary>
public abstract class RefreshOnShow : Component
{
    public UIView? view;

    protected override void Start() => gameObject.world.ui.views.ViewShowStarted += OnViewShowStarted;

    protected override void OnDestroy() => gameObject.world.ui.views.ViewShowStarted -= OnViewShowStarted;

    protected abstract void Refresh();

    private void OnViewShowStarted(UIView shown)
    {
        if (shown == view) Refresh();
    }
}
