using System.Globalization;
using System.Text;

namespace Lumigrove.Engine;

/// <summary>
/// Makes text from outside (a command-line value, a file name, bytes a server sent) safe to print as one
/// line: line breaks, escape sequences and every other control character are written as visible escapes,
/// so a value can neither split a message nor drive the terminal.
/// </summary>
public static class OneLine
{
    public static string Escape(string text)
    {
        var i = 0;
        while (i < text.Length && !NeedsEscape(text[i])) i++;
        if (i == text.Length) return text;

        var line = new StringBuilder(text.Length + 8).Append(text, 0, i);
        for (; i < text.Length; i++)
        {
            var c = text[i];
            if (!NeedsEscape(c)) { line.Append(c); continue; }
            line.Append(c switch
            {
                '\n' => @"\n",
                '\r' => @"\r",
                '\t' => @"\t",
                _ when c <= 0xFF => @"\x" + ((int)c).ToString("X2", CultureInfo.InvariantCulture),
                _ => @"\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture),
            });
        }
        return line.ToString();
    }

    // C0 and C1 controls, DEL, the Unicode line and paragraph separators, and the bidirectional overrides
    // that can make a line read other than it is.
    private static bool NeedsEscape(char c) =>
        c < ' ' || c is >= '\x7F' and <= '\x9F' || c is '\u2028' or '\u2029' || c is >= '\u202A' and <= '\u202E' || c is >= '\u2066' and <= '\u2069';
}
