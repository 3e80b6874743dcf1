namespace Lumigrove.Engine;

/// <summary>
/// A named screen or pop-up, found by its category and name through <see cref="UIViewManager"/>. A view
/// starts hidden. Showing or hiding is instant or a short fade with a slight scale of the view's canvas
/// group, timed in real time so it runs while the game is paused. A view counts as visible from the moment
/// it is asked to show until it is asked to hide; it takes presses only while visible.
/// Its object stays active while hidden, so the components below it keep their lifecycle; a view whose
/// object was switched off is switched on when shown.
/// </summary>
public sealed class UIView : Component
{
    public const float DefaultAnimationDuration = 0.25f;

    /// <summary>The scale a view grows from when it shows and shrinks to when it hides.</summary>
    public const float HiddenScale = 0.95f;

    private float _progress;
    private Vector3 _restScale = Vector3.One;

    public string viewCategory = "";
    public string viewName = "";
    public float animationDuration = DefaultAnimationDuration;

    // Known from creation, so a view whose object starts switched off can still be found and shown.
    public UIView() => World.TryGetCurrent()?.ui.views.Register(this);

    public UIView(string category, string name) : this()
    {
        viewCategory = category;
        viewName = name;
    }

    public UIViewVisibility visibility { get; private set; }

    public bool isVisible => visibility is UIViewVisibility.Showing or UIViewVisibility.Visible;

    /// <summary>The group the view fades; added when the view awakes if its object has none.</summary>
    public CanvasGroup canvasGroup { get; private set; } = null!;

    private UIViewService service => gameObject.world.ui.views;

    public void Show(bool instant = false)
    {
        if (destroyed || gameObject.isTemplate) return;
        if (!gameObject.activeSelf) gameObject.SetActive(true);
        if (!awoken)
        {
            gameObject.world.log.Warning($"{this} cannot show below an inactive parent before it ever was active.");
            return;
        }
        if (visibility == UIViewVisibility.Showing)
        {
            if (instant) FinishShow();
            return;
        }
        if (visibility == UIViewVisibility.Visible) return;

        if (visibility == UIViewVisibility.Hidden) _restScale = transform.localScale;
        visibility = UIViewVisibility.Showing;
        canvasGroup.interactable = true;
        canvasGroup.blocksRaycasts = true;
        service.Raise(UIViewService.Change.ShowStarted, this);
        if (instant || animationDuration <= 0f) FinishShow();
        else Apply();
    }

    public void Hide(bool instant = false)
    {
        if (destroyed || !awoken) return;
        if (visibility == UIViewVisibility.Hiding)
        {
            if (instant) FinishHide();
            return;
        }
        if (visibility == UIViewVisibility.Hidden) return;

        if (visibility == UIViewVisibility.Visible) _restScale = transform.localScale;
        visibility = UIViewVisibility.Hiding;
        canvasGroup.interactable = false;
        canvasGroup.blocksRaycasts = false;
        service.Raise(UIViewService.Change.HideStarted, this);
        if (instant || animationDuration <= 0f) FinishHide();
        else Apply();
    }

    protected internal override void Awake()
    {
        canvasGroup = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        visibility = UIViewVisibility.Hidden;
        _progress = 0f;
        canvasGroup.alpha = 0f;
        canvasGroup.interactable = false;
        canvasGroup.blocksRaycasts = false;
        service.Register(this);
    }

    protected internal override void Update()
    {
        var step = animationDuration > 0f ? gameObject.world.time.unscaledDeltaTime / animationDuration : 1f;
        switch (visibility)
        {
            case UIViewVisibility.Showing:
                _progress += step;
                if (_progress >= 1f) FinishShow();
                else Apply();
                break;
            case UIViewVisibility.Hiding:
                _progress -= step;
                if (_progress <= 0f) FinishHide();
                else Apply();
                break;
        }
    }

    protected internal override void OnDestroy() => service.Unregister(this);

    private void FinishShow()
    {
        if (visibility != UIViewVisibility.Showing) return;
        _progress = 1f;
        Apply();
        visibility = UIViewVisibility.Visible;
        service.Raise(UIViewService.Change.ShowFinished, this);
    }

    private void FinishHide()
    {
        if (visibility != UIViewVisibility.Hiding) return;
        _progress = 0f;
        Apply();
        transform.localScale = _restScale;
        visibility = UIViewVisibility.Hidden;
        service.Raise(UIViewService.Change.HideFinished, this);
    }

    // Eased out: quick at first, settling at the end; a hide runs the same curve backwards.
    private void Apply()
    {
        var t = 1f - _progress;
        var eased = 1f - t * t * t;
        canvasGroup.alpha = eased;
        transform.localScale = _restScale * Mathf.LerpUnclamped(HiddenScale, 1f, eased);
    }

    public override string ToString() => $"UIView '{viewName}' of '{viewCategory}'";
}
