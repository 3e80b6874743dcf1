using System.Runtime.InteropServices;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Lumigrove.Desktop.Rendering;

/// <summary>
/// The GPU copies of the game's textures, uploaded on first use and again only when a texture's version
/// changes; textures unused for a while are unloaded.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    private const int UnusedFramesBeforeUnload = 300;

    private sealed class Entry
    {
        public Texture2D gpu;
        public int version;
        public int lastUsedFrame;
        public bool opaque;
    }

    private readonly Dictionary<Texture, Entry> _entries = [];
    private readonly List<Texture> _evicted = [];

    /// <summary>The GPU texture of <paramref name="texture"/>, uploaded or refreshed as needed.</summary>
    public Texture2D Get(Texture texture, int frame)
    {
        return EntryOf(texture, frame).gpu;
    }

    /// <summary>Whether every pixel of the texture is fully opaque (so it can be drawn without blending).</summary>
    public bool IsOpaque(Texture texture, int frame) => EntryOf(texture, frame).opaque;

    private Entry EntryOf(Texture texture, int frame)
    {
        if (!_entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry { gpu = Upload(texture), version = texture.version, opaque = texture.IsOpaque() };
            _entries.Add(texture, entry);
        }
        else if (entry.version != texture.version)
        {
            // Every level changes with the picture: uploaded afresh, as the first time.
            Raylib.UnloadTexture(entry.gpu);
            entry.gpu = Upload(texture);
            entry.version = texture.version;
            entry.opaque = texture.IsOpaque();
        }
        entry.lastUsedFrame = frame;
        return entry;
    }

    public void UnloadUnused(int frame)
    {
        foreach (var (texture, entry) in _entries)
            if (frame - entry.lastUsedFrame > UnusedFramesBeforeUnload) _evicted.Add(texture);
        foreach (var texture in _evicted)
        {
            Raylib.UnloadTexture(_entries[texture].gpu);
            _entries.Remove(texture);
        }
        _evicted.Clear();
    }

    // Sprites are painted larger than most places draw them; mipmaps keep their edges smooth when shrunk.
    // They are made on the CPU (see MipChain) and uploaded with the picture. The levels are written into native
    // memory freed right after the upload: a picture first shown mid-play then leaves the collector only the
    // few hundred bytes of its inflater, not a copy of itself.
    private static Texture2D Upload(Texture texture)
    {
        var bytes = MipChain.Bytes(texture.width, texture.height);
        var chain = (byte*)NativeMemory.Alloc((nuint)bytes);
        try
        {
            // The picture is written (inflated, if it is kept so) into the chain's first level, which the levels are made from.
            var levelBytes = texture.width * texture.height * 4;
            texture.CopyPixelsTo(new Span<byte>(chain, levelBytes));
            var levels = MipChain.Write(new ReadOnlySpan<byte>(chain, levelBytes), texture.width, texture.height, new Span<byte>(chain, bytes));
            var image = new Image { Data = chain, Width = texture.width, Height = texture.height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            var gpu = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
            return gpu;
        }
        finally
        {
            NativeMemory.Free(chain);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Raylib.UnloadTexture(entry.gpu);
        _entries.Clear();
    }
}
