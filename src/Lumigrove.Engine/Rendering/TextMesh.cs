namespace Lumigrove.Engine;

/// <summary>
/// Text lying in its object's local XY plane, read from the local −z side with x to the right and y up,
/// as the default camera sees the world. The host measures and draws it; this holds what to draw and
/// where each line goes.
/// </summary>
public sealed class TextMesh : Component
{
    public string text = "";

    /// <summary>Colour of the glyphs, alpha included.</summary>
    public Color color = Color.white;

    /// <summary>Pixel size the host renders the glyphs at: sharpness only, not the size in the world. 0 lets the host choose.</summary>
    public int fontSize;

    /// <summary>World height of one line in the object's local units.</summary>
    public float characterSize = 1f;

    /// <summary>Distance from one line to the next, in line heights.</summary>
    public float lineSpacing = 1f;

    public TextAnchor anchor = TextAnchor.UpperLeft;
    public TextAlignment alignment = TextAlignment.Left;
    public bool bold;
    public bool underline;

    /// <summary>
    /// Turned within its plane, as it is drawn, so that the top of the glyphs points up the screen:
    /// text on a turning object stays readable (and a 6 never shows as a 9).
    /// </summary>
    public bool keepUpright;

    /// <summary>Whether there is anything to draw.</summary>
    public bool visible => isActiveAndEnabled && !string.IsNullOrEmpty(text) && color.a > 0f;

    /// <summary>The lines of the text, split at line breaks.</summary>
    public int lineCount => string.IsNullOrEmpty(text) ? 0 : text.AsSpan().Count('\n') + 1;

    /// <summary>Height of the whole block: the first line plus the steps to each further line.</summary>
    public float blockHeight => lineCount == 0 ? 0f : characterSize * (1f + (lineCount - 1) * lineSpacing);

    /// <summary>
    /// The local position of the top-left corner of line <paramref name="line"/>, given that line's width
    /// and the width of the widest line (both in local units, as the host measured them).
    /// </summary>
    public Vector2 LineOrigin(int line, float lineWidth, float blockWidth)
    {
        var (across, down) = anchor.Fractions();
        var lineShift = alignment switch
        {
            TextAlignment.Center => 0.5f,
            TextAlignment.Right => 1f,
            _ => 0f,
        };
        var left = -across * blockWidth + lineShift * (blockWidth - lineWidth);
        var top = down * blockHeight - line * lineSpacing * characterSize;
        return new Vector2(left, top);
    }
}
