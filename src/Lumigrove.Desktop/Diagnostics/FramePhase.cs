namespace Lumigrove.Desktop.Diagnostics;

/// <summary>The parts a frame's time is split into for --bench, in the order the frame runs them.</summary>
public enum FramePhase
{
    /// <summary>Window state, input and the engine frame (game logic, tweens, routines).</summary>
    Update,

    /// <summary>Walking the scene for what to draw.</summary>
    DrawList,

    /// <summary>Syncing and issuing the meshes (the rasteriser's vertex work runs here too).</summary>
    Meshes,

    /// <summary>World text, trails and particles.</summary>
    Text,

    /// <summary>
    /// The UI canvases and overlay labels. A software rasteriser may hold the first UI draw after the scene until
    /// the scene's pixels are done; that wait is charged here.
    /// </summary>
    Ui,

    /// <summary>Ending the frame: waiting for the rasteriser and the swap.</summary>
    Present,
}
