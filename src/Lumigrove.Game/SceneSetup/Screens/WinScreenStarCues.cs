using Lumigrove.Game.Menus;

namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// Ties the win screen's star animation to the screen's own showing and hiding: stars reset as it starts
/// to show, land once it is in, and settle at once as it leaves.
/// </summary>
public sealed class WinScreenStarCues : Component
{
    private UIView? _view;

    protected override void Awake()
    {
        _view = GetComponent<UIView>();
        UIViewManager.ViewShowStarted += OnShowStarted;
        UIViewManager.ViewShowFinished += OnShowFinished;
        UIViewManager.ViewHideStarted += OnHideStarted;
    }

    protected override void OnDestroy()
    {
        UIViewManager.ViewShowStarted -= OnShowStarted;
        UIViewManager.ViewShowFinished -= OnShowFinished;
        UIViewManager.ViewHideStarted -= OnHideStarted;
    }

    private void OnShowStarted(UIView view)
    {
        if (view == _view) CoverManager.Instance?.GameWinInAnimInit();
    }

    private void OnShowFinished(UIView view)
    {
        if (view == _view) CoverManager.Instance?.GameWinInAnimFini();
    }

    private void OnHideStarted(UIView view)
    {
        if (view == _view) CoverManager.Instance?.GameWinOutAnim();
    }
}
