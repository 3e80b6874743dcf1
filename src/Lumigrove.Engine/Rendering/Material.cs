namespace Lumigrove.Engine;

/// <summary>How a surface looks: a name, a colour, an optional texture and whether light shades it.</summary>
public sealed class Material
{
    public string name;
    public Color color;
    public Texture? mainTexture;

    /// <summary>Unlit surfaces show their colour as it is (effects, markers).</summary>
    public bool unlit;

    public Material(string name, Color color)
    {
        this.name = name;
        this.color = color;
    }

    /// <summary>A copy that can be recoloured without touching the original.</summary>
    public Material Clone() => new(name, color) { mainTexture = mainTexture, unlit = unlit };

    public override string ToString() => name;
}

/// <summary>A picture made at start-up: RGBA8 pixels, rows from the top. The version rises on every edit.</summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"Texture '{name}' needs {width * height * 4} bytes for {width} × {height}.");
        this.name = name;
        this.width = width;
        this.height = height;
        pixels = rgba;
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }
    public byte[] pixels { get; }
    public int version { get; private set; }

    public void MarkChanged() => version++;
}
