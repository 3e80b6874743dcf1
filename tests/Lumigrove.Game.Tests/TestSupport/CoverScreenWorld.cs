using Lumigrove.Game.Core;
using Lumigrove.Game.Menus;
using Lumigrove.Game.SceneSetup;

namespace Lumigrove.Game.Tests.TestSupport;

/// <summary>
/// The cover screens as the game builds them, on a 1080 × 1920 screen with the English phrases and an
/// event hub, but without a game manager; stepped at a fixed rate.
/// </summary>
internal sealed class CoverScreenWorld : IDisposable
{
    public const float FrameSeconds = 0.02f;
    private InputFrame _input;

    public CoverScreenWorld()
    {
        world = new World();
        world.screen.width = 1080;
        world.screen.height = 1920;
        world.localization.LoadDirectory(Path.Combine(RepositoryPaths.Content, "phrases"));
        Localization.currentLanguage = "English";
        events = new GameObject("EventManager").AddComponent<EventManager>();
        canvas = Canvas.Create("Canvas");
        cover = CoverScreens.Build(canvas);
        Frame();
    }

    public World world { get; }
    public EventManager events { get; }
    public Canvas canvas { get; }
    public CoverManager cover { get; }

    public IEnumerable<string> Errors => world.log.captured.Where(e => e.severity == LogSeverity.Error).Select(e => e.message);

    public void Frame() => world.Step(FrameSeconds, _input);

    /// <summary>Frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void Wait(float seconds)
    {
        var end = world.time.time + seconds - 1e-4f;
        while (world.time.time < end) Frame();
    }

    /// <summary>Presses and releases the pointer on the centre of <paramref name="element"/>.</summary>
    public void Click(Component element)
    {
        var rect = (RectTransform)element.transform;
        _input.pointer = canvas.CanvasToScreen(rect.canvasRect.center);
        _input.primaryHeld = true;
        Frame();
        _input.primaryHeld = false;
        Frame();
    }

    public UIView View(string category, string name) => UIViewManager.GetView(category, name)!;

    public Transform Part(string category, string name, string path) => View(category, name).transform.Find(path)!;

    public void Dispose() => world.Dispose();
}
