using Lumigrove.Desktop.CommandLine;

namespace Lumigrove.Desktop.Scripting;

/// <summary>What one line of an input script does.</summary>
public enum ScriptAction
{
    /// <summary>The pointer goes down (at a position or on a tile, if given).</summary>
    Press,
    /// <summary>The pointer moves, held or not.</summary>
    Move,
    /// <summary>The pointer goes up (at a position, if given).</summary>
    Release,
    /// <summary>A key goes down for one frame.</summary>
    Key,
    /// <summary>The wheel turns by an amount for one frame.</summary>
    Wheel,
    /// <summary>The window gains or loses focus.</summary>
    Focus,
    /// <summary>The planet turns a tile to face the camera; the script waits for the turn.</summary>
    Turn,
    /// <summary>The run ends after this frame, as when the frame count is reached.</summary>
    End,
    /// <summary>With --bench, the frame times are measured from here on (after a fresh warm-up), not from the start.</summary>
    Measure,
    /// <summary>The window takes a new size, as when the player drags its border.</summary>
    Resize,
}

/// <summary>How a script position is measured.</summary>
public enum ScriptUnits
{
    /// <summary>Canvas units: 1080 × 1920, origin bottom-left, wherever the canvas sits in the window.</summary>
    Canvas,
    /// <summary>Window pixels, origin bottom-left, y up (the engine's screen convention).</summary>
    Pixels,
}

/// <summary>One timed input event of a script; <see cref="time"/> is in seconds from the first frame.</summary>
public readonly record struct ScriptEvent(int line, double time, ScriptAction action)
{
    public Vector2? position { get; init; }
    public ScriptUnits units { get; init; }
    /// <summary>The position is a step from where the pointer is, not a place.</summary>
    public bool relative { get; init; }
    /// <summary>The tile, by its number on the current planet, that the event aims at.</summary>
    public int? tile { get; init; }
    public KeyCode key { get; init; }
    public float amount { get; init; }
    public bool focused { get; init; }
    public WindowSize size { get; init; }
}
