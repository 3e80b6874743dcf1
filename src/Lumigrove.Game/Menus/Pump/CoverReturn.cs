namespace Lumigrove.Game.Menus;

/// <summary>
/// Brings the progress up to date each time the player comes back to the start menu from a level: the
/// pump shows what the level added, and the daily prize asks the time again (a new day may have begun).
/// The first showing, after the intro, needs neither: both have just been read at start.
/// </summary>
public sealed class CoverReturn : Component
{
    public UIView? startMenu;

    private bool _shownBefore;

    protected override void Start() => gameObject.world.ui.views.ViewShowStarted += OnViewShowStarted;

    protected override void OnDestroy() => gameObject.world.ui.views.ViewShowStarted -= OnViewShowStarted;

    private void OnViewShowStarted(UIView view)
    {
        if (view != startMenu) return;
        if (!_shownBefore)
        {
            _shownBefore = true;
            return;
        }
        PumpManager.instance?.OnGoBackToCover();
        DailyReward.instance?.OnGoBackToCover();
    }
}
