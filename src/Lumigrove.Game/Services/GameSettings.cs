using System.Text.Json;

namespace Lumigrove.Game.Services;

/// <summary>
/// Build settings of the game (service addresses, ad ids, time-outs...), read from the JSON object given
/// with --settings. Every caller names its key and its default where it reads it, so an absent file or
/// key simply means the defaults.
/// </summary>
public sealed class GameSettings
{
    private readonly Dictionary<string, JsonElement> _values;

    private GameSettings(Dictionary<string, JsonElement> values) => _values = values;

    /// <summary>The settings the game runs with; defaults only until the host loads a file.</summary>
    public static GameSettings Current { get; set; } = Empty();

    public static GameSettings Empty() => new([]);

    /// <summary>Parses a JSON object of settings; throws <see cref="FormatException"/> naming the problem.</summary>
    public static GameSettings Parse(string json, string source)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new FormatException($"{source}: the settings must be one JSON object.");
            var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
                values[property.Name] = property.Value.Clone();
            return new GameSettings(values);
        }
        catch (JsonException ex)
        {
            throw new FormatException($"{source}: not valid JSON ({ex.Message}).", ex);
        }
    }

    public static GameSettings Load(string path) => Parse(File.ReadAllText(path), path);

    public bool Has(string key) => _values.ContainsKey(key);

    public string GetString(string key, string defaultValue) =>
        _values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : defaultValue;

    public int GetInt(string key, int defaultValue) =>
        _values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        _values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : defaultValue;

    public bool GetBool(string key, bool defaultValue) =>
        _values.TryGetValue(key, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : defaultValue;

    /// <summary>A copy with one value replaced (command-line options override the file).</summary>
    public GameSettings With(string key, string value)
    {
        var copy = new Dictionary<string, JsonElement>(_values, StringComparer.Ordinal)
        {
            [key] = JsonSerializer.SerializeToElement(value),
        };
        return new GameSettings(copy);
    }
}
