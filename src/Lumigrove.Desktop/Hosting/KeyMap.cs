/*
 * Builds the table of key pairs once, on first use of the class, and exposes it as a read-only
 * span, so callers can walk it without allocating or changing it.
 */
using Raylib_cs;

namespace Lumigrove.Desktop.Hosting;

/// <summary>The engine's keys and the window library's keys they come from.</summary>
public static class KeyMap
{
    private static readonly (KeyCode engine, KeyboardKey window)[] s_pairs = Build();

    public static ReadOnlySpan<(KeyCode engine, KeyboardKey window)> pairs => s_pairs;

    private static (KeyCode, KeyboardKey)[] Build()
    {
        // An engine key may appear twice: Plus comes from both Equal and KpAdd, so a lookup by
        // engine key must not stop at the first match.
        var pairs = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Space, KeyboardKey.Space),
            (KeyCode.Backspace, KeyboardKey.Backspace),
            (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.BackQuote, KeyboardKey.Grave),
            (KeyCode.LeftArrow, KeyboardKey.Left),
            (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.UpArrow, KeyboardKey.Up),
            (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.Plus, KeyboardKey.Equal),
            (KeyCode.Plus, KeyboardKey.KpAdd),
            (KeyCode.Minus, KeyboardKey.Minus),
            (KeyCode.Minus, KeyboardKey.KpSubtract),
        };
        // Relies on both enums numbering these keys without gaps: i = 11 must land on F12 in each.
        for (var i = 0; i < 12; i++) pairs.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        // Only the digit row is paired here; keypad digits have no entry.
        for (var i = 0; i < 10; i++) pairs.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 26; i++) pairs.Add((KeyCode.A + i, KeyboardKey.A + i));
        return [.. pairs];
    }
}
