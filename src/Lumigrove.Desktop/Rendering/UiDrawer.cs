using Lumigrove.Desktop.Rendering.Text;
using Raylib_cs;
using Image = Lumigrove.Engine.Image;
using RlColor = Raylib_cs.Color;
using UiText = Lumigrove.Engine.Text;

namespace Lumigrove.Desktop.Rendering;

/// <summary>
/// Draws the UI canvases of one layer (behind or over the scene), lowest sorting order first, each graphic in its canvas's draw
/// order: images (a plain colour or a sprite; stretched, nine-sliced or filled) and texts, clipped to
/// their masks. Images turn with the rotations of their node and its parents about their pivots (layout and
/// clipping stay upright). The canvas is letter-boxed in the window; outside it the scene shows through.
/// </summary>
public sealed class UiDrawer(FontLibrary fonts, TextureCache textures) : IDisposable
{
    private readonly PlainFillShader _plain = new();
    private readonly UiFrameList _list = new();
    private readonly GradientBands _gradients = new();
    private bool _clipping;
    private Rect _clip;

    /// <summary>The dimming backdrops of this frame, folded into the colours of what lies under them.</summary>
    public DimmingFold dimming => _list.dimming;

    /// <summary>
    /// Gathers every canvas's graphics for the frame and finds the dimming backdrops to fold. Runs before anything of
    /// the frame is drawn, since what lies under a backdrop, the clear included, is drawn darker.
    /// </summary>
    public void Prepare(World world) => _list.Gather(world);

    /// <summary>Draws the canvases of one layer from the lists <see cref="Prepare"/> gathered.</summary>
    public void Draw(World world, int frame, UiLayer layer)
    {
        var height = world.screen.height;
        var canvases = world.ui.canvases;
        for (var c = 0; c < canvases.Count && c < _list.canvasCount; c++)
        {
            var canvas = canvases[c];
            if (UiLayers.Of(canvas.sortingOrder) != layer) continue;
            var (start, end) = _list.Of(c);
            for (var i = start; i < end; i++)
            {
                if (dimming.Pass(i)) continue;
                var item = _list[i];
                if (dimming.brightness < 1f) item = item with { color = dimming.Apply(item.color) };
                Clip(item, height);
                switch (item.graphic)
                {
                    case Image image:
                        var turn = UiGeometry.WindowTurn(UiGeometry.CanvasTurn(image.transform), canvas.screenArea, canvas.referenceResolution.X, height);
                        // Behind the scene an opaque picture only covers what was cleared: blending would read every pixel it paints for nothing.
                        var unblended = layer == UiLayer.BehindScene && Opaque(image, item, frame);
                        if (unblended) SetBlending(false);
                        var plain = (image.sprite is null || DrawnAsGradient(image, item, turn)) && PlainFillShader.WorthIt(item.screenRect.width * item.screenRect.height, (float)world.screen.width * height);
                        if (plain) _plain.Begin();
                        DrawImage(image, item, turn, height, frame);
                        if (plain) _plain.End();
                        if (unblended) SetBlending(true);
                        break;
                    case UiText text:
                        DrawText(text, item, height);
                        break;
                }
            }
        }
        EndClip();
    }

    /// <summary>Whether the image is a sprite one texel wide shown whole and upright, which <see cref="GradientColumn"/> draws as bands of vertex colours.</summary>
    private static bool DrawnAsGradient(Image image, in UiDrawItem item, in Matrix3x2 turn)
    {
        if (image.sprite is not { } sprite || !turn.IsIdentity || image.type == ImageType.Sliced) return false;
        if (image.type == ImageType.Filled && image.fillMethod == FillMethod.Radial360) return false;
        var texture = sprite.texture;
        image.GetFilledRect(item.screenRect, out var fraction);
        return texture.width == 1 && sprite.rect == new Rect(0f, 0f, 1f, texture.height) && texture.pixels.Length >= 4 * texture.height
            && fraction == new Rect(0f, 0f, 1f, 1f);
    }

    public void Dispose() => _plain.Dispose();

    private bool Opaque(Image image, in UiDrawItem item, int frame) =>
        item.color.a >= 1f && (image.sprite is not { } sprite || textures.IsOpaque(sprite.texture, frame));

    /// <summary>Blending is library state that applies when the batch is drawn, so the batch is flushed on either side.</summary>
    private static void SetBlending(bool on)
    {
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
    }

