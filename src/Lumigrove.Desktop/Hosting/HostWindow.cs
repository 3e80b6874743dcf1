using Lumigrove.Desktop.CommandLine;
using Lumigrove.Desktop.Rendering;
using Raylib_cs;

namespace Lumigrove.Desktop.Hosting;

/// <summary>
/// The game's window: resizable, portrait, titled "Lumigrove", multisampled unless the antialiasing setting
/// chose otherwise. Without a window manager
/// (under Xvfb) the minimum size is only a hint, so the window is also clamped to it every frame.
/// </summary>
public sealed class HostWindow : IDisposable
{
    public const string Title = "Lumigrove";

    private int _frameRate = -1;
    private readonly MonitorDensity _density = new();

    private HostWindow()
    {
    }

    /// <summary>
    /// Opens the window hidden (see <see cref="Show"/>), or returns null with the reason when there is no display
    /// to open it on. Multisampling must be chosen before the window exists, so auto decides it from what the
    /// last start found the renderer to be (<paramref name="knownSoftware"/>); <paramref name="software"/> is what
    /// this one finds, for the next.
    /// </summary>
    public static HostWindow? Open(WindowSize requested, AntialiasingMode antialiasing, bool? knownSoftware,
        out AntialiasingChoice smoothing, out bool? software, out string? problem)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        smoothing = AntialiasingChoice.For(antialiasing, knownSoftware);
        software = null;
        if (!Init(requested.AtLeastMinimum(), smoothing.multisample, out problem)) return null;
        software = GraphicsRenderer.IsSoftware(GraphicsRenderer.Name());
        Raylib.SetWindowMinSize(WindowSize.Minimum.width, WindowSize.Minimum.height);
        // Escape is the game's back key, not a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        return new HostWindow();
    }

    /// <summary>Shows the window once the game is ready to draw into it, so a start that fails never flashes one.</summary>
    public void Show() => Raylib.ClearWindowState(ConfigFlags.HiddenWindow);

    private const string NoDisplay = "could not open a window (no display? set DISPLAY or run under xvfb-run)";

    private static bool Init(WindowSize size, bool multisample, out string? problem)
    {
        using var display = DisplayProbe.Connect();
        if (display is null)
        {
            problem = NoDisplay;
            return false;
        }
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | (multisample ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(size.width, size.height, Title);
        problem = Raylib.IsWindowReady() ? null : NoDisplay;
        return problem is null;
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
        screen.dpi = _density.Current(screen.width, screen.height);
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
