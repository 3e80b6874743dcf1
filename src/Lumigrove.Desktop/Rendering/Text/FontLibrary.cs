using System.Diagnostics;
using Raylib_cs;

namespace Lumigrove.Desktop.Rendering.Text;

/// <summary>
/// The game's fonts, regular and bold, rasterised at a ladder of pixel sizes on first use. Text is drawn
/// with the smallest size at least as large as asked for and scaled down with bilinear filtering, which
/// stays sharp; scaling a small atlas up would blur. Without the font files the library's built-in font
/// stands in, with one warning. The atlases hold the characters <see cref="UseGlyphs"/> names (all of the
/// character file until then); a character of the file that is asked for but missing widens them at the next
/// <see cref="WidenIfMissed"/>.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const string RegularFile = "NotoSansCJK-Regular.subset.otf";
    public const string BoldFile = "NotoSansCJK-Bold.subset.otf";
    public const string CharsetFile = "charset.txt";

    private static readonly int[] s_sizes = [16, 24, 32, 48, 64, 96];

    /// <summary>Atlas sizes in pixels.</summary>
    public static ReadOnlySpan<int> sizes => s_sizes;

    private readonly string _directory;
    private readonly Log _log;
    private readonly LoadedFont?[] _loaded = new LoadedFont?[2 * sizes.Length];
    private int[]? _charset;
    private HashSet<int>? _charsetLookup;
    private int[]? _codepoints;
    private readonly HashSet<int> _missed = [];
    private LoadedFont? _builtIn;
    private bool _warned;

    public FontLibrary(string directory, Log log)
    {
        _directory = directory;
        _log = log;
    }

    /// <summary>The index in <see cref="sizes"/> of the atlas used for text <paramref name="pixelSize"/> high.</summary>
    public static int SizeIndexFor(float pixelSize)
    {
        for (var i = 0; i < sizes.Length; i++)
            if (sizes[i] >= pixelSize) return i;
        return sizes.Length - 1;
    }

    public LoadedFont Get(bool bold, float pixelSize)
    {
        var slot = (bold ? sizes.Length : 0) + SizeIndexFor(pixelSize);
        return _loaded[slot] ??= Load(bold ? BoldFile : RegularFile, sizes[slot % sizes.Length]);
    }

    /// <summary>The characters of the font's character file, or none when it is missing.</summary>
    public IReadOnlyCollection<int> charset => _charset ??= ReadCharset() ?? [];

    /// <summary>Rasterises from now on only these characters (of the character file); atlases of another set are dropped.</summary>
    public void UseGlyphs(int[] codepoints)
    {
        if (_codepoints is not null && _codepoints.AsSpan().SequenceEqual(codepoints)) return;
        _codepoints = codepoints;
        DropAtlases();
    }

    /// <summary>Adds the characters that texts asked for and the atlases lacked, rebuilding the atlases once.</summary>
    public void WidenIfMissed()
    {
        if (_missed.Count == 0) return;
        _charsetLookup ??= [.. charset];
        _missed.IntersectWith(_charsetLookup);
        if (_missed.Count > 0 && _codepoints is not null)
        {
            _log.Info($"Fonts widened by {_missed.Count} characters that texts asked for.");
            UseGlyphs([.. _codepoints.Union(_missed).Order()]);
        }
        _missed.Clear();
    }

    private void DropAtlases()
    {
        foreach (var font in _loaded) font?.Dispose();
        Array.Clear(_loaded);
    }

    private LoadedFont Load(string file, int size)
    {
        var path = Path.Combine(_directory, file);
        var codepoints = _codepoints ??= [.. charset];
        if (codepoints.Length > 0 && File.Exists(path))
        {
            var watch = Stopwatch.StartNew();
            var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
            // A file the library cannot read gives its built-in font back, silently.
            if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                LoadedFont.DropGlyphImages(ref font);
                _log.Info($"Font {file} at {size} px: {font.GlyphCount} glyphs in {watch.ElapsedMilliseconds} ms.");
                return new LoadedFont(font, owned: true, _missed);
            }
        }
        if (!_warned)
        {
            _warned = true;
            _log.Warning($"The font {path} could not be loaded; text is drawn with the built-in font.");
        }
        return _builtIn ??= new LoadedFont(Raylib.GetFontDefault(), owned: false);
    }

    private int[]? ReadCharset()
    {
        var path = Path.Combine(_directory, CharsetFile);
        if (!File.Exists(path)) return null;
        return [.. File.ReadAllText(path).EnumerateRunes().Select(static r => r.Value).Distinct()];
    }

    public void Dispose() => DropAtlases();
}