    private void Clip(in UiDrawItem item, int height)
    {
        if (!item.hasClip)
        {
            EndClip();
            return;
        }
        var clip = CoordinateConversion.WindowFromScreen(item.clipRect, height);
        if (_clipping && clip == _clip) return;
        _clipping = true;
        _clip = clip;
        Raylib.BeginScissorMode((int)MathF.Floor(clip.x), (int)MathF.Floor(clip.y), (int)MathF.Ceiling(clip.width), (int)MathF.Ceiling(clip.height));
    }

    private void EndClip()
    {
        if (!_clipping) return;
        _clipping = false;
        Raylib.EndScissorMode();
    }

    private void DrawImage(Image image, in UiDrawItem item, in Matrix3x2 turn, int height, int frame)
    {
        var color = LitShader.ToLibrary(item.color);
        var (texture, source) = image.sprite is { } sprite
            ? (textures.Get(sprite.texture, frame), sprite.rect)
            : (WhiteTexture(), new Rect(0f, 0f, 1f, 1f));

        if (image.type == ImageType.Sliced && image.sprite is { } sliced)
        {
            NineSlice(texture, source, sliced.border, CoordinateConversion.WindowFromScreen(item.screenRect, height), item.pixelScale, turn, color);
        }
        else if (image.type == ImageType.Filled && image.fillMethod == FillMethod.Radial360)
        {
            image.GetRadialFill(out var start, out var sweep);
            RadialFill(texture, source, item.screenRect, start, sweep, height, turn, color);
        }
        else
        {
            // The filled fraction counts from the sprite's bottom-left; texture rows count from the top.
            var shown = image.GetFilledRect(item.screenRect, out var fraction);
            if (DrawnAsGradient(image, item, turn))
            {
                GradientColumn(image.sprite!, CoordinateConversion.WindowFromScreen(shown, height), item.color);
                return;
            }
            var part = new Rect(
                source.x + fraction.x * source.width,
                source.y + (1f - fraction.yMax) * source.height,
                fraction.width * source.width,
                fraction.height * source.height);
            Quad(texture, part, CoordinateConversion.WindowFromScreen(shown, height), turn, color);
        }
    }

    private static void NineSlice(Texture2D texture, Rect source, Vector4 border, Rect dest, Vector2 pixelScale, in Matrix3x2 turn, RlColor color)
    {
        Span<Rect> sources = stackalloc Rect[9];
        Span<Rect> dests = stackalloc Rect[9];
        UiGeometry.NineSlice(source, border, dest, pixelScale, sources, dests);
        for (var i = 0; i < 9; i++)
            if (dests[i].width > 0f && dests[i].height > 0f && sources[i].width > 0f && sources[i].height > 0f)
                Quad(texture, sources[i], dests[i], turn, color);
    }

