namespace Lumigrove.Engine;

/// <summary>
/// A control the pointer can work: it takes the presses that land on it while it is interactable (its own
/// flag and every canvas group above it), and tints its target graphic by state.
/// </summary>
public class Selectable : Component
{
    private bool _interactable = true;

    /// <summary>The graphic tinted by state; the graphic on the same object unless set.</summary>
    public Graphic? targetGraphic;

    public SelectableTransition transition = SelectableTransition.ColorTint;
    public ColorBlock colors = ColorBlock.defaultColorBlock;

    public bool interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            UpdateVisualState();
        }
    }

    public SelectionState currentState { get; private set; }

    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(transform);

    protected internal override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnable() => UpdateVisualState();

    // States follow the pointer and the groups above, which change without telling the control.
    protected internal override void LateUpdate() => UpdateVisualState();

    protected internal override void OnDisable()
    {
        if (targetGraphic is not null) targetGraphic.transitionTint = Color.white;
    }

    protected virtual void UpdateVisualState()
    {
        if (gameObject is null || destroyed) return;
        currentState = ComputeState();
        if (targetGraphic is not null)
            targetGraphic.transitionTint = transition == SelectableTransition.ColorTint ? colors.TintFor(currentState) : Color.white;
    }

    private SelectionState ComputeState()
    {
        if (!IsInteractable()) return SelectionState.Disabled;
        var ui = gameObject.world.ui;
        if (ui.hoveredSelectable != this) return SelectionState.Normal;
        return ui.pressedSelectable == this ? SelectionState.Pressed : SelectionState.Highlighted;
    }
}
