using System.Globalization;

namespace Lumigrove.Desktop.CommandLine;

/// <summary>A window size in pixels, written "WxH" on the command line.</summary>
public readonly record struct WindowSize(int width, int height)
{
    public static WindowSize Default => new(540, 960);

    /// <summary>The smallest window the layout is made for; smaller requests are raised to it.</summary>
    public static WindowSize Minimum => new(270, 480);

    private const int Largest = 16384;

    public static bool TryParse(string text, out WindowSize size)
    {
        size = default;
        var parts = text.Split('x', 'X', '×');
        if (parts.Length != 2) return false;
        if (!TryParseSide(parts[0], out var w) || !TryParseSide(parts[1], out var h)) return false;
        size = new WindowSize(w, h);
        return true;

        static bool TryParseSide(string side, out int value) =>
            int.TryParse(side, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value is > 0 and <= Largest;
    }

    /// <summary>This size raised to at least <see cref="Minimum"/> on each side.</summary>
    public WindowSize AtLeastMinimum() => new(Math.Max(width, Minimum.width), Math.Max(height, Minimum.height));

    public override string ToString() => $"{width}x{height}";
}
