namespace Lumigrove.Engine;

/// <summary>
/// The input snapshot of the current frame. Edges (down, up) are derived from the held state of the
/// previous frame. A press that the UI took is hidden from the game until the button goes up again,
/// so a click on a button never also counts as a tap on the scene below it.
/// </summary>
public sealed class InputState
{
    private const int Buttons = 3;
    private readonly bool[] _held = new bool[Buttons];
    private readonly bool[] _down = new bool[Buttons];
    private readonly bool[] _up = new bool[Buttons];
    private readonly HashSet<KeyCode> _keysDown = [];
    private readonly HashSet<KeyCode> _keysHeld = [];
    private bool _hasPointer;
    private bool _capturedByUi;

    /// <summary>Pixels per unit of the "Mouse X" / "Mouse Y" axes.</summary>
    public float axisSensitivity { get; set; } = 0.1f;

    public Vector3 mousePosition { get; private set; }
    public Vector2 mouseDelta { get; private set; }
    public float wheel { get; private set; }

    /// <summary>True while the current press belongs to the UI.</summary>
    public bool pointerCapturedByUi => _capturedByUi;

    internal void Apply(in InputFrame frame)
    {
        var position = new Vector3(frame.pointer, 0f);
        mouseDelta = _hasPointer ? frame.pointer - new Vector2(mousePosition.X, mousePosition.Y) : Vector2.Zero;
        mousePosition = position;
        _hasPointer = true;
        wheel = frame.wheel;

        // The UI owns a press until the frame after its release.
        if (_capturedByUi && !_held[0]) _capturedByUi = false;
        ReadButton(0, frame.primaryHeld);
        ReadButton(1, frame.secondaryHeld);
        ReadButton(2, frame.middleHeld);

        _keysDown.Clear();
        if (frame.keysDown is not null) _keysDown.UnionWith(frame.keysDown);
        _keysHeld.Clear();
        if (frame.keysHeld is not null) _keysHeld.UnionWith(frame.keysHeld);
        _keysHeld.UnionWith(_keysDown);
    }

    private void ReadButton(int index, bool held)
    {
        _down[index] = held && !_held[index];
        _up[index] = !held && _held[index];
        _held[index] = held;
    }

    /// <summary>The UI takes the current press: the game sees neither this press nor its release.</summary>
    public void CapturePointer() => _capturedByUi = true;

    // Raw state, as the UI reads it.
    public bool RawButton(int button) => _held[button];
    public bool RawButtonDown(int button) => _down[button];
    public bool RawButtonUp(int button) => _up[button];

    // The game's view: the primary button is hidden while the UI owns the press.
    public bool GetMouseButton(int button) => _held[button] && !Hidden(button);
    public bool GetMouseButtonDown(int button) => _down[button] && !Hidden(button);
    public bool GetMouseButtonUp(int button) => _up[button] && !Hidden(button);

    private bool Hidden(int button) => button == 0 && _capturedByUi;

    public bool GetKeyDown(KeyCode key) => _keysDown.Contains(key);
    public bool GetKey(KeyCode key) => _keysHeld.Contains(key);

    /// <summary>"Mouse X", "Mouse Y" (pointer movement) and "Mouse ScrollWheel".</summary>
    public float GetAxis(string axis) => axis switch
    {
        "Mouse X" => mouseDelta.X * axisSensitivity,
        "Mouse Y" => mouseDelta.Y * axisSensitivity,
        "Mouse ScrollWheel" => wheel,
        _ => 0f,
    };

    /// <summary>Forgets held buttons, as when the window loses focus mid-press.</summary>
    internal void ReleaseAll()
    {
        Array.Clear(_held);
        _capturedByUi = false;
    }
}
