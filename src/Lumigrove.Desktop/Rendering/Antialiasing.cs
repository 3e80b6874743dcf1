namespace Lumigrove.Desktop.Rendering;

/// <summary>How the edges of the 3D scene are smoothed, from the build setting "antialiasing".</summary>
public enum AntialiasingMode
{
    /// <summary>Multisampling on a graphics card; on a software rasteriser, the cheaper softened planet outline.</summary>
    Auto,

    /// <summary>4× multisampling of the whole window, whatever the renderer.</summary>
    Msaa,

    /// <summary>No smoothing.</summary>
    Off,
}

/// <summary>What the window and the renderer do for a mode, once it is known whether the renderer is software.</summary>
public readonly record struct AntialiasingChoice(bool multisample, bool smoothRoundEdges)
{
    public const string SettingKey = "antialiasing";

    /// <summary>The stored setting that remembers whether the last start found a software rasteriser (1) or not (0).</summary>
    public const string SoftwareRendererKey = "softwareRenderer";

    /// <summary>Reads the setting; an unknown value falls back to auto and says so in <paramref name="problem"/>.</summary>
    public static AntialiasingMode Parse(string? value, out string? problem)
    {
        problem = null;
        switch (value?.Trim().ToLowerInvariant())
        {
            case null or "" or "auto": return AntialiasingMode.Auto;
            case "msaa": return AntialiasingMode.Msaa;
            case "off": return AntialiasingMode.Off;
            default:
                problem = $"The setting {SettingKey} is '{value}', not one of auto, msaa, off; auto is used.";
                return AntialiasingMode.Auto;
        }
    }

    /// <summary>
    /// Multisampling costs a software rasteriser about half its frame (every sample shaded and resolved), so
    /// auto picks it only where the renderer is known, from an earlier start, to be a graphics card; until it
    /// is known, the cheap softened outline stands in. <paramref name="softwareRenderer"/> is what the last
    /// start found, or null before the first.
    /// </summary>
    public static AntialiasingChoice For(AntialiasingMode mode, bool? softwareRenderer) => mode switch
    {
        AntialiasingMode.Msaa => new(multisample: true, smoothRoundEdges: false),
        AntialiasingMode.Off => new(multisample: false, smoothRoundEdges: false),
        _ when softwareRenderer == false => new(multisample: true, smoothRoundEdges: false),
        _ => new(multisample: false, smoothRoundEdges: true),
    };
}
