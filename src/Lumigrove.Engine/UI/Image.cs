namespace Lumigrove.Engine;

/// <summary>
/// A sprite, or a plain colour without one, drawn over its object's rectangle: stretched, nine-sliced or
/// partly filled. The fill helpers tell the host which part to draw.
/// </summary>
public sealed class Image : Graphic
{
    public enum OriginHorizontal { Left, Right }
    public enum OriginVertical { Bottom, Top }
    public enum Origin360 { Bottom, Right, Top, Left }

    private float _fillAmount = 1f;

    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Radial360;

    /// <summary>Where the fill starts: an <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/> or <see cref="Origin360"/> by method.</summary>
    public int fillOrigin;

    public bool fillClockwise = true;

    /// <summary>Simple and filled images keep the sprite's shape, centred in the rectangle.</summary>
    public bool preserveAspect;

    /// <summary>The shown share of a filled image, held in 0 to 1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>The area the sprite covers inside <paramref name="area"/>: all of it, or the centred part of the sprite's shape.</summary>
    public Rect FitToSprite(Rect area)
    {
        if (!preserveAspect || sprite is null || type == ImageType.Sliced || area.height <= 0f) return area;
        var aspect = sprite.aspect;
        if (area.width / area.height > aspect)
        {
            var width = area.height * aspect;
            return new Rect(area.x + (area.width - width) / 2f, area.y, width, area.height);
        }
        var height = area.width / aspect;
        return new Rect(area.x, area.y + (area.height - height) / 2f, area.width, height);
    }

    /// <summary>
    /// For a horizontal or vertical fill: the shown part of <paramref name="area"/>, and the same part of
    /// the sprite as fractions (origin bottom-left, y up). Other images show everything.
    /// </summary>
    public Rect GetFilledRect(Rect area, out Rect spriteFraction)
    {
        spriteFraction = new Rect(0f, 0f, 1f, 1f);
        if (type != ImageType.Filled) return area;
        var fill = _fillAmount;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
                var fromRight = fillOrigin == (int)OriginHorizontal.Right;
                spriteFraction = new Rect(fromRight ? 1f - fill : 0f, 0f, fill, 1f);
                return new Rect(area.x + (fromRight ? area.width * (1f - fill) : 0f), area.y, area.width * fill, area.height);
            case FillMethod.Vertical:
                var fromTop = fillOrigin == (int)OriginVertical.Top;
                spriteFraction = new Rect(0f, fromTop ? 1f - fill : 0f, 1f, fill);
                return new Rect(area.x, area.y + (fromTop ? area.height * (1f - fill) : 0f), area.width, area.height * fill);
            default:
                return area;
        }
    }

    /// <summary>
    /// For a radial fill: the sector to draw around the rectangle's centre, in degrees counter-clockwise
    /// from the +x axis (y up). The sweep is negative for a clockwise fill.
    /// </summary>
    public void GetRadialFill(out float startDegrees, out float sweepDegrees)
    {
        startDegrees = (Origin360)fillOrigin switch
        {
            Origin360.Right => 0f,
            Origin360.Top => 90f,
            Origin360.Left => 180f,
            _ => 270f,
        };
        sweepDegrees = 360f * _fillAmount * (fillClockwise ? -1f : 1f);
    }
}
