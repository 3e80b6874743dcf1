using UiText = Lumigrove.Engine.Text;

namespace Lumigrove.Desktop.Rendering.Text;

/// <summary>
/// Rasterises, before they are first shown, the atlases that the canvases' texts will need at the
/// window's present scale. An atlas takes tens of milliseconds to build, which in the middle of play
/// would be a visible stall the first time a dialog opens; hidden dialogs are warmed too. Walked again
/// only when the window's size changes.
/// </summary>
public sealed class FontWarmer(FontLibrary fonts)
{
    private (int width, int height) _warmedFor;

    public void WarmIfResized(World world)
    {
        var size = (world.screen.width, world.screen.height);
        if (size == _warmedFor) return;
        _warmedFor = size;
        var roots = world.rootObjects;
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].GetComponent<Canvas>() is not { } canvas) continue;
            var scale = canvas.scaleFactor;
            foreach (var text in roots[i].GetComponentsInChildren<UiText>(includeInactive: true))
            {
                var pixels = text.fontSize * scale;
                if (pixels >= 1f) fonts.Get(text.bold, pixels);
            }
        }
    }
}
