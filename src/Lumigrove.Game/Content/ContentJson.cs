using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using System.Text.RegularExpressions;

namespace Lumigrove.Game.Content;

/// <summary>
/// The strict JSON form of content files: fields under their authored names, enumerations by name,
/// and every field that is unknown, repeated, null or of the wrong type refused, so that a typing
/// mistake in a file is reported instead of silently leaving a default in place.
/// </summary>
public static partial class ContentJson
{
    /// <summary>Options for reading and writing assets; <paramref name="converters"/> resolve references to other assets.</summary>
    public static JsonSerializerOptions Options(params IEnumerable<JsonConverter> converters)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
            AllowDuplicateProperties = false,
            WriteIndented = true,
            IndentSize = 2,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { LeaveOutAssetName, LeaveOutSceneObjects } },
        };
        foreach (var converter in converters) options.Converters.Add(converter);
        options.Converters.Add(new StrictEnumConverterFactory());
        return options;
    }

    /// <summary>Reads one asset; its name is the file name. Throws <see cref="ContentException"/> naming the field at fault.</summary>
    public static T Read<T>(string path, JsonSerializerOptions options) where T : DataAsset
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var asset = JsonSerializer.Deserialize<T>(stream, options)
                ?? throw new ContentException(path, ContentException.WholeFile, $"the file holds null instead of a {typeof(T).Name}.");
            asset.name = Path.GetFileNameWithoutExtension(path);
            return asset;
        }
        catch (JsonException ex)
        {
            throw new ContentException(path, FieldOf(ex.Path), ReasonOf(ex), ex);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(path, ContentException.WholeFile, $"cannot be read ({ex.Message}).", ex);
        }
    }

    /// <summary>
    /// Writes one asset in the form <see cref="Read"/> takes back, for authoring tools. Records that hold
    /// only plain values go on one line each, so a board reads as one line per tile.
    /// </summary>
    public static void Write<T>(string path, T asset, JsonSerializerOptions options) where T : DataAsset
    {
        // JSON strings cannot hold a raw line break, so joining lines never changes a value.
        var json = FlatRecord().Replace(JsonSerializer.Serialize(asset, options), record => LineBreak().Replace(record.Value, " "));
        File.WriteAllText(path, json + "\n");
    }

    [GeneratedRegex(@"\{[^{}\[\]]*\}")]
    private static partial Regex FlatRecord();

    [GeneratedRegex(@"\r?\n\s*")]
    private static partial Regex LineBreak();

    // The name comes from the file; a "name" written inside would contradict it, so it is an unknown field.
    private static void LeaveOutAssetName(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || !info.Type.IsAssignableTo(typeof(DataAsset))) return;
        for (var i = info.Properties.Count - 1; i >= 0; i--)
            if (info.Properties[i].Name == nameof(DataAsset.name)) info.Properties.RemoveAt(i);
    }

    // Scene objects (tiles, panels, templates) exist only while the game runs; a file naming one is at fault.
    private static void LeaveOutSceneObjects(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || !info.Type.IsAssignableTo(typeof(DataAsset))) return;
        for (var i = info.Properties.Count - 1; i >= 0; i--)
            if (IsSceneObject(info.Properties[i].PropertyType)) info.Properties.RemoveAt(i);
    }

    private static bool IsSceneObject(Type type)
    {
        if (type.IsAssignableTo(typeof(Component)) || type == typeof(GameObject)) return true;
        if (type.IsArray) return IsSceneObject(type.GetElementType()!);
        return type.IsGenericType && type.GetGenericArguments() is [var element] && IsSceneObject(element);
    }

    private static string FieldOf(string? jsonPath) => jsonPath switch
    {
        null or ContentException.WholeFile => ContentException.WholeFile,
        _ when jsonPath.StartsWith("$.", StringComparison.Ordinal) => jsonPath[2..],
        _ => jsonPath.TrimStart('$'),
    };

    // The serializer appends its own path and position; the field is reported apart, the line is kept.
    private static string ReasonOf(JsonException ex)
    {
        var reason = ex.Message;
        var tail = reason.IndexOf(" Path: ", StringComparison.Ordinal);
        if (tail >= 0) reason = reason[..tail];
        return ex.LineNumber is { } line ? $"{reason} (line {line + 1})" : reason;
    }
}
