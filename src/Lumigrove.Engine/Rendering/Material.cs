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

/// <summary>
/// A picture made at start-up: RGBA8 pixels, rows from the top. The version rises on every edit. A picture
/// larger than <see cref="DeflateAboveBytes"/> is kept deflated (painted sprites are mostly flat colour and
/// shrink to a few per cent) and inflated only when it is uploaded; such a picture is fixed once made.
/// </summary>
public sealed class Texture
{
    /// <summary>Pictures of more bytes than this (64 × 64 pixels) are kept deflated.</summary>
    public const int DeflateAboveBytes = 64 * 64 * 4;

    private readonly byte[] _stored;
    private readonly bool _deflated;
    private readonly bool _opaque;

    public Texture(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"Texture '{name}' needs {width * height * 4} bytes for {width} × {height}.");
        this.name = name;
        this.width = width;
        this.height = height;
        _deflated = rgba.Length > DeflateAboveBytes;
        _opaque = AllOpaque(rgba);
        _stored = _deflated ? Deflate(rgba) : rgba;
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }
    public int version { get; private set; }

    /// <summary>Whether the picture is kept deflated (and so fixed).</summary>
    public bool deflated => _deflated;

    /// <summary>The bytes the picture takes in memory.</summary>
    public int storedBytes => _stored.Length;

    /// <summary>
    /// The pixels. A small picture gives its own array, which may be edited (then call <see cref="MarkChanged"/>);
    /// a deflated one gives a new copy on every call.
    /// </summary>
    public byte[] pixels
    {
        get
        {
            if (!_deflated) return _stored;
            var copy = new byte[width * height * 4];
            CopyPixelsTo(copy);
            return copy;
        }
    }

    /// <summary>Writes the pixels into the start of <paramref name="into"/>, without a managed copy of a deflated picture.</summary>
    public void CopyPixelsTo(Span<byte> into)
    {
        var bytes = width * height * 4;
        if (into.Length < bytes) throw new ArgumentException($"{into.Length} bytes cannot hold the {bytes} of '{name}'.", nameof(into));
        if (!_deflated)
        {
            _stored.CopyTo(into);
            return;
        }
        using var inflater = new System.IO.Compression.DeflateStream(new MemoryStream(_stored, writable: false), System.IO.Compression.CompressionMode.Decompress);
        inflater.ReadExactly(into[..bytes]);
    }

    /// <summary>Whether every pixel is fully opaque (so the picture can be drawn without blending).</summary>
    public bool IsOpaque() => _deflated ? _opaque : AllOpaque(_stored);

    public void MarkChanged() => version++;

    private static bool AllOpaque(byte[] rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    private static byte[] Deflate(byte[] rgba)
    {
        using var packed = new MemoryStream();
        using (var deflater = new System.IO.Compression.DeflateStream(packed, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true))
            deflater.Write(rgba);
        return packed.ToArray();
    }
}
