using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lumigrove.Game.Content;

/// <summary>
/// A field that refers to another asset holds that asset's name in the file. The named assets are
/// loaded first, so the reference is resolved while reading and a name that matches none is
/// reported at the field that holds it. An empty name, like null, means no reference.
/// </summary>
internal sealed class AssetReferenceConverter<T>(IReadOnlyDictionary<string, T> assets, Func<T, string> nameOf, string kind)
    : JsonConverter<T> where T : class
{
    public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String) throw new JsonException($"expected the name of a {kind}.");
        var name = reader.GetString()!;
        if (name.Length == 0) return null;
        return assets.TryGetValue(name, out var asset) ? asset : throw new JsonException($"no {kind} named '{name}'.");
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        writer.WriteStringValue(nameOf(value));
}