    /// <summary>A pie of the rectangle as a fan of triangles from its centre, the sprite mapped over the whole rectangle.</summary>
    private static void RadialFill(Texture2D texture, Rect source, Rect screen, float startDegrees, float sweepDegrees, int height, in Matrix3x2 turn, RlColor color)
    {
        if (MathF.Abs(sweepDegrees) < 1e-3f) return;
        Span<Vector2> outline = stackalloc Vector2[UiGeometry.MaxRadialPoints];
        var count = UiGeometry.RadialOutline(screen, startDegrees, sweepDegrees, outline);
        Rlgl.CheckRenderBatchLimit(4 * count);
        // Textured triangles go through the batch as quads with a repeated corner, as the library does.
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Faces show when they run counter-clockwise on screen, so a clockwise sweep swaps its points, and so does a mirroring turn.
        var swap = sweepDegrees > 0f == turn.GetDeterminant() < 0f;
        for (var i = 0; i + 1 < count; i++)
        {
            var (a, b) = swap ? (outline[i + 1], outline[i]) : (outline[i], outline[i + 1]);
            Vertex(screen.center, screen, texture, source, height, turn);
            Vertex(a, screen, texture, source, height, turn);
            Vertex(b, screen, texture, source, height, turn);
            Vertex(b, screen, texture, source, height, turn);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 screenPoint, Rect screen, Texture2D texture, Rect source, int height, in Matrix3x2 turn)
    {
        var u = (screenPoint.X - screen.x) / screen.width;
        var v = (screenPoint.Y - screen.y) / screen.height;
        Rlgl.TexCoord2f((source.x + u * source.width) / texture.Width, (source.y + (1f - v) * source.height) / texture.Height);
        var window = Vector2.Transform(CoordinateConversion.WindowFromScreen(screenPoint, height), turn);
        Rlgl.Vertex2f(window.X, window.Y);
    }

    private void DrawText(UiText text, in UiDrawItem item, int height)
    {
        if (string.IsNullOrEmpty(text.text)) return;
        var rect = CoordinateConversion.WindowFromScreen(item.screenRect, height);
        var size = text.fontSize * item.pixelScale.Y;
        if (size < 1f) return;
        var font = fonts.Get(text.bold, size);
        var (alignX, alignY) = text.alignment.Fractions();
        var style = new TextStyle(size, text.lineSpacing, text.wrap ? rect.width : 0f, alignX);
        var block = TextLayout.Measure(font, text.text, style);
        var top = rect.y + alignY * (rect.height - block.Y);
        ScreenText.Draw(font, text.text, style, new Vector2(rect.x, top), rect.width, LitShader.ToLibrary(item.color));
    }

    /// <summary>The <paramref name="source"/> part of a texture over a window rectangle carried by <paramref name="turn"/>.</summary>
    private static void Quad(Texture2D texture, Rect source, Rect dest, in Matrix3x2 turn, RlColor color)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        UiGeometry.Corners(dest, turn, corners);
        float u0 = source.x / texture.Width, u1 = source.xMax / texture.Width;
        float v0 = source.y / texture.Height, v1 = source.yMax / texture.Height;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        // Corners run counter-clockwise on screen; a mirroring turn reverses them, so they are walked backwards.
        var mirrored = turn.GetDeterminant() < 0f;
        for (var k = 0; k < 4; k++)
        {
            var i = mirrored ? 3 - k : k;
            Rlgl.TexCoord2f(i < 2 ? u0 : u1, i is 1 or 2 ? v1 : v0);
            Rlgl.Vertex2f(corners[i].X, corners[i].Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Draws a sprite one texel wide (a vertical gradient) stretched over a window rectangle as bands of vertex
    /// colours between texel centres, as linear filtering shows it, each band as long as the colours run in a
    /// straight line: a software rasteriser fills a plain quad several times faster than it samples a filtered
    /// texture over the whole window.
    /// </summary>
    private void GradientColumn(Sprite sprite, Rect dest, Color tint)
    {
        var texture = sprite.texture;
        var rows = texture.height;
        var pixels = texture.pixels;
        var breaks = _gradients.Breaks(texture);
        Rlgl.CheckRenderBatchLimit(4 * (breaks.Length + 2));
        Rlgl.SetTexture(WhiteTexture().Id);
        Rlgl.Begin(DrawMode.Quads);
        // Texture rows are stored from the top; above the first row's centre and below the last one's the colour holds.
        float Centre(int row) => dest.y + (row + 0.5f) / rows * dest.height;
        Band(dest.x, dest.xMax, dest.y, Centre(0), pixels, 0, 0, tint);
        var upper = 0;
        foreach (var lower in breaks)
        {
            Band(dest.x, dest.xMax, Centre(upper), Centre(lower), pixels, upper, lower, tint);
            upper = lower;
        }
        Band(dest.x, dest.xMax, Centre(upper), dest.yMax, pixels, upper, upper, tint);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Band(float left, float right, float top, float bottom, byte[] pixels, int upper, int lower, Color tint)
    {
        if (bottom <= top) return;
        Corner(left, top, pixels, upper, tint);
        Corner(left, bottom, pixels, lower, tint);
        Corner(right, bottom, pixels, lower, tint);
        Corner(right, top, pixels, upper, tint);
    }

    private static void Corner(float x, float y, byte[] pixels, int row, Color tint)
    {
        var at = 4 * row;
        Rlgl.Color4ub(Tinted(pixels[at], tint.r), Tinted(pixels[at + 1], tint.g), Tinted(pixels[at + 2], tint.b), Tinted(pixels[at + 3], tint.a));
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex2f(x, y);
    }

    private static byte Tinted(byte value, float tint) => Color.ToByte(value / 255f * tint);

    private static Texture2D WhiteTexture() =>
        new() { Id = ImmediateQuads.whiteTexture, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
}
