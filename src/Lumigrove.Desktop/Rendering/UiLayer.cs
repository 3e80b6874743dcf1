namespace Lumigrove.Desktop.Rendering;

/// <summary>Where a canvas is drawn against the 3D scene.</summary>
public enum UiLayer
{
    /// <summary>Before the scene, so meshes draw over it: backgrounds.</summary>
    BehindScene,
    /// <summary>After the scene, over it: every screen and dialog.</summary>
    OverScene,
}

public static class UiLayers
{
    /// <summary>Canvases sorted below zero lie behind the scene; zero is the game's own canvas and stays on top of the planet.</summary>
    public static UiLayer Of(int sortingOrder) => sortingOrder < 0 ? UiLayer.BehindScene : UiLayer.OverScene;
}
