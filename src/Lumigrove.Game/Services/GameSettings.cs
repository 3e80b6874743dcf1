using System.Text.Json;
using Lumigrove.Game.Core;

namespace Lumigrove.Game.Services;

/// <summary>
/// Build settings of the game (service addresses, ad ids, time-outs...), read from the JSON object given
/// with --settings. An absent file or key means the defaults. Every setting listed in
/// <see cref="BuildSettings"/> is checked when the file is read, and a value it does not take refuses the
/// whole file with one line naming the key; <see cref="Get{T}"/> reads such a setting.
/// </summary>
public sealed class GameSettings
{
    private readonly Dictionary<string, JsonElement> _values;

    // The known settings' values, read once: the game reads some of them every frame.
    private readonly Dictionary<string, object> _known = new(StringComparer.Ordinal);

    private GameSettings(Dictionary<string, JsonElement> values)
    {
        _values = values;
        foreach (var (key, value) in values)
            if (BuildSettings.known.TryGetValue(key, out var setting) && setting.Accepts(value)) _known[key] = setting.ReadBoxed(value);
    }

    /// <summary>The settings the game runs with; defaults only until the host loads a file.</summary>
    public static GameSettings Current { get => GameContext.Current.settings; set => GameContext.Current.settings = value; }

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
            {
                if (BuildSettings.known.TryGetValue(property.Name, out var setting) && !setting.Accepts(property.Value))
                    throw new FormatException($"{source}: \"{setting.key}\" must be {setting.expected}, not {Shown(property.Value)}.");
                values[property.Name] = property.Value.Clone();
            }
            return new GameSettings(values);
        }
        catch (JsonException ex)
        {
            throw new FormatException($"{source}: not valid JSON ({ex.Message}).", ex);
        }
    }

    public static GameSettings Load(string path) => Parse(File.ReadAllText(path), path);

    public bool Has(string key) => _values.ContainsKey(key);

    /// <summary>The value of a known setting, or its default when the file does not give it.</summary>
    public T Get<T>(BuildSetting<T> setting) =>
        _known.TryGetValue(setting.key, out var value) && value is T typed ? typed : setting.defaultValue;

    /// <summary>A value as the refusal quotes it: its JSON text, on one line and cut short.</summary>
    private static string Shown(JsonElement value)
    {
        var text = OneLine.Escape(value.GetRawText());
        return text.Length <= 60 ? text : text[..57] + "...";
    }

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
