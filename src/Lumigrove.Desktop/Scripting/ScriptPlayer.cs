using Lumigrove.Desktop.CommandLine;
using Lumigrove.Desktop.Hosting;
using Lumigrove.Desktop.Rendering;

namespace Lumigrove.Desktop.Scripting;

/// <summary>
/// Plays an input script into the frames the host hands to the engine, in place of the mouse. The
/// pointer keeps its place and button state between events. A press, a release, a turn or a focus
/// change ends the events of a frame, so every one of them is seen by the game even when several are
/// due at once. While the planet turns for a <c>turn tile</c> line the script's clock stands still.
/// An event aimed at a tile that cannot be reached is logged as an error and skipped, with the rest of
/// its line.
/// </summary>
public sealed class ScriptPlayer(InputScript script, TileTargets tiles, Log log)
{
    private readonly IReadOnlyList<ScriptEvent> _events = script.events;
    private readonly KeyCollector _keys = new();
    private int _next;
    private Vector2 _pointer;
    private bool _held;
    private double _scriptTime;
    // Run time the script's clock lost while the planet turned.
    private double _stoodStill;
    private int _skippedLine;

    /// <summary>
    /// An <c>end</c> line has come: the run stops after this frame. Its time is the script's own, so a
    /// run ends at the same moment of play however fast the machine draws.
    /// </summary>
    public bool ended { get; private set; }

    /// <summary>A <c>measure</c> line came in this frame: --bench starts measuring afresh.</summary>
    public bool measureFromHere { get; private set; }
    /// <summary>The size a <c>window</c> line of this frame gives the window, or none.</summary>
    public WindowSize? resize { get; private set; }

    /// <summary>
    /// Applies the events due at <paramref name="elapsed"/> seconds into the run. Canvas positions are
    /// placed with the window's current <paramref name="letterbox"/>.
    /// </summary>
    public void Fill(double elapsed, Letterbox letterbox, ref InputFrame frame, out bool? focusChange)
    {
        focusChange = null;
        measureFromHere = false;
        resize = null;
        _keys.Clear();
        var wheel = 0f;
        if (tiles.turning) _stoodStill = elapsed - _scriptTime;
        else _scriptTime = elapsed - _stoodStill;
        while (!tiles.turning && _next < _events.Count && _events[_next].time <= _scriptTime)
        {
            var e = _events[_next++];
            if (e.line == _skippedLine) continue;
            if (e.tile is { } tile && !Aim(e, tile)) continue;
            if (e.position is { } position) _pointer = Place(e, position, letterbox);
            var endsFrame = true;
            switch (e.action)
            {
                case ScriptAction.Press: _held = true; break;
                case ScriptAction.Release: _held = false; break;
                case ScriptAction.Focus: focusChange = e.focused; break;
                case ScriptAction.Turn: break;
                case ScriptAction.End: ended = true; break;
                case ScriptAction.Measure: measureFromHere = true; endsFrame = false; break;
                case ScriptAction.Resize: resize = e.size; break;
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

    private Vector2 Place(ScriptEvent e, Vector2 position, Letterbox letterbox) => (e.units, e.relative) switch
    {
        (ScriptUnits.Pixels, false) => position,
        (ScriptUnits.Pixels, true) => _pointer + position,
        (_, false) => letterbox.CanvasToScreen(position),
        (_, true) => _pointer + position * letterbox.scale,
    };

    /// <summary>Points at or turns the tile; when it cannot, the line is reported and the rest of it skipped.</summary>
    private bool Aim(ScriptEvent e, int tile)
    {
        string problem;
        if (e.action == ScriptAction.Turn)
        {
            if (tiles.TryTurn(tile, out problem)) return true;
        }
        else if (tiles.TryLocate(tile, out var pixels, out problem))
        {
            _pointer = pixels;
            return true;
        }
        log.Error($"{script.source}:{e.line}: {problem}; the line is skipped.");
        _skippedLine = e.line;
        return false;
    }
}
