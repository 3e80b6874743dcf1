using Lumigrove.Game.Menus;

namespace Lumigrove.Game.SceneSetup;

/// <summary>Runs a pop-up's countdown from the moment its view starts to show; hiding it first stops the countdown without its action.</summary>
public sealed class CountdownWhileShown : Component
{
    public PopUpUICountdownTimer? timer;
    private UIView? _view;

    protected override void Awake()
    {
        _view = GetComponent<UIView>();
        gameObject.world.ui.views.ViewShowStarted += OnShow;
        gameObject.world.ui.views.ViewHideStarted += OnHide;
    }

    protected override void OnDestroy()
    {
        gameObject.world.ui.views.ViewShowStarted -= OnShow;
        gameObject.world.ui.views.ViewHideStarted -= OnHide;
    }

    private void OnShow(UIView view)
    {
        if (view == _view) timer?.StartCountdown();
    }

    private void OnHide(UIView view)
    {
        if (view == _view && timer is { LeftTime: > 0f }) timer.StopCountdown();
    }
}
