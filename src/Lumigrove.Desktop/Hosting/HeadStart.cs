using Lumigrove.Game.SceneSetup;

namespace Lumigrove.Desktop.Hosting;

/// <summary>
/// The start-up work that needs neither the command line nor a world, begun on workers as the process starts so
/// that it runs while the command line is read, the log opened and the window made: the reading of the content
/// folder and the painting of the shared sprites. A run that needs neither (a refused command line, the planet
/// preview) leaves them to finish unused.
/// </summary>
public sealed record HeadStart(ContentReading content, Task<Sprite[]> painting)
{
    public static HeadStart Begin(string contentRoot) => new(ContentReading.Begin(contentRoot), Task.Run(LoadingGarbage.PaintSprites));
}
