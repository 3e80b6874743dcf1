namespace Lumigrove.Game.Tests.TestSupport;

internal static class UiClicks
{
    /// <summary>Presses and releases the pointer on the centre of a UI element of the game scene.</summary>
    public static void Click(this TestWorld world, Component element)
    {
        var rect = (RectTransform)element.transform;
        var at = rect.canvas!.CanvasToScreen(rect.canvasRect.center);
        world.Press(at);
        world.Release(at);
    }

    /// <summary>The component of type <typeparamref name="T"/> on the named element below a view.</summary>
    public static T Part<T>(string category, string view, string name) where T : Component =>
        UIViewManager.GetView(category, view)!.GetComponentsInChildren<T>(includeInactive: true).Single(c => c.gameObject.name == name);
}
