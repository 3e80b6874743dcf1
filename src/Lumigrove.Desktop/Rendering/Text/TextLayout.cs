using System.Text;
using Raylib_cs;

namespace Lumigrove.Desktop.Rendering.Text;

/// <summary>Receives the glyph boxes of laid-out text, in pixels from the top-left of the text, y down.</summary>
public interface IGlyphSink
{
    void Glyph(LoadedFont font, Rectangle atlas, float x, float y, float width, float height);
    void Underline(float x, float y, float width, float thickness);
}

/// <summary>How text is set: pixel size, line spacing factor, wrap width (0 = no wrapping), horizontal alignment (0 left, 0.5 centre, 1 right).</summary>
public readonly record struct TextStyle(float size, float lineSpacing = 1f, float wrapWidth = 0f, float alignX = 0f, bool underline = false)
{
    public float lineHeight => size * lineSpacing;
}

/// <summary>
/// Lays out text into lines and glyph boxes without allocating: explicit line breaks, and with a wrap
/// width, the breaks <see cref="LineBreaker"/> allows.
/// </summary>
public static class TextLayout
{
    public static Vector2 Measure(LoadedFont font, ReadOnlySpan<char> text, in TextStyle style)
    {
        var scale = style.size / font.baseSize;
        var widest = 0f;
        var lines = 0;
        var start = 0;
        while (start <= text.Length)
        {
            widest = MathF.Max(widest, NextLine(font, text, start, scale, style.wrapWidth, out _, out start));
            lines++;
        }
        return new Vector2(widest, lines * style.lineHeight);
    }

    /// <summary>Sends every glyph to <paramref name="sink"/>, lines aligned within <paramref name="boxWidth"/>.</summary>
    public static void Layout<TSink>(LoadedFont font, ReadOnlySpan<char> text, in TextStyle style, float boxWidth, ref TSink sink)
        where TSink : struct, IGlyphSink
    {
        var scale = style.size / font.baseSize;
        var y = 0f;
        var start = 0;
        while (start <= text.Length)
        {
            var lineStart = start;
            var width = NextLine(font, text, lineStart, scale, style.wrapWidth, out var end, out start);
            var x = style.alignX * (boxWidth - width);
            var pen = x;
            for (var i = lineStart; i < end;)
            {
                Rune.DecodeFromUtf16(text[i..end], out var rune, out var used);
                i += used;
                var glyph = font.GlyphIndex(rune.Value);
                if (rune.Value is not (' ' or '\t' or '\u3000'))
                {
                    var atlas = font.AtlasRect(glyph);
                    var offset = font.Offset(glyph) * scale;
                    sink.Glyph(font, atlas, pen + offset.X, y + offset.Y, atlas.Width * scale, atlas.Height * scale);
                }
                pen += font.Advance(glyph) * scale;
            }
            if (style.underline && width > 0f)
                sink.Underline(x, y + style.size * 0.92f, width, MathF.Max(1f, style.size / 14f));
            y += style.lineHeight;
        }
    }

    /// <summary>
    /// Finds the line that starts at <paramref name="start"/>: its end (exclusive), where the next line
    /// starts (past the text when this is the last line) and its width without trailing spaces. A wrapped
    /// line ends at the last place <see cref="LineBreaker"/> allows; a word longer than the whole line is
    /// cut before the character that does not fit.
    /// </summary>
    private static float NextLine(LoadedFont font, ReadOnlySpan<char> text, int start, float scale, float wrapWidth, out int end, out int next)
    {
        var width = 0f;
        var breakAt = -1;
        var widthAtBreak = 0f;
        for (var i = start; i < text.Length;)
        {
            Rune.DecodeFromUtf16(text[i..], out var rune, out var used);
            if (rune.Value == '\n')
            {
                end = i;
                next = i + 1;
                return TrimmedWidth(font, text, start, i, scale, width);
            }
            if (wrapWidth > 0f && i > start && LineBreaker.CanBreakBefore(text, i))
            {
                breakAt = i;
                widthAtBreak = TrimmedWidth(font, text, start, i, scale, width);
            }
            var advance = font.Advance(font.GlyphIndex(rune.Value)) * scale;
            var isSpace = rune.Value is ' ' or '\t' or '\u3000';
            if (wrapWidth > 0f && !isSpace && width + advance > wrapWidth && i > start)
            {
                if (breakAt > start)
                {
                    end = next = breakAt;
                    return widthAtBreak;
                }
                end = next = i;
                return width;
            }
            width += advance;
            i += used;
        }
        end = text.Length;
        next = text.Length + 1;
        return TrimmedWidth(font, text, start, end, scale, width);
    }

    private static float TrimmedWidth(LoadedFont font, ReadOnlySpan<char> text, int start, int end, float scale, float width)
    {
        while (end > start && text[end - 1] is ' ' or '\u3000')
        {
            width -= font.Advance(font.GlyphIndex(text[end - 1])) * scale;
            end--;
        }
        return width;
    }
}
