/*
 * Tests text measuring and layout against a hand-built font, so each expected number can be worked
 * out from a few advances. The constructor fills native glyph tables, the layout reads them
 * through a LoadedFont, and Dispose frees them after each test. Drawing goes to a recording sink
 * instead of the screen, and the tests compare the recorded boxes and underlines.
 */
using System.Runtime.InteropServices;
using Lumigrove.Desktop.Rendering.Text;
using Raylib_cs;

namespace Lumigrove.Desktop.Tests.Rendering.Text;

public sealed unsafe class TextLayoutTests : IDisposable
{
    // A made-up font at 10 px: letters advance 10 px, spaces 5 px, the CJK character 20 px.
    private const string Glyphs = "abcdefgh ?中";
    private readonly Raylib_cs.Font _native;
    private readonly LoadedFont _font;

    public TextLayoutTests()
    {
        _native = new Raylib_cs.Font
        {
            BaseSize = 10,
            GlyphCount = Glyphs.Length,
            GlyphPadding = 1,
            Glyphs = (GlyphInfo*)NativeMemory.AllocZeroed((nuint)Glyphs.Length, (nuint)sizeof(GlyphInfo)),
            Recs = (Rectangle*)NativeMemory.AllocZeroed((nuint)Glyphs.Length, (nuint)sizeof(Rectangle)),
        };
        // Glyph i sits at atlas x = i × 20, so a recorded atlas x tells which character was drawn.
        // Its box is 2 px narrower than its advance and 8 px high.
        for (var i = 0; i < Glyphs.Length; i++)
        {
            var advance = Glyphs[i] switch { ' ' => 5, '中' => 20, _ => 10 };
            _native.Glyphs[i] = new GlyphInfo { Value = Glyphs[i], OffsetX = 1, OffsetY = 2, AdvanceX = advance };
            _native.Recs[i] = new Rectangle(i * 20, 0, advance - 2, 8);
        }
        // Not owned, because the tables come from NativeMemory and Dispose frees them here.
        _font = new LoadedFont(_native, owned: false);
    }

    public void Dispose()
    {
        NativeMemory.Free(_native.Glyphs);
        NativeMemory.Free(_native.Recs);
    }

    /// <summary>
    /// Passed by ref as a struct; the results gather in its two lists.
    /// </summary>
    private struct Recorder() : IGlyphSink
    {
        public readonly List<(float x, float y, float width, float height, float atlasX)> glyphs = [];
        public readonly List<(float x, float y, float width)> underlines = [];

        public void Glyph(LoadedFont font, Rectangle atlas, float x, float y, float width, float height) => glyphs.Add((x, y, width, height, atlas.X));
        public void Underline(float x, float y, float width, float thickness) => underlines.Add((x, y, width));
    }

    private Recorder Layout(string text, TextStyle style, float boxWidth = 0f)
    {
        var recorder = new Recorder();
        TextLayout.Layout(_font, text, style, boxWidth, ref recorder);
        return recorder;
    }

    /// <summary>
    /// A wrap width of 0 means no wrapping. Trailing spaces do not widen a line ("ab   " is 20), an
    /// empty text still has one line, and a final newline opens another. "abcdefgh" at 35 is cut
    /// into abc, def and gh: three lines, the widest 30.
    /// </summary>
    [Theory]
    [InlineData("abc", 0f, 30f, 1)]
    [InlineData("", 0f, 0f, 1)]
    [InlineData("ab\ncdef", 0f, 40f, 2)]
    [InlineData("ab\n", 0f, 20f, 2)]
    [InlineData("ab cd", 0f, 45f, 1)]
    [InlineData("ab cd ef", 50f, 45f, 2)]
    [InlineData("ab   ", 0f, 20f, 1)]
    [InlineData("abcdefgh", 35f, 30f, 3)]
    [InlineData("中中中中", 45f, 40f, 2)]
    [InlineData("ab中cd", 45f, 40f, 2)]
    [InlineData("ab中cd", 35f, 20f, 3)]
    [InlineData("a b中", 30f, 25f, 2)]
    // "、" (drawn as "?", 10 px) may not start a line, so the ideograph before it moves down with it.
    [InlineData("中中、中", 45f, 30f, 3)]
    // A word longer than the line is cut where it overflows; the next word still starts a line of its own.
    [InlineData("abcdefgh ab", 45f, 40f, 3)]
    public void Text_is_measured_by_its_widest_line_and_its_line_count(string text, float wrapWidth, float width, int lines)
    {
        var size = TextLayout.Measure(_font, text, new TextStyle(10f, wrapWidth: wrapWidth));
        Assert.Equal(width, size.X, 3);
        Assert.Equal(lines * 10f, size.Y, 3);
    }

    [Fact]
    public void Glyphs_follow_the_pen_with_their_offsets_scaled_to_the_size_asked_for()
    {
        // The box includes 1 px of padding on each side: (8 + 2) × 2 = 20. Its atlas x starts 1 px
        // before the glyph, hence -1 and 19.
        var glyphs = Layout("ab", new TextStyle(20f)).glyphs;
        // Scale 2: the pen moves 20 px a letter; the padded box starts at (offset − padding) × 2.
        Assert.Equal([(0f, 2f, 20f, 20f, -1f), (20f, 2f, 20f, 20f, 19f)], glyphs);
    }

    [Fact]
    public void Spaces_move_the_pen_but_draw_nothing_and_unknown_characters_draw_the_question_mark()
    {
        var glyphs = Layout("a z", new TextStyle(10f)).glyphs;
        Assert.Equal(2, glyphs.Count);
        // The pen has passed 'a' (10) and the space (5); offset and padding cancel out.
        Assert.Equal(15f, glyphs[1].x);
        Assert.Equal(Glyphs.IndexOf('?') * 20 - 1, glyphs[1].atlasX);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 40f)]
    [InlineData(1f, 80f)]
    public void Each_line_is_aligned_within_the_box(float alignX, float secondLineX)
    {
        // The lines are 80 and 20 px wide, leaving 20 and 80 px of the box to share out by alignX.
        // The newline records no glyph, so index 8 is the first letter of the second line.
        var glyphs = Layout("abcdefgh\nab", new TextStyle(10f, alignX: alignX), boxWidth: 100f).glyphs;
        Assert.Equal(alignX * 20f, glyphs[0].x);
        Assert.Equal(secondLineX, glyphs[8].x);
        Assert.Equal(10f + 1f, glyphs[8].y);
    }

    [Fact]
    public void Line_spacing_spreads_the_lines()
    {
        // Lines step by 10 × 1.5 = 15 px, starting from the 1 px left by offset minus padding.
        var glyphs = Layout("a\nb\nc", new TextStyle(10f, lineSpacing: 1.5f)).glyphs;
        Assert.Equal([1f, 16f, 31f], glyphs.Select(g => g.y));
    }

    [Fact]
    public void Underlines_run_under_every_non_empty_line_for_its_width()
    {
        // The empty second line gets no underline but still takes its height, so the third line
        // spans y 20 to 30.
        var underlines = Layout("abc\n\nab", new TextStyle(10f, underline: true)).underlines;
        Assert.Equal(2, underlines.Count);
        Assert.Equal((0f, 30f), (underlines[0].x, underlines[0].width));
        Assert.Equal(20f, underlines[1].width);
        Assert.True(underlines[1].y > 20f && underlines[1].y < 30f, "the underline of the third line lies within it");
    }
}
