namespace Lumigrove.Engine;

/// <summary>
/// An on/off control: a click flips it, its <see cref="graphic"/> shows only while it is on, and its
/// listeners hear every change of value. In a <see cref="ToggleGroup"/> at most one toggle is on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn = true;
    private ToggleGroup? _group;

    /// <summary>The mark shown while the toggle is on.</summary>
    public Graphic? graphic;

    public UiEvent<bool> onValueChanged { get; private set; } = new();

    public bool isOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            if (_group is null || gameObject is null || !isActiveAndEnabled) return;
            _group.Register(this);
            if (_isOn) _group.NotifyToggleOn(this, notify: true);
        }
    }

    /// <summary>Changes the value without calling the listeners (to show a stored setting, say).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        if (isActiveAndEnabled && IsInteractable()) isOn = !_isOn;
    }

    internal void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        // A group that may not be switched off keeps its last toggle on.
        if (!value && _group is { allowSwitchOff: false } && !_group.AnyOtherOn(this)) return;
        _isOn = value;
        if (value) _group?.NotifyToggleOn(this, notify);
        ShowGraphic();
        if (notify) onValueChanged.Invoke(value);
    }

    protected internal override void OnEnable()
    {
        if (_group is not null)
        {
            _group.Register(this);
            if (_isOn) _group.NotifyToggleOn(this, notify: true);
        }
        base.OnEnable();
    }

    protected internal override void OnDisable()
    {
        _group?.Unregister(this);
        base.OnDisable();
    }

    protected override void UpdateVisualState()
    {
        base.UpdateVisualState();
        ShowGraphic();
    }

    protected internal override void OnCloned(Component original) =>
        onValueChanged = new UiEvent<bool>(((Toggle)original).onValueChanged);

    private void ShowGraphic()
    {
        if (graphic is not null) graphic.hiddenByToggle = !_isOn;
    }
}
