using Lumigrove.Desktop.CommandLine;
using Raylib_cs;

namespace Lumigrove.Desktop.Hosting;

/// <summary>
/// The game's window: resizable, portrait, titled "Lumigrove", multisampled. Without a window manager
/// (under Xvfb) the minimum size is only a hint, so the window is also clamped to it every frame.
/// </summary>
public sealed class HostWindow : IDisposable
{
    public const string Title = "Lumigrove";

    private int _frameRate = -1;

    private HostWindow()
    {
    }

    /// <summary>Opens the window, or returns null with the reason when there is no display to open it on.</summary>
    public static HostWindow? Open(WindowSize requested, out string? problem)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        var size = requested.AtLeastMinimum();
        Raylib.InitWindow(size.width, size.height, Title);
        if (!Raylib.IsWindowReady())
        {
            problem = "could not open a window (no display? set DISPLAY or run under xvfb-run)";
            return null;
        }
        problem = null;
        Raylib.SetWindowMinSize(WindowSize.Minimum.width, WindowSize.Minimum.height);
        // Escape is the game's back key, not a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        return new HostWindow();
    }

    public bool closeRequested => Raylib.WindowShouldClose();

    public bool focused => Raylib.IsWindowFocused();

    /// <summary>Follows the frame rate the game asks for; 0 or less runs uncapped.</summary>
    public void SetFrameRate(int framesPerSecond)
    {
        if (framesPerSecond == _frameRate) return;
        _frameRate = framesPerSecond;
        Raylib.SetTargetFPS(Math.Max(0, framesPerSecond));
    }

    /// <summary>Gives the window a new size, at least the minimum.</summary>
    public void Resize(WindowSize size)
    {
        var allowed = size.AtLeastMinimum();
        Raylib.SetWindowSize(allowed.width, allowed.height);
    }

    public void EnforceMinimumSize()
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        var min = WindowSize.Minimum;
        if (width < min.width || height < min.height) Raylib.SetWindowSize(Math.Max(width, min.width), Math.Max(height, min.height));
    }

    /// <summary>Reports the window size and the monitor's density (96 DPI when the monitor does not say).</summary>
    public void UpdateScreen(ScreenState screen)
    {
        screen.width = Raylib.GetScreenWidth();
        screen.height = Raylib.GetScreenHeight();
        var monitor = Raylib.GetCurrentMonitor();
        var millimetres = Raylib.GetMonitorPhysicalWidth(monitor);
        var pixels = Raylib.GetMonitorWidth(monitor);
        screen.dpi = millimetres > 0 && pixels > 0 ? pixels / (millimetres / 25.4f) : ScreenState.DefaultDpi;
    }

    /// <summary>Writes what the window shows now as a PNG (call after the frame was drawn).</summary>
    public static bool SaveScreenshot(string path)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (directory is not null) Directory.CreateDirectory(directory);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose() => Raylib.CloseWindow();
}
