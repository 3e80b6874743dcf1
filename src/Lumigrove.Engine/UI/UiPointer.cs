namespace Lumigrove.Engine;

/// <summary>
/// Turns the primary button into UI pointer events. A press whose topmost hit has a handler above it (a
/// control or a pointer handler) belongs to the UI: the game's view of input does not see it. A click
/// fires on release over the same element, unless a drag elsewhere took the press away.
/// </summary>
internal sealed class UiPointer(World world)
{
    private const int PrimaryButton = 0;

    private readonly PointerEventData _data = new();
    private bool _pressing;
    private bool _eligibleForClick;
    private GameObject? _downTarget, _upTarget, _clickTarget, _dragTarget;

    public float dragThreshold = 10f;
    public bool isPointerOverUi { get; private set; }
    public Selectable? hovered { get; private set; }
    public Selectable? pressed { get; private set; }

    public void Process(IReadOnlyList<Canvas> canvases)
    {
        var input = world.input;
        var position = new Vector2(input.mousePosition.X, input.mousePosition.Y);
        var hit = canvases.Count == 0 ? null : UiRaycaster.Raycast(canvases, position);
        isPointerOverUi = hit is not null;
        hovered = hit is null ? null : FindComponent<Selectable>(hit.gameObject);

        if (input.RawButtonDown(PrimaryButton))
        {
            if (_pressing) EndPress(position, null);
            Press(position, hit);
        }
        else if (_pressing)
        {
            if (input.RawButtonUp(PrimaryButton)) EndPress(position, hit);
            else if (!input.RawButton(PrimaryButton)) EndPress(position, null); // released unseen (focus lost)
            else Hold(position);
        }
    }

    private void Press(Vector2 position, Graphic? hit)
    {
        if (hit is null) return;
        var start = hit.gameObject;
        _downTarget = FindTarget<IPointerDownHandler>(start);
        _upTarget = FindTarget<IPointerUpHandler>(start);
        _clickTarget = FindTarget<IPointerClickHandler>(start);
        _dragTarget = FindDragTarget(start);
        pressed = FindComponent<Selectable>(start);
        if (_downTarget is null && _upTarget is null && _clickTarget is null && _dragTarget is null && pressed is null) return;

        world.input.CapturePointer();
        _pressing = true;
        _eligibleForClick = true;
        _data.position = position;
        _data.pressPosition = position;
        _data.delta = Vector2.Zero;
        _data.dragging = false;
        Execute<IPointerDownHandler>(_downTarget, static (h, e) => h.OnPointerDown(e), nameof(IPointerDownHandler.OnPointerDown));
    }

    private void Hold(Vector2 position)
    {
        _data.delta = position - _data.position;
        _data.position = position;
        if (_dragTarget is null) return;

        if (!_data.dragging && Vector2.Distance(position, _data.pressPosition) >= dragThreshold)
        {
            _data.dragging = true;
            Execute<IBeginDragHandler>(_dragTarget, static (h, e) => h.OnBeginDrag(e), nameof(IBeginDragHandler.OnBeginDrag));
            if (_dragTarget != _clickTarget)
            {
                // The drag takes the press over: the pressed element lets go and will not be clicked.
                Execute<IPointerUpHandler>(_upTarget, static (h, e) => h.OnPointerUp(e), nameof(IPointerUpHandler.OnPointerUp));
                _upTarget = null;
                _eligibleForClick = false;
                pressed = null;
            }
        }
        if (_data.dragging && _data.delta != Vector2.Zero)
            Execute<IDragHandler>(_dragTarget, static (h, e) => h.OnDrag(e), nameof(IDragHandler.OnDrag));
    }

    /// <summary>Ends the press; a click needs the release point's hit (null when the release was not seen).</summary>
    private void EndPress(Vector2 position, Graphic? releaseHit)
    {
        _data.delta = position - _data.position;
        _data.position = position;
        Execute<IPointerUpHandler>(_upTarget, static (h, e) => h.OnPointerUp(e), nameof(IPointerUpHandler.OnPointerUp));
        if (_eligibleForClick && _clickTarget is not null && releaseHit is not null && FindTarget<IPointerClickHandler>(releaseHit.gameObject) == _clickTarget)
            Execute<IPointerClickHandler>(_clickTarget, static (h, e) => h.OnPointerClick(e), nameof(IPointerClickHandler.OnPointerClick));
        if (_data.dragging)
            Execute<IEndDragHandler>(_dragTarget, static (h, e) => h.OnEndDrag(e), nameof(IEndDragHandler.OnEndDrag));

        _pressing = false;
        _data.dragging = false;
        _downTarget = _upTarget = _clickTarget = _dragTarget = null;
        pressed = null;
    }

    /// <summary>Runs the click handlers of <paramref name="target"/> as a click on it does, for a key that stands in for the click.</summary>
    internal void Click(GameObject target) =>
        Execute<IPointerClickHandler>(target, static (h, e) => h.OnPointerClick(e), nameof(IPointerClickHandler.OnPointerClick));

    private void Execute<THandler>(GameObject? target, Action<THandler, PointerEventData> call, string method) where THandler : class
    {
        if (target is null || target.destroyed) return;
        var components = target.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not THandler handler || !Accepts(components[i])) continue;
            try
            {
                call(handler, _data);
            }
            catch (Exception ex)
            {
                world.log.Error($"{components[i].GetType().Name}.{method} failed on '{target.name}': {ex}");
            }
        }
    }

    /// <summary>A handler takes events while it is active, enabled and interactable (its own flag and its groups).</summary>
    private static bool Accepts(Component component) =>
        component.isActiveAndEnabled
        && (component is not Selectable selectable || selectable.IsInteractable())
        && CanvasGroup.AllowsInteraction(component.transform);

    private static GameObject? FindTarget<THandler>(GameObject start) where THandler : class =>
        FindComponent<THandler>(start) is Component found ? found.gameObject : null;

    private static GameObject? FindDragTarget(GameObject start)
    {
        for (var t = start.transform; t is not null; t = t.parent)
            foreach (var c in t.gameObject.components)
                if (c is (IDragHandler or IBeginDragHandler or IEndDragHandler) && Accepts(c)) return t.gameObject;
        return null;
    }

    /// <summary>The nearest accepting component of a kind at or above <paramref name="start"/>.</summary>
    private static T? FindComponent<T>(GameObject start) where T : class
    {
        for (var t = start.transform; t is not null; t = t.parent)
            foreach (var c in t.gameObject.components)
                if (c is T match && Accepts(c)) return match;
        return null;
    }
}
