namespace Lumigrove.Engine;

/// <summary>One label drawn by the immediate-mode overlay: a screen rectangle with the origin at the top-left.</summary>
public readonly record struct GuiLabel(Rect rect, string text, int fontSize, Color color);

/// <summary>
/// The immediate-mode overlay: components call <see cref="Label"/> from <c>OnGUI</c> each frame and the
/// host draws the collected labels over everything else.
/// </summary>
public static class Gui
{
    public static void Label(Rect screenRect, string text, int fontSize, Color color) =>
        World.Current.guiLabels.Add(new GuiLabel(screenRect, text, fontSize, color));
}
