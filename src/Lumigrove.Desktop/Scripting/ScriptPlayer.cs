using Lumigrove.Desktop.Hosting;
using Lumigrove.Desktop.Rendering;

namespace Lumigrove.Desktop.Scripting;

/// <summary>
/// Plays an input script into the frames the host hands to the engine, in place of the mouse. The
/// pointer keeps its place and button state between events. A press, a release or a focus change ends
/// the events of a frame, so every one of them is seen by the game even when several are due at once.
/// </summary>
public sealed class ScriptPlayer(InputScript script)
{
    private readonly IReadOnlyList<ScriptEvent> _events = script.events;
    private readonly KeyCollector _keys = new();
    private int _next;
    private Vector2 _pointer;
    private bool _held;

    /// <summary>
    /// Applies the events due at <paramref name="elapsed"/> seconds into the run. Canvas positions are
    /// placed with the window's current <paramref name="letterbox"/>.
    /// </summary>
    public void Fill(double elapsed, Letterbox letterbox, ref InputFrame frame, out bool? focusChange)
    {
        focusChange = null;
        _keys.Clear();
        var wheel = 0f;
        while (_next < _events.Count && _events[_next].time <= elapsed)
        {
            var e = _events[_next++];
            if (e.position is { } position)
                _pointer = e.units == ScriptUnits.Pixels ? position : letterbox.CanvasToScreen(position);
            var endsFrame = true;
            switch (e.action)
            {
                case ScriptAction.Press: _held = true; break;
                case ScriptAction.Release: _held = false; break;
                case ScriptAction.Focus: focusChange = e.focused; break;
                case ScriptAction.Key: _keys.Add(e.key); endsFrame = false; break;
                case ScriptAction.Wheel: wheel += e.amount; endsFrame = false; break;
                default: endsFrame = false; break;
            }
            if (endsFrame) break;
        }
        frame.pointer = _pointer;
        frame.primaryHeld = _held;
        frame.wheel = wheel;
        frame.keysDown = _keys.ToFrameArray();
    }
}
