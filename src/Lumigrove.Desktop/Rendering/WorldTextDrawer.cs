using Lumigrove.Desktop.Rendering.Text;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Lumigrove.Desktop.Rendering;

/// <summary>
/// Draws world text (<see cref="TextMesh"/>) as glyph quads lying in each object's local XY plane,
/// readable from its −z side (turned within that plane when it keeps upright). Text seen from behind is skipped. Unless the text names a pixel size, the
/// atlas is chosen from the size the text covers on screen, so near and far numbers are both sharp.
/// </summary>
public sealed class WorldTextDrawer(FontLibrary fonts)
{
    public void Draw(List<TextMesh> texts, Camera camera, int screenHeight, float brightness = 1f)
    {
        var cameraPosition = camera.transform.position;
        var cameraForward = camera.transform.forward;
        var cameraUp = camera.transform.up;
        var pixelsPerUnitAtOne = screenHeight / (2f * MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad));
        foreach (var text in texts)
        {
            if (!text.visible) continue;
            var t = text.transform;
            var toCamera = cameraPosition - t.position;
            if (Vector3.Dot(toCamera, -t.forward) <= 0f) continue;

            var depth = MathF.Max(Vector3.Dot(-toCamera, cameraForward), camera.nearClipPlane);
            var onScreen = text.characterSize * MathF.Abs(t.lossyScale.Y) * pixelsPerUnitAtOne / depth;
            var font = fonts.Get(text.bold, text.fontSize > 0 ? text.fontSize : onScreen);
            var style = new TextStyle(font.baseSize, text.lineSpacing, alignX: AlignX(text.alignment), underline: text.underline);
            var blockPixels = TextLayout.Measure(font, text.text, style).X;
            var unitsPerPixel = text.characterSize / font.baseSize;
            var blockWidth = blockPixels * unitsPerPixel;
            var toWorld = text.keepUpright ? UprightText.ToWorld(t.position, t.rotation, t.lossyScale, cameraPosition, cameraUp) : t.localToWorldMatrix;
            var sink = new Sink(toWorld, text.LineOrigin(0, blockWidth, blockWidth), unitsPerPixel, LitShader.ToLibrary(DimmingFold.Scaled(text.color, brightness)));
            TextLayout.Layout(font, text.text, style, blockPixels, ref sink);
        }
    }

    private static float AlignX(TextAlignment alignment) => alignment switch
    {
        TextAlignment.Center => 0.5f,
        TextAlignment.Right => 1f,
        _ => 0f,
    };

    /// <summary>Places layout pixels (y down) on the text's plane (y up) and on into the world.</summary>
    private readonly struct Sink(Matrix4x4 toWorld, Vector2 topLeft, float unitsPerPixel, RlColor color) : IGlyphSink
    {
        public void Glyph(LoadedFont font, Rectangle atlas, float x, float y, float width, float height)
        {
            var size = new Vector2(font.texture.Width, font.texture.Height);
            Box(font.texture.Id, x, y, width, height, new Vector2(atlas.X, atlas.Y) / size, new Vector2(atlas.X + atlas.Width, atlas.Y + atlas.Height) / size);
        }

        public void Underline(float x, float y, float width, float thickness) =>
            Box(ImmediateQuads.whiteTexture, x, y, width, thickness, Vector2.Zero, Vector2.One);

        private void Box(uint texture, float x, float y, float width, float height, Vector2 uvMin, Vector2 uvMax)
        {
            var left = topLeft.X + x * unitsPerPixel;
            var right = left + width * unitsPerPixel;
            var top = topLeft.Y - y * unitsPerPixel;
            var bottom = top - height * unitsPerPixel;
            ImmediateQuads.Quad(texture,
                Vector3.Transform(new Vector3(left, top, 0f), toWorld), Vector3.Transform(new Vector3(right, top, 0f), toWorld),
                Vector3.Transform(new Vector3(right, bottom, 0f), toWorld), Vector3.Transform(new Vector3(left, bottom, 0f), toWorld),
                uvMin, uvMax, color);
        }
    }
}
