using Lumigrove.Desktop.CommandLine;
using Raylib_cs;

namespace Lumigrove.Desktop.Hosting;

/// <summary>
/// Opens the window where the player left it (or, the first time, at a size made for the monitor), lets F11
/// switch full screen on and off, and remembers the placement in the stored settings. A size given on the
/// command line wins over the remembered one.
/// </summary>
public sealed class WindowPlacementKeeper
{
    /// <summary>A window that has just moved or changed size is stored once it has kept still this long.</summary>
    private const double SettleSeconds = 0.5;

    private const double LookSeconds = 0.25;

    private readonly StoredSettings _settings;
    private WindowPlacement? _stored;
    private WindowPlacement _seen;
    private double _changedAt;
    private double _lookedAt = double.NegativeInfinity;

    private WindowPlacementKeeper(StoredSettings settings, WindowPlacement? stored, WindowPlacement placed)
    {
        _settings = settings;
        _stored = stored;
        _seen = placed;
    }

    /// <summary>Places the open window for this run and starts keeping its placement.</summary>
    public static WindowPlacementKeeper Place(StoredSettings settings, WindowSize? asked, bool fullscreenAsked)
    {
        var monitors = Monitors();
        var remembered = WindowPlacement.Load(settings);
        var current = CurrentMonitor(monitors);
        WindowPlacement placement;
        if (asked is { } size)
        {
            var wanted = size.AtLeastMinimum();
            placement = remembered is { } last
                ? (last with { width = wanted.width, height = wanted.height, fullscreen = fullscreenAsked }).FittedTo(monitors)
                : WindowPlacement.Centred(current, wanted, fullscreenAsked);
        }
        else
        {
            placement = (remembered ?? WindowPlacement.First(current)).FittedTo(monitors);
            if (fullscreenAsked) placement = placement with { fullscreen = true };
        }

        Raylib.SetWindowSize(placement.width, placement.height);
        Raylib.SetWindowPosition(placement.x, placement.y);
        // Full screen covers the monitor at its own resolution instead of switching the monitor's mode.
        if (placement.fullscreen) Raylib.ToggleBorderlessWindowed();
        // Stored at once, so that the frames of play write nothing until the player moves the window.
        if (placement != remembered) placement.Save(settings);
        return new WindowPlacementKeeper(settings, placement, placement);
    }

    /// <summary>Once a frame: F11 switches full screen; a placement the player has changed is stored once it has settled.</summary>
    public void Track(double seconds, bool toggleFullscreen)
    {
        if (toggleFullscreen) Raylib.ToggleBorderlessWindowed();
        // The window system is asked where the window sits a few times a second, not every frame.
        if (seconds - _lookedAt < LookSeconds) return;
        _lookedAt = seconds;
        var now = Observe();
        if (now != _seen)
        {
            _seen = now;
            _changedAt = seconds;
        }
        if (_seen != _stored && seconds - _changedAt >= SettleSeconds) Store();
    }

    /// <summary>Stores the placement the window has now; called as the game closes.</summary>
    public void Store()
    {
        _seen = Observe();
        if (_seen == _stored) return;
        _seen.Save(_settings);
        _stored = _seen;
    }

    // In full screen the window keeps the size and place it returns to, which is what is remembered.
    private WindowPlacement Observe()
    {
        var fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (fullscreen) return _seen with { fullscreen = true };
        var position = Raylib.GetWindowPosition();
        return new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    private static List<MonitorArea> Monitors()
    {
        var monitors = new List<MonitorArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var position = Raylib.GetMonitorPosition(i);
            int width = Raylib.GetMonitorWidth(i), height = Raylib.GetMonitorHeight(i);
            if (width > 0 && height > 0) monitors.Add(new MonitorArea((int)position.X, (int)position.Y, width, height));
        }
        return monitors;
    }

    private static MonitorArea CurrentMonitor(List<MonitorArea> monitors)
    {
        var index = Raylib.GetCurrentMonitor();
        var fallback = new MonitorArea(0, 0, WindowSize.Default.width, WindowSize.Default.height);
        return index >= 0 && index < Raylib.GetMonitorCount() && monitors.Count > index ? monitors[index] : monitors.Count > 0 ? monitors[0] : fallback;
    }
}
