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
    /// auto picks it only on a graphics card, or when it cannot tell.
    /// </summary>
    public static AntialiasingChoice For(AntialiasingMode mode, bool? softwareRenderer) => mode switch
    {
        AntialiasingMode.Msaa => new(multisample: true, smoothRoundEdges: false),
        AntialiasingMode.Off => new(multisample: false, smoothRoundEdges: false),
        _ when softwareRenderer == true => new(multisample: false, smoothRoundEdges: true),
        _ => new(multisample: true, smoothRoundEdges: false),
    };
}
