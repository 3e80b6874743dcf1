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
    private readonly Dictionary<string, string?> _problems = new(StringComparer.Ordinal);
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
    public IReadOnlyCollection<int> charset
    {
        get
        {
            if (_charset is null)
            {
                _charset = ReadCharset() ?? [];
                // Made with the charset, not in the frame a missing character is first drawn.
                _charsetLookup = [.. _charset];
            }
            return _charset;
        }
    }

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
        _ = charset;
        _missed.IntersectWith(_charsetLookup!);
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
        var problem = codepoints.Length == 0 ? $"there is no {CharsetFile} beside it" : ProblemOf(path);
        if (problem is null)
        {
            var watch = Stopwatch.StartNew();
            var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
            var builtIn = Raylib.GetFontDefault().Texture.Id;
            // A file the library cannot read gives its built-in font back silently, or a font with no glyphs.
            if (Raylib.IsFontValid(font) && font.Texture.Id != 0 && font.Texture.Id != builtIn)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                LoadedFont.DropGlyphImages(ref font);
                _log.Info($"Font {file} at {size} px: {font.GlyphCount} glyphs in {watch.ElapsedMilliseconds} ms.");
                return new LoadedFont(font, owned: true, _missed);
            }
            if (font.Texture.Id != builtIn) Raylib.UnloadFont(font);
            problem = "the font library could not read it";
        }
        if (!_warned)
        {
            _warned = true;
            _log.Warning($"The font {path} could not be loaded ({problem}); text is drawn with the built-in font.");
        }
        return _builtIn ??= new LoadedFont(Raylib.GetFontDefault(), owned: false);
    }

    /// <summary>
    /// Why the file may not be handed to the library, or null: it must be a regular file with content (an
    /// empty one gives a font without glyphs, and a pipe would block the load for ever) that passes
    /// <see cref="FontFileCheck"/>. Found once per file.
    /// </summary>
    private string? ProblemOf(string path)
    {
        if (_problems.TryGetValue(path, out var known)) return known;
        string? problem;
        try
        {
            var state = DataFile.Probe(path);
            problem = state != DataFileState.Readable ? $"it {DataFile.Problem(state)}"
                : new FileInfo(path).Length > FontFileCheck.MaxBytes ? "it is too large for a font"
                : FontFileCheck.Problem(File.ReadAllBytes(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = OneLine.Escape(ex.Message);
        }
        return _problems[path] = problem;
    }

    private int[]? ReadCharset()
    {
        var path = Path.Combine(_directory, CharsetFile);
        if (!File.Exists(path)) return null;
        return [.. File.ReadAllText(path).EnumerateRunes().Select(static r => r.Value).Distinct()];
    }

    public void Dispose() => DropAtlases();
}
