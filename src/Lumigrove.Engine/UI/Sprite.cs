namespace Lumigrove.Engine;

/// <summary>
/// A picture for UI images: a part of a texture. <see cref="rect"/> is in texture pixels with the origin
/// at the texture's top-left (the texture's row order); <see cref="border"/> gives the left, bottom, right
/// and top slice widths in pixels, drawn at one canvas unit per pixel in sliced images.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, Rect rect, Vector4 border = default)
    {
        if (rect.width <= 0f || rect.height <= 0f || rect.xMin < 0f || rect.yMin < 0f || rect.xMax > texture.width || rect.yMax > texture.height)
            throw new ArgumentException($"Sprite '{name}' needs a non-empty rectangle inside its {texture.width} × {texture.height} texture, not {rect}.");
        if (border.X < 0f || border.Y < 0f || border.Z < 0f || border.W < 0f || border.X + border.Z > rect.width || border.Y + border.W > rect.height)
            throw new ArgumentException($"Sprite '{name}' has borders {border} that do not fit its {rect.width} × {rect.height} rectangle.");
        this.name = name;
        this.texture = texture;
        this.rect = rect;
        this.border = border;
    }

    /// <summary>A sprite showing the whole texture.</summary>
    public static Sprite Create(string name, Texture texture, Vector4 border = default) =>
        new(name, texture, new Rect(0f, 0f, texture.width, texture.height), border);

    public string name { get; }
    public Texture texture { get; }
    public Rect rect { get; }
    public Vector4 border { get; }

    /// <summary>Width over height.</summary>
    public float aspect => rect.width / rect.height;

    public override string ToString() => name;
}
