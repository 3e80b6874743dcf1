namespace Lumigrove.Engine;

/// <summary>The pointer as the UI handlers see it, in screen pixels (origin bottom-left, y up).</summary>
public sealed class PointerEventData
{
    public Vector2 position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 delta { get; internal set; }

    /// <summary>Where the current press went down.</summary>
    public Vector2 pressPosition { get; internal set; }

    /// <summary>True once the press moved far enough to be a drag and a drag handler took it.</summary>
    public bool dragging { get; internal set; }
}
