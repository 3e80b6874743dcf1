namespace Lumigrove.Engine;

/// <summary>
/// The UI of one world (<see cref="World.ui"/>): its canvases in drawing order, the pointer's routing to
/// controls, the named views and the back key.
/// </summary>
public sealed class UiService
{
    private readonly World _world;
    private readonly List<Canvas> _registered = [];
    private readonly List<Canvas> _ordered = [];
    private readonly UiPointer _pointer;

    internal UiService(World world)
    {
        _world = world;
        _pointer = new UiPointer(world);
        views = new UIViewService(world);
    }

    public UIViewService views { get; }

    /// <summary>Enabled root canvases, lowest <see cref="Canvas.sortingOrder"/> first (the host draws them in this order).</summary>
    public IReadOnlyList<Canvas> canvases
    {
        get
        {
            _ordered.Clear();
            foreach (var canvas in _registered)
                if (canvas.isRootCanvas) InsertInOrder(canvas);
            return _ordered;
        }
    }

    /// <summary>True when the pointer is over a raycast target of any canvas (as of this frame's UI step).</summary>
    public bool isPointerOverUi => _pointer.isPointerOverUi;

    /// <summary>Screen pixels a press must move before a drag handler takes it.</summary>
    public float dragThreshold
    {
        get => _pointer.dragThreshold;
        set => _pointer.dragThreshold = value;
    }

    internal Selectable? hoveredSelectable => _pointer.hovered;
    internal Selectable? pressedSelectable => _pointer.pressed;

    internal void Register(Canvas canvas)
    {
        if (!_registered.Contains(canvas)) _registered.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _registered.Remove(canvas);

    /// <summary>The UI's share of the frame, before any Update: pointer events first, then the back key.</summary>
    internal void ProcessFrame()
    {
        _pointer.Process(canvases);
        if (_world.input.GetKeyDown(KeyCode.Escape)) views.Back();
    }

    /// <summary>Clicks a control from the keyboard: its click handlers run as if the pointer had clicked it.</summary>
    public void Click(GameObject control) => _pointer.Click(control);

    // Stable: canvases of equal order keep the order in which they were enabled.
    private void InsertInOrder(Canvas canvas)
    {
        var index = _ordered.Count;
        while (index > 0 && _ordered[index - 1].sortingOrder > canvas.sortingOrder) index--;
        _ordered.Insert(index, canvas);
    }
}
