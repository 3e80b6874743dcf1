namespace Lumigrove.Engine;

/// <summary>How a filled image grows with its fill amount.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>A pie sector around the centre, as a countdown ring.</summary>
    Radial360,
}
