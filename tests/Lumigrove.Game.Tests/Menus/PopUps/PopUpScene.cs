namespace Lumigrove.Game.Tests.Menus.PopUps;

/// <summary>A world on a manual clock with a canvas, and the small UI pieces a pop-up is made of.</summary>
internal sealed class PopUpScene : IDisposable
{
    public const float Frame = 0.02f;

    public PopUpScene()
    {
        world = new World();
        canvas = Canvas.Create("Canvas");
    }

    public World world { get; }
    public Canvas canvas { get; }
    public ManualClock clock => (ManualClock)world.clock;

    /// <summary>A view of the category, shown at once.</summary>
    public UIView AddShownView(string category, string name)
    {
        var node = RectTransform.Create(name, canvas.transform);
        var view = node.gameObject.AddComponent(new UIView(category, name));
        UIViewManager.ShowView(category, name, instant: true);
        return view;
    }

    public static Image AddRing(Transform parent)
    {
        var ring = RectTransform.Create("Ring", parent).gameObject.AddComponent<Image>();
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        return ring;
    }

    public static Button AddButton(string name, Transform parent)
    {
        var node = RectTransform.Create(name, parent);
        node.gameObject.AddComponent<Image>();
        return node.gameObject.AddComponent<Button>();
    }

    public static Text AddLabel(string name, Transform parent) => RectTransform.Create(name, parent).gameObject.AddComponent<Text>();

    /// <summary>Runs frames of <paramref name="frame"/> seconds until <paramref name="seconds"/> have passed.</summary>
    public void Run(float seconds, float frame = Frame)
    {
        var frames = (int)MathF.Round(seconds / frame);
        for (var i = 0; i < frames; i++) world.Step(frame);
    }

    /// <summary>The information lines of the log, where named events write their names.</summary>
    public List<string> InfoLines() =>
        world.log.captured.Where(e => e.severity == LogSeverity.Information).Select(e => e.message).ToList();

    public void Dispose() => world.Dispose();
}
