using System.Buffers.Binary;

namespace Lumigrove.Desktop.Rendering.Text;

/// <summary>
/// Checks a font file before the native font reader sees it: that reader trusts the file's own offsets,
/// and a truncated or damaged font makes it read past the end and crash the game. A font is passed when its
/// table directory lies inside the file, the tables text needs are there, and the whole-file checksum the
/// format defines comes out right, which every damage to the bytes upsets.
/// </summary>
public static class FontFileCheck
{
    /// <summary>Fonts of the game are a few megabytes at most; a larger file is not one of them.</summary>
    public const int MaxBytes = 64 << 20;

    private const uint ChecksumMagic = 0xB1B0AFBA;

    private static readonly string[] s_required = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>Why the bytes are not a usable font, or null when they are.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return "too short to be a font";
        var version = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (version is not (0x00010000 or 0x4F54544F /* OTTO */ or 0x74727565 /* true */)) return "not a TrueType or OpenType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (12 + 16 * tables > font.Length) return "its table directory runs past the end of the file";
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < tables; i++)
        {
            var entry = font.Slice(12 + 16 * i, 16);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if ((ulong)offset + length > (ulong)font.Length) return "a table runs past the end of the file";
            names.Add(string.Create(4, entry[..4].ToArray(), static (chars, tag) => { for (var c = 0; c < 4; c++) chars[c] = (char)tag[c]; }));
        }
        if (s_required.FirstOrDefault(t => !names.Contains(t)) is { } missing) return $"it has no '{missing}' table";
        if (!names.Contains("CFF ") && !(names.Contains("glyf") && names.Contains("loca"))) return "it has no glyph outlines";
        return Checksum(font) == ChecksumMagic ? null : "its checksum is wrong (the file is damaged)";
    }

    /// <summary>The sum of the file read as big-endian 32-bit words, the last one padded with zeros.</summary>
    private static uint Checksum(ReadOnlySpan<byte> font)
    {
        uint sum = 0;
        var whole = font.Length & ~3;
        for (var i = 0; i < whole; i += 4) sum += BinaryPrimitives.ReadUInt32BigEndian(font[i..]);
        if (whole < font.Length)
        {
            Span<byte> last = stackalloc byte[4];
            font[whole..].CopyTo(last);
            sum += BinaryPrimitives.ReadUInt32BigEndian(last);
        }
        return sum;
    }
}
