/*
 * Checks that the font validator returns null for both shipped fonts and a fitting message for
 * damaged ones. The damaged samples are made in memory from the regular font, so the files stay
 * untouched.
 */
using Lumigrove.Desktop.Rendering.Text;

namespace Lumigrove.Desktop.Tests.Rendering.Text;

public sealed class FontFileCheckTests
{
    private static byte[] Shipped(string file) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "fonts", file));

    [Theory]
    [InlineData(FontLibrary.RegularFile)]
    [InlineData(FontLibrary.BoldFile)]
    public void The_shipped_fonts_pass(string file) => Assert.Null(FontFileCheck.Problem(Shipped(file)));

    public static TheoryData<string, byte[], string> Damaged()
    {
        var font = Shipped(FontLibrary.RegularFile);
        var flipped = (byte[])font.Clone();
        flipped[font.Length / 2] ^= 0x40;
        var noCmap = (byte[])font.Clone();
        // Two hex digits make one byte, so halving the index gives the byte offset of the first
        // 'cmap' tag.
        var at = Convert.ToHexString(font).IndexOf(Convert.ToHexString("cmap"u8), StringComparison.Ordinal) / 2;
        noCmap[at] = (byte)'x';
        // The 40-byte cut holds the 12-byte header and only one whole 16-byte directory entry.
        return new()
        {
            { "empty", [], "too short" },
            { "text", "not a font at all"u8.ToArray(), "not a TrueType or OpenType font" },
            { "directory cut", font[..40], "table directory runs past the end" },
            { "tables cut", font[..2000], "a table runs past the end" },
            { "one bit flipped", flipped, "checksum is wrong" },
            { "a required table renamed", noCmap, "no 'cmap' table" },
        };
    }

    /// <summary>
    /// A damaged font that passes yields null; the fallback text then fails the assertion and names
    /// the kind.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_font_is_named_for_what_is_wrong(string kind, byte[] font, string problem) =>
        Assert.Contains(problem, FontFileCheck.Problem(font) ?? $"{kind}: passed", StringComparison.Ordinal);
}
