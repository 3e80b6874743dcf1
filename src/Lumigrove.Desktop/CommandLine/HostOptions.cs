using Lumigrove.Desktop.Scripting;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Services;

namespace Lumigrove.Desktop.CommandLine;

/// <summary>What the command line asked for, already read and checked.</summary>
public sealed record HostOptions
{
    /// <summary>Where saves, settings and the log go; null means the per-user default.</summary>
    public string? dataDirectory { get; init; }
    public GameSettings settings { get; init; } = GameSettings.Empty();
    /// <summary>The window size asked for; null opens the window at the size it was left at (the first time, one made for the monitor).</summary>
    public WindowSize? window { get; init; }
    public bool fullscreen { get; init; }
    public int? seed { get; init; }
    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? frames { get; init; }
    public string? screenshotPath { get; init; }
    public InputScript? script { get; init; }
    public bool bench { get; init; }
    /// <summary>Show this planet with a demonstration board instead of a level.</summary>
    public PlanetSize? previewPlanet { get; init; }
    /// <summary>Start the game scene straight into this level; with neither this nor a preview planet, into the first level.</summary>
    public string? level { get; init; }
}
