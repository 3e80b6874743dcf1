using Lumigrove.Desktop.CommandLine;

namespace Lumigrove.Desktop.Hosting;

/// <summary>A monitor's area on the desktop, in pixels from the desktop's top-left corner.</summary>
public readonly record struct MonitorArea(int x, int y, int width, int height)
{
    public bool Contains(int px, int py) => px >= x && px < x + width && py >= y && py < y + height;
}

/// <summary>
/// Where the window sits (its top-left corner on the desktop), how large it is, and whether it covers the
/// monitor, as remembered between runs in the stored settings.
/// </summary>
public readonly record struct WindowPlacement(int x, int y, int width, int height, bool fullscreen)
{
    public const string XKey = "window_x";
    public const string YKey = "window_y";
    public const string WidthKey = "window_width";
    public const string HeightKey = "window_height";
    public const string FullscreenKey = "window_fullscreen";

    /// <summary>Share of the monitor's height a first window takes.</summary>
    public const float FirstShareOfHeight = 0.85f;

    public WindowSize size => new(width, height);

    /// <summary>The placement the last run left, or none when this is the first (or the stored one is incomplete).</summary>
    public static WindowPlacement? Load(StoredSettings settings)
    {
        if (!settings.HasKey(XKey) || !settings.HasKey(YKey) || !settings.HasKey(WidthKey) || !settings.HasKey(HeightKey)) return null;
        return new WindowPlacement(settings.GetInt(XKey), settings.GetInt(YKey), settings.GetInt(WidthKey), settings.GetInt(HeightKey),
            settings.GetInt(FullscreenKey) != 0);
    }

    public void Save(StoredSettings settings)
    {
        settings.SetInt(XKey, x);
        settings.SetInt(YKey, y);
        settings.SetInt(WidthKey, width);
        settings.SetInt(HeightKey, height);
        settings.SetInt(FullscreenKey, fullscreen ? 1 : 0);
    }

    /// <summary>The first window on a monitor: 9:16, about 85 % of the monitor's height, never larger than the monitor nor below the minimum, centred.</summary>
    public static WindowPlacement First(MonitorArea monitor)
    {
        var height = (int)MathF.Round(monitor.height * FirstShareOfHeight);
        var width = (int)MathF.Round(height * 9f / 16f);
        if (width > monitor.width)
        {
            width = monitor.width;
            height = (int)MathF.Round(width * 16f / 9f);
        }
        return Centred(monitor, new WindowSize(width, height).AtLeastMinimum(), fullscreen: false);
    }

    /// <summary>
    /// This placement made to fit the desktop it opens on now: on the monitor that holds the window's centre
    /// (else the first one), no larger than that monitor and no smaller than the minimum, and moved onto it
    /// when the monitors changed so that it would open off screen.
    /// </summary>
    public WindowPlacement FittedTo(IReadOnlyList<MonitorArea> monitors)
    {
        if (monitors.Count == 0) return this with { width = Math.Max(width, WindowSize.Minimum.width), height = Math.Max(height, WindowSize.Minimum.height) };
        var monitor = monitors[0];
        foreach (var candidate in monitors)
        {
            if (!candidate.Contains(x + width / 2, y + height / 2)) continue;
            monitor = candidate;
            break;
        }
        var fitted = new WindowSize(Math.Min(width, monitor.width), Math.Min(height, monitor.height)).AtLeastMinimum();
        var left = Math.Clamp(x, monitor.x, Math.Max(monitor.x, monitor.x + monitor.width - fitted.width));
        var top = Math.Clamp(y, monitor.y, Math.Max(monitor.y, monitor.y + monitor.height - fitted.height));
        return new WindowPlacement(left, top, fitted.width, fitted.height, fullscreen);
    }

    /// <summary>A window of the given size centred on the monitor.</summary>
    public static WindowPlacement Centred(MonitorArea monitor, WindowSize size, bool fullscreen) =>
        new(monitor.x + (monitor.width - size.width) / 2, monitor.y + (monitor.height - size.height) / 2, size.width, size.height, fullscreen);
}
