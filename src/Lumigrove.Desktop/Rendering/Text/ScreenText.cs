/*
 * Draw gives TextLayout a sink that turns each glyph box and underline, placed relative to the
 * text's corner, into a raylib 2D draw call shifted to the window position.
 */
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Lumigrove.Desktop.Rendering.Text;

/// <summary>Draws laid-out text flat on the window, its top-left corner at a window pixel.</summary>
public static class ScreenText
{
    public static void Draw(LoadedFont font, ReadOnlySpan<char> text, in TextStyle style, Vector2 topLeft, float boxWidth, RlColor color)
    {
        var sink = new Sink(topLeft, color);
        TextLayout.Layout(font, text, style, boxWidth, ref sink);
    }

    private readonly struct Sink(Vector2 origin, RlColor color) : IGlyphSink
    {
        /// <summary>
        /// Zero pivot and rotation keep x and y as the top-left corner: origin (100, 50) with
        /// offset (8, 4) draws at (108, 54).
        /// </summary>
        public void Glyph(LoadedFont font, Rectangle atlas, float x, float y, float width, float height) =>
            Raylib.DrawTexturePro(font.texture, atlas, new Rectangle(origin.X + x, origin.Y + y, width, height), Vector2.Zero, 0f, color);

        public void Underline(float x, float y, float width, float thickness) =>
            Raylib.DrawRectangleRec(new Rectangle(origin.X + x, origin.Y + y, width, thickness), color);
    }
}
