using System.Text.Json;

namespace Lumigrove.Engine;

/// <summary>Reads JSON files that the game did not necessarily write itself, without trusting their size.</summary>
internal static class JsonFile
{
    /// <summary>
    /// Parses a whole file; a UTF-8 byte-order mark, as many editors write, is skipped.
    /// <see cref="InvalidDataException"/> when it holds more than <paramref name="maxBytes"/>, <see cref="JsonException"/> when it is not JSON.
    /// </summary>
    public static JsonDocument Parse(string path, int maxBytes)
    {
        var bytes = ReadAllBytes(path, maxBytes);
        ReadOnlyMemory<byte> json = bytes;
        if (json.Span.StartsWith("\uFEFF"u8)) json = json[3..];
        return JsonDocument.Parse(json);
    }

    private static byte[] ReadAllBytes(string path, int maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        // The length is checked again while reading: the file may grow after it was opened.
        if (stream.Length > maxBytes) throw TooLarge(maxBytes);
        var buffer = new byte[(int)stream.Length];
        var read = 0;
        while (read < buffer.Length)
        {
            var n = stream.Read(buffer, read, buffer.Length - read);
            if (n == 0) return buffer[..read];
            read += n;
        }
        if (stream.ReadByte() >= 0) throw TooLarge(maxBytes);
        return buffer;
    }

    private static InvalidDataException TooLarge(int maxBytes) => new($"larger than {maxBytes} bytes");
}
