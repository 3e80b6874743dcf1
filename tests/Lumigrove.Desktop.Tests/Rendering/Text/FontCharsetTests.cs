/*
 * Guards the shipped fonts against text they cannot draw. The first test gathers the code points
 * of the JSON content and of the string literals in the game's sources, and compares them with the
 * charset file in the checkout. The second checks the charset's base range, then looks for the
 * font files and licence in the test's output folder instead of the checkout.
 */
using System.Text.RegularExpressions;
using Lumigrove.Desktop.Rendering.Text;

namespace Lumigrove.Desktop.Tests.Rendering.Text;

public sealed partial class FontCharsetTests
{
    private static readonly string s_root = FindRepositoryRoot();

    private static string FindRepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Lumigrove.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The tests run outside the repository.");
    }

    /// <summary>
    /// Matches a literal with its quotes, on one line: an escaped quote does not end it, and
    /// escapes stay as written, so \n counts as a backslash and an n.
    /// </summary>
    [GeneratedRegex("\"(?:[^\"\\\\\\n]|\\\\.)*\"")]
    private static partial Regex StringLiteral();

    private static HashSet<int> Charset() =>
        [.. File.ReadAllText(Path.Combine(s_root, "content", "fonts", FontLibrary.CharsetFile)).EnumerateRunes().Select(r => r.Value)];

    [Fact]
    public void The_font_subset_covers_every_character_of_the_content_and_the_game_strings()
    {
        var charset = Charset();
        var texts = Directory.EnumerateFiles(Path.Combine(s_root, "content"), "*.json", SearchOption.AllDirectories).Select(File.ReadAllText)
            .Concat(Directory.EnumerateFiles(Path.Combine(s_root, "src", "Lumigrove.Game"), "*.cs", SearchOption.AllDirectories)
                .Where(path => !path.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
                .SelectMany(path => StringLiteral().Matches(File.ReadAllText(path)).Select(m => m.Value)));
        // Control characters (below 0x20, and 0x7F to 0x9F) need no glyph and are skipped.
        var missing = texts.SelectMany(text => text.EnumerateRunes())
            .Where(r => r.Value >= 0x20 && !(r.Value is >= 0x7F and < 0xA0) && !charset.Contains(r.Value))
            .Select(r => r.ToString()).Distinct().ToList();
        Assert.True(missing.Count == 0, $"Characters missing from the fonts: '{string.Concat(missing)}'. Run tools/subset-fonts.sh and commit its outputs.");
    }

    [Fact]
    public void The_subset_holds_all_of_ascii_and_latin_1_and_travels_with_its_licence_next_to_the_game()
    {
        var charset = Charset();
        // The ranges are 0x20 to 0x7E and 0xA0 to 0xFF.
        Assert.All(Enumerable.Range(0x20, 0x7F - 0x20).Concat(Enumerable.Range(0xA0, 0x60)), c => Assert.Contains(c, charset));
        foreach (var file in new[] { FontLibrary.RegularFile, FontLibrary.BoldFile, "OFL.txt" })
            Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "content", "fonts", file)), $"{file} travels with the game");
    }
}
