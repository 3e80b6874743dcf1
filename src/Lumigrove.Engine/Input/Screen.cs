namespace Lumigrove.Engine;

/// <summary>The window's size in pixels and the monitor's density, as the host reports them.</summary>
public sealed class ScreenState
{
    public const float DefaultDpi = 96f;

    public int width { get; set; } = 540;
    public int height { get; set; } = 960;

    /// <summary>Dots per inch of the monitor; 96 when the host cannot tell.</summary>
    public float dpi { get; set; } = DefaultDpi;
}

public static class Screen
{
    public static int width => World.Current.screen.width;
    public static int height => World.Current.screen.height;
    public static float dpi => World.Current.screen.dpi;
}
