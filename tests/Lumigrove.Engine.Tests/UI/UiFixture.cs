namespace Lumigrove.Engine.Tests.UI;

/// <summary>A world whose window is exactly the reference size, so canvas units are screen pixels.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture()
    {
        world = new World();
        world.screen.width = 1080;
        world.screen.height = 1920;
        canvas = Canvas.Create("Canvas");
    }

    public World world { get; }
    public Canvas canvas { get; }

    /// <summary>A node at <paramref name="rect"/>, measured from its parent's lower-left corner in canvas units.</summary>
    public static RectTransform Place(string name, Transform parent, Rect rect)
    {
        var node = RectTransform.Create(name, parent);
        node.anchorMin = node.anchorMax = node.pivot = Vector2.Zero;
        node.sizeDelta = rect.size;
        node.anchoredPosition = rect.min;
        return node;
    }

    public static T Add<T>(string name, Transform parent, Rect rect) where T : Component, new() =>
        Place(name, parent, rect).gameObject.AddComponent<T>();

    public Button AddButton(string name, Rect rect, Transform? parent = null)
    {
        var node = Place(name, parent ?? canvas.transform, rect);
        node.gameObject.AddComponent<Image>();
        return node.gameObject.AddComponent<Button>();
    }

    public void Frame(Vector2 pointer, bool held = false, params KeyCode[] keys) =>
        world.Step(1f / 60f, new InputFrame { pointer = pointer, primaryHeld = held, keysDown = keys });

    public void Tap(Vector2 at)
    {
        Frame(at);
        Frame(at, held: true);
        Frame(at);
    }

    public void Dispose() => world.Dispose();
}

/// <summary>Counts the presses the game sees through its own view of input.</summary>
internal sealed class GameTapProbe : Component
{
    public int downs, ups;

    protected internal override void Update()
    {
        if (Engine.Input.GetMouseButtonDown(0)) downs++;
        if (Engine.Input.GetMouseButtonUp(0)) ups++;
    }
}
