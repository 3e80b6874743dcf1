using Image = Lumigrove.Engine.Image;

namespace Lumigrove.Desktop.Rendering;

/// <summary>
/// Folds the see-through black fills that cover the whole window (the dimming backdrops of dialogs and tutorial
/// messages) into the colours of what lies under them. Black blended at alpha a over the window leaves every pixel
/// (1 − a) of its colour, and blending is linear in the colour, so drawing everything before the fill, the clear
/// included, with its colour scaled by 1 − a gives the same picture without the fill, and a software rasteriser
/// never reads and writes the whole window once more. Several such fills multiply.
/// </summary>
public sealed class DimmingFold
{
    // Room for a few backdrops from the start, so the first one folded allocates nothing mid-play.
    private readonly List<(int item, float keep)> _fills = new(4);
    private int _passed;

    /// <summary>The share of its colour that what is drawn now keeps: the product over the folded fills still to come.</summary>
    public float brightness { get; private set; } = 1f;

    /// <summary>
    /// Whether a UI item is a fill the fold can stand in for: a plain black image over the whole window, unclipped and
    /// upright (a turned one may leave corners of the window uncovered).
    /// </summary>
    public static bool Folds(in UiDrawItem item, float windowWidth, float windowHeight) =>
        item.graphic is Image { sprite: null, type: not ImageType.Filled } image && item.color is { r: 0f, g: 0f, b: 0f } && !item.hasClip
        && item.screenRect.xMin <= 0f && item.screenRect.yMin <= 0f && item.screenRect.xMax >= windowWidth && item.screenRect.yMax >= windowHeight
        && UiGeometry.CanvasTurn(image.transform).IsIdentity;

    /// <summary>Forgets the last frame's fills.</summary>
    public void Clear()
    {
        _fills.Clear();
        _passed = 0;
        brightness = 1f;
    }

    /// <summary>Folds a fill of opacity <paramref name="alpha"/>, the frame's UI item number <paramref name="item"/>, added in drawing order.</summary>
    public void Add(int item, float alpha)
    {
        var keep = 1f - Math.Clamp(alpha, 0f, 1f);
        _fills.Add((item, keep));
        brightness *= keep;
    }

    /// <summary>
    /// Called for each UI item as it is drawn: true when it is the next folded fill, which is then not drawn, and what
    /// follows keeps more of its colour.
    /// </summary>
    public bool Pass(int item)
    {
        if (_passed == _fills.Count || _fills[_passed].item != item) return false;
        _passed++;
        // A product over what is left rather than a division, which a fill of full opacity would make undefined.
        var left = 1f;
        for (var i = _passed; i < _fills.Count; i++) left *= _fills[i].keep;
        brightness = left;
        return true;
    }

    /// <summary>A colour as drawn now: its red, green and blue scaled by <see cref="brightness"/>, its opacity kept.</summary>
    public Color Apply(Color color) => Scaled(color, brightness);

    public static Color Scaled(Color color, float brightness) =>
        brightness >= 1f ? color : new Color(color.r * brightness, color.g * brightness, color.b * brightness, color.a);
}
