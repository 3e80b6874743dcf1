namespace Lumigrove.Engine;

/// <summary>A text label drawn by the host inside its object's rectangle.</summary>
public sealed class Text : Graphic
{
    public string text = "";

    /// <summary>Height of a line in canvas units.</summary>
    public int fontSize = 40;

    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool bold;

    /// <summary>Long lines break at the rectangle's width; otherwise they run past it.</summary>
    public bool wrap = true;

    /// <summary>Distance between lines as a multiple of the font size.</summary>
    public float lineSpacing = 1f;
}
