using System.Text;

namespace Lumigrove.Desktop.Rendering.Text;

/// <summary>
/// Where a line may break, after the Unicode line-breaking rules as they apply to the scripts the game
/// ships: Latin and Korean break between words (at spaces and after hyphens), Chinese and Japanese between
/// any two characters, but never before closing punctuation, small kana or the prolonged sound mark, and
/// never after opening punctuation, however many spaces follow it.
/// </summary>
public static class LineBreaker
{
    /// <summary>The line-breaking classes the rules below tell apart.</summary>
    public enum Class : byte
    {
        /// <summary>Letters, digits, Hangul and the rest: a word goes on until a space.</summary>
        Alphabetic,
        /// <summary>Han, kana and full-width forms: each is a word of its own.</summary>
        Ideographic,
        /// <summary>Opens something: no break after it.</summary>
        Opening,
        /// <summary>Closes something, or may not start a line (、。！？ small kana, ー, : , .): no break before it.</summary>
        Closing,
        /// <summary>A hyphen or dash: a break may follow it.</summary>
        BreakAfter,
        Space,
    }

    // Whether a break is allowed between a character of the row's class and one of the column's class
    // when nothing but those two decides; spaces are dealt with before the table is asked.
    //                      Alpha  Ideo   Open   Close  After
    private static readonly bool[,] s_pairs =
    {
        /* Alphabetic  */ { false, true,  false, false, false },
        /* Ideographic */ { true,  true,  true,  false, false },
        /* Opening     */ { false, false, false, false, false },
        /* Closing     */ { true,  true,  true,  false, false },
        /* BreakAfter  */ { true,  true,  true,  false, false },
    };

    /// <summary>
    /// Whether a line may end just before the UTF-16 position <paramref name="index"/>; never at the text's
    /// ends nor inside a character.
    /// </summary>
    public static bool CanBreakBefore(ReadOnlySpan<char> text, int index)
    {
        if (index <= 0 || index >= text.Length) return false;
        // The middle of a surrogate pair is inside one character.
        if (char.IsLowSurrogate(text[index]) && char.IsHighSurrogate(text[index - 1])) return false;
        var after = ClassAt(text, index);
        if (after is Class.Space or Class.Closing) return false;
        var beforeIndex = PreviousStart(text, index);
        var before = ClassAt(text, beforeIndex);
        if (before == Class.Space)
        {
            // After spaces a line may always start anew, unless the spaces follow an opening mark.
            while (beforeIndex > 0 && ClassAt(text, beforeIndex) == Class.Space) beforeIndex = PreviousStart(text, beforeIndex);
            return ClassAt(text, beforeIndex) != Class.Opening;
        }
        return s_pairs[(int)before, (int)after];
    }

    /// <summary>The class of the character that starts at <paramref name="index"/>.</summary>
    public static Class ClassAt(ReadOnlySpan<char> text, int index)
    {
        Rune.DecodeFromUtf16(text[index..], out var rune, out _);
        return ClassOf(rune.Value);
    }

    public static Class ClassOf(int c) => c switch
    {
        ' ' or '\t' or '\u3000' => Class.Space,
        '(' or '[' or '{' or '\u00AB' or '\u2018' or '\u201C' => Class.Opening,
        ')' or ']' or '}' or '\u00BB' or '\u2019' or '\u201D' => Class.Closing,
        '!' or '?' or ',' or '.' or ':' or ';' or '%' or '\u2026' => Class.Closing,
        '-' or '\u2010' or '\u2013' or '\u2014' => Class.BreakAfter,
        '\u3012' or '\u3013' => Class.Ideographic,
        // CJK brackets: 〈《「『【〔〖〘〚 open, the next code point of each pair closes.
        >= 0x3008 and <= 0x301B => (c & 1) == 0 ? Class.Opening : Class.Closing,
        '\u3001' or '\u3002' or '\u3005' or '\u301C' or '\u303B' or '\u30FB' or '\u30FC' or '\u309D' or '\u309E' or '\u30FD' or '\u30FE' => Class.Closing,
        // Full-width forms: （［｛｟ open, ）］｝、。，．：；！？ and the like close, the rest are ideographs.
        '\uFF08' or '\uFF3B' or '\uFF5B' or '\uFF5F' or '\uFF62' => Class.Opening,
        '\uFF09' or '\uFF3D' or '\uFF5D' or '\uFF60' or '\uFF63' or '\uFF01' or '\uFF0C' or '\uFF0E' or '\uFF1A' or '\uFF1B' or '\uFF1F' or '\uFF05' or '\uFF61' or '\uFF64' => Class.Closing,
        _ when IsSmallKana(c) => Class.Closing,
        >= 0x1100 and <= 0x11FF or >= 0xAC00 and <= 0xD7AF or >= 0x3130 and <= 0x318F => Class.Alphabetic,
        >= 0x2E80 and <= 0x2FFF or >= 0x3040 and <= 0x30FF or >= 0x3400 and <= 0x4DBF or >= 0x4E00 and <= 0x9FFF
            or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFD => Class.Ideographic,
        _ => Class.Alphabetic,
    };

    // ぁぃぅぇぉっゃゅょゎゕゖ and their katakana twins, ㇰ-ㇿ: a Japanese line does not start with them.
    private static bool IsSmallKana(int c) =>
        c is 0x3041 or 0x3043 or 0x3045 or 0x3047 or 0x3049 or 0x3063 or 0x3083 or 0x3085 or 0x3087 or 0x308E or 0x3095 or 0x3096
            or 0x30A1 or 0x30A3 or 0x30A5 or 0x30A7 or 0x30A9 or 0x30C3 or 0x30E3 or 0x30E5 or 0x30E7 or 0x30EE or 0x30F5 or 0x30F6
            or >= 0x31F0 and <= 0x31FF;

    private static int PreviousStart(ReadOnlySpan<char> text, int index) =>
        index >= 2 && char.IsLowSurrogate(text[index - 1]) && char.IsHighSurrogate(text[index - 2]) ? index - 2 : index - 1;
}
