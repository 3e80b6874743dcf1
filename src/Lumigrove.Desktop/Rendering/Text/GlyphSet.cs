namespace Lumigrove.Desktop.Rendering.Text;

/// <summary>
/// Which of the font's characters the atlases hold. The character file covers every language the game
/// speaks; rasterising all of it at every size is most of the fonts' memory and start-up time, while one
/// language uses a fraction. So the atlases hold the alphabetic and punctuation characters always, and of the
/// Chinese, Japanese and Korean characters only those of the texts in use.
/// </summary>
public static class GlyphSet
{
    /// <summary>From here on the file's characters are Chinese, Japanese and Korean (kana, ideographs, Hangul, full-width forms).</summary>
    public const int FirstEastAsian = 0x2E80;

    /// <summary>The characters of <paramref name="charset"/> the texts need, in ascending order.</summary>
    public static int[] For(IReadOnlyCollection<int> charset, IEnumerable<string> texts)
    {
        var used = new HashSet<int>();
        foreach (var c in charset)
            if (c < FirstEastAsian) used.Add(c);
        foreach (var text in texts)
            foreach (var rune in text.EnumerateRunes())
                if (rune.Value >= FirstEastAsian) used.Add(rune.Value);
        used.IntersectWith(charset);
        var result = used.ToArray();
        Array.Sort(result);
        return result;
    }
}
