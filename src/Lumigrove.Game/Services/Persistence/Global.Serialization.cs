using System.Text;

namespace Lumigrove.Game.Services;

/// <summary>The record to and from the bytes of the save file, and those bytes as Base64 text.</summary>
public static partial class Global
{
    /// <summary>The save-file bytes of <paramref name="data"/>, or null (logged) when it cannot be written.</summary>
    public static byte[]? Serialize(PlayerData data)
    {
        try
        {
            return SaveFileWriter.Write(data);
        }
        catch (Exception ex) when (ex is InvalidDataException or EncoderFallbackException)
        {
            Debug.LogError($"PlayerData could not be serialized: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// The record held by the bytes; null for no bytes, and null with a logged error when they are not a
    /// readable record. Never throws, whatever the bytes hold.
    /// </summary>
    public static PlayerData? Deserialize(byte[]? serializedData)
    {
        if (serializedData is null || serializedData.Length == 0) return null;
        try
        {
            return SaveFileReader.Read(serializedData);
        }
        catch (Exception ex) when (SaveFileReader.IsBadContent(ex))
        {
            Debug.LogError($"PlayerData could not be read ({ex.GetType().Name}): {ex.Message}");
            return null;
        }
    }

    public static string ToBase64(PlayerData data) => ToBase64(Serialize(data) ?? []);

    public static string ToBase64(byte[] serializedData) => Convert.ToBase64String(serializedData);

    public static PlayerData? FromBase64(string base64)
    {
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(base64);
        }
        catch (FormatException ex)
        {
            Debug.LogError($"PlayerData could not be read from Base64: {ex.Message}");
            return null;
        }
        return Deserialize(bytes);
    }
}
