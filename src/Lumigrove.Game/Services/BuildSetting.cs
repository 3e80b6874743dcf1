using System.Globalization;
using System.Text.Json;

namespace Lumigrove.Game.Services;

/// <summary>
/// One build setting the game knows: its key, its default and what a value must be. A settings file is
/// checked against every known setting when it is read, so a bad value stops the start with one line naming
/// the key instead of failing later, somewhere, silently.
/// </summary>
public abstract class BuildSetting(string key)
{
    public string key { get; } = key;

    /// <summary>What a value must be, to follow "must be " in a refusal.</summary>
    public abstract string expected { get; }

    /// <summary>Whether <paramref name="value"/> is a value this setting takes.</summary>
    public abstract bool Accepts(JsonElement value);

    /// <summary>The value of an accepted element, boxed, kept so that reading it later costs nothing.</summary>
    public abstract object ReadBoxed(JsonElement value);
}

/// <summary>A setting of type <typeparamref name="T"/>.</summary>
public abstract class BuildSetting<T>(string key, T defaultValue) : BuildSetting(key)
{
    public T defaultValue { get; } = defaultValue;

    /// <summary>The value of an accepted element.</summary>
    public abstract T Read(JsonElement value);

    public override object ReadBoxed(JsonElement value) => Read(value)!;
}

/// <summary>A number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
public sealed class NumberSetting(string key, float defaultValue, double min, double max) : BuildSetting<float>(key, defaultValue)
{
    public override string expected => string.Create(CultureInfo.InvariantCulture, $"a number from {min} to {max}");

    public override bool Accepts(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var d) && d >= min && d <= max;

    public override float Read(JsonElement value) => value.GetSingle();
}

/// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
public sealed class WholeNumberSetting(string key, int defaultValue, int min, int max) : BuildSetting<int>(key, defaultValue)
{
    public override string expected => string.Create(CultureInfo.InvariantCulture, $"a whole number from {min} to {max}");

    public override bool Accepts(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) && i >= min && i <= max;

    public override int Read(JsonElement value) => value.GetInt32();
}

/// <summary>true or false.</summary>
public sealed class SwitchSetting(string key, bool defaultValue) : BuildSetting<bool>(key, defaultValue)
{
    public override string expected => "true or false";

    public override bool Accepts(JsonElement value) => value.ValueKind is JsonValueKind.True or JsonValueKind.False;

    public override bool Read(JsonElement value) => value.GetBoolean();
}

/// <summary>A text of one line (an id, a name).</summary>
public sealed class TextSetting(string key, string defaultValue) : BuildSetting<string>(key, defaultValue)
{
    public override string expected => "a text of one line";

    public override bool Accepts(JsonElement value) =>
        value.ValueKind == JsonValueKind.String && OneLine.Escape(value.GetString()!) == value.GetString();

    public override string Read(JsonElement value) => value.GetString()!;
}

/// <summary>An absolute http or https address.</summary>
public sealed class AddressSetting(string key, string defaultValue) : BuildSetting<string>(key, defaultValue)
{
    public override string expected => "an http:// or https:// address";

    public override bool Accepts(JsonElement value) =>
        value.ValueKind == JsonValueKind.String
        && HttpAddress.TryParse(value.GetString(), out _);

    public override string Read(JsonElement value) => value.GetString()!;
}

/// <summary>One of a few names, in any case; read as written in <paramref name="choices"/>.</summary>
public sealed class ChoiceSetting(string key, string defaultValue, params string[] choices) : BuildSetting<string>(key, defaultValue)
{
    public override string expected => "one of " + string.Join(", ", choices);

    public override bool Accepts(JsonElement value) => value.ValueKind == JsonValueKind.String && Find(value.GetString()!) is not null;

    public override string Read(JsonElement value) => Find(value.GetString()!)!;

    private string? Find(string name) => choices.FirstOrDefault(c => string.Equals(c, name, StringComparison.OrdinalIgnoreCase));
}
