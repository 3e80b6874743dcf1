using Raylib_cs;

namespace Lumigrove.Desktop.Rendering.Text;

/// <summary>One face rasterised at one pixel size: its atlas texture and a codepoint → glyph lookup.</summary>
public sealed unsafe class LoadedFont : IDisposable
{
    private readonly Dictionary<int, int> _glyphOf = [];
    private readonly int _fallback;
    private readonly HashSet<int>? _missed;
    private Font _font;

    /// <param name="missed">Collects the characters asked for that the atlas lacks.</param>
    public LoadedFont(Font font, bool owned, HashSet<int>? missed = null)
    {
        _font = font;
        _missed = missed;
        this.owned = owned;
        for (var i = 0; i < font.GlyphCount; i++) _glyphOf.TryAdd(font.Glyphs[i].Value, i);
        _fallback = _glyphOf.GetValueOrDefault('?', 0);
    }

    /// <summary>False for the library's built-in font, which is not ours to unload.</summary>
    public bool owned { get; }

    /// <summary>The pixel height of one line at scale 1.</summary>
    public int baseSize => _font.BaseSize;

    public Texture2D texture => _font.Texture;

    public int GlyphIndex(int codepoint)
    {
        if (_glyphOf.TryGetValue(codepoint, out var index)) return index;
        _missed?.Add(codepoint);
        return _fallback;
    }

    /// <summary>
    /// Frees the library's copy of every glyph's picture: text is drawn from the atlas, and the copies take
    /// about a third as much memory again.
    /// </summary>
    public static void DropGlyphImages(ref Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    /// <summary>The atlas rectangle of a glyph, padding included.</summary>
    public Rectangle AtlasRect(int index)
    {
        var r = _font.Recs[index];
        var pad = _font.GlyphPadding;
        return new Rectangle(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
    }

    /// <summary>Where the padded glyph box starts relative to the pen, in pixels at scale 1.</summary>
    public Vector2 Offset(int index)
    {
        var glyph = _font.Glyphs[index];
        return new Vector2(glyph.OffsetX - _font.GlyphPadding, glyph.OffsetY - _font.GlyphPadding);
    }

    public float Advance(int index)
    {
        var advance = _font.Glyphs[index].AdvanceX;
        return advance != 0 ? advance : _font.Recs[index].Width;
    }

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(_font);
        _font = default;
    }
}
