using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lumigrove.Game.Content;

/// <summary>
/// Reads an enumeration written as its exact member name or as the integer of a defined member.
/// Anything else (another spelling, a flag list, an undefined number) is an authoring mistake, so it is refused.
/// Writes member names, which read better in content files.
/// </summary>
internal sealed class StrictEnumConverter<T> : JsonConverter<T> where T : struct, Enum
{
    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                var name = reader.GetString()!;
                if (Array.IndexOf(Enum.GetNames<T>(), name) >= 0) return Enum.Parse<T>(name);
                throw new JsonException($"'{name}' is not one of {Choices()}.");
            case JsonTokenType.Number when reader.TryGetInt32(out var number):
                var value = (T)Enum.ToObject(typeof(T), number);
                if (Enum.IsDefined(value)) return value;
                throw new JsonException($"{number} is not one of {Choices()}.");
            default:
                throw new JsonException($"expected one of {Choices()}.");
        }
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToString());

    private static string Choices() => string.Join(", ", Enum.GetNames<T>());
}

/// <summary>Hands every enumeration to <see cref="StrictEnumConverter{T}"/>.</summary>
internal sealed class StrictEnumConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(StrictEnumConverter<>).MakeGenericType(typeToConvert))!;
}
