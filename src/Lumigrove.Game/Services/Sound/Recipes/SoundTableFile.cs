using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lumigrove.Game.Services;

/// <summary>
/// Reads content/sounds.json. Any problem (not JSON, an unknown field, a wrong type, an instrument that
/// does not exist, a row that does not read, a value out of range) is a <see cref="FormatException"/> that
/// names the file and the field, every problem on a line of its own.
/// </summary>
public static class SoundTableFile
{
    private const int MaxBytes = 4 << 20;

    private static readonly JsonSerializerOptions s_options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        AllowDuplicateProperties = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
    };

    /// <summary>The table shipped beside the binaries.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "sounds.json");

    public static SoundTableRecipe Load(string path) => Parse(ReadText(path), path);

    /// <summary>The file's text, refused when it is missing or implausibly large.</summary>
    public static string ReadText(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists) throw new FormatException($"{path}: the sound table is missing.");
        if (info.Length > MaxBytes) throw new FormatException($"{path}: larger than {MaxBytes} bytes.");
        return File.ReadAllText(path);
    }

    public static SoundTableRecipe Parse(string json, string source)
    {
        SoundTableRecipe? table;
        try
        {
            table = JsonSerializer.Deserialize<SoundTableRecipe>(json, s_options);
        }
        catch (JsonException ex)
        {
            throw new FormatException($"{source}: {ex.Path ?? "$"}: {ex.Message}", ex);
        }
        if (table is null) throw new FormatException($"{source}: the sound table is null.");
        var problems = SoundTableRules.Check(table);
        if (problems.Count > 0) throw new FormatException(string.Join(Environment.NewLine, problems.Select(p => $"{source}: {p}")));
        return table;
    }
}
