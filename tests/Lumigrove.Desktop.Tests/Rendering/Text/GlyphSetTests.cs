/*
 * Checks which code points of a charset are chosen for loading, given the texts to be shown.
 */
using Lumigrove.Desktop.Rendering.Text;

namespace Lumigrove.Desktop.Tests.Rendering.Text;

public sealed class GlyphSetTests
{
    private static readonly int[] s_charset = [.. "AB?é、日本語한국".EnumerateRunes().Select(r => r.Value)];

    private static string Of(int[] codepoints) => string.Concat(codepoints.Select(char.ConvertFromUtf32));

    /// <summary>
    /// Results come in code point order, and 中 and 文 are dropped because the charset lacks them.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "?ABé")]
    [InlineData(new[] { "日本" }, "?ABé日本")]
    [InlineData(new[] { "한국", "本" }, "?ABé本국한")]
    [InlineData(new[] { "中文、語" }, "?ABé、語")]
    public void Alphabets_are_always_held_and_east_asian_characters_only_when_a_text_uses_them(string[] texts, string expected)
    {
        Assert.Equal(expected, Of(GlyphSet.For(s_charset, texts)));
    }
}
