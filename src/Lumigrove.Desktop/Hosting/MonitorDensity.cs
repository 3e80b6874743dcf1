using Raylib_cs;

namespace Lumigrove.Desktop.Hosting;

/// <summary>
/// The density of the monitor the window is on, in dots per inch (96 when the monitor does not say). Asking
/// the display server about monitors takes most of a millisecond, so the answer is kept and asked again only
/// when the window's size changed or, looked at twice a second, its position did.
/// </summary>
public sealed class MonitorDensity
{
    /// <summary>Frames between two looks at the window's position.</summary>
    public const int PositionCheckInterval = 30;

    private (int width, int height) _size = (-1, -1);
    private Vector2 _position = new(float.NaN);
    private int _framesSinceCheck;
    private float _dpi = ScreenState.DefaultDpi;

    public float Current(int width, int height)
    {
        var resized = (width, height) != _size;
        if (!resized && ++_framesSinceCheck < PositionCheckInterval) return _dpi;
        _framesSinceCheck = 0;
        var position = Raylib.GetWindowPosition();
        if (!resized && position == _position) return _dpi;
        _size = (width, height);
        _position = position;
        _dpi = Read();
        return _dpi;
    }

    private static float Read()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var millimetres = Raylib.GetMonitorPhysicalWidth(monitor);
        var pixels = Raylib.GetMonitorWidth(monitor);
        return millimetres > 0 && pixels > 0 ? pixels / (millimetres / 25.4f) : ScreenState.DefaultDpi;
    }
}
