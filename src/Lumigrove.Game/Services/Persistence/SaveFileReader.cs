using System.Formats.Nrbf;
using System.Reflection.Metadata;
using System.Runtime.Serialization;
using System.Text;

namespace Lumigrove.Game.Services;

/// <summary>
/// Reads a <see cref="PlayerData"/> from [MS-NRBF] bytes written by us or by the platform's serializer
/// under any library name. The file is outside input: the decoder never creates a type the file names,
/// members are read by name, type names are compared without their library, and sizes are capped before
/// anything is materialised. Every problem surfaces as one of the exceptions <see cref="IsBadContent"/>
/// accepts.
/// </summary>
internal static class SaveFileReader
{
    /// <summary>
    /// The record the bytes hold. It is accepted only when it can be saved and read again: references let a
    /// small file stand for a record many times the size a save may have (one level record referenced a
    /// hundred thousand times), and a damaged library name may not fit in a type name; a record that could
    /// never be saved would make every later save fail, so it is refused here like any other bad file.
    /// </summary>
    public static PlayerData Read(byte[] bytes)
    {
        var data = Decode(bytes);
        try
        {
            Decode(SaveFileWriter.Write(data));
        }
        catch (Exception ex) when (IsBadContent(ex))
        {
            throw new InvalidDataException($"the record it holds could not be saved again: {ex.Message}", ex);
        }
        return data;
    }

    private static PlayerData Decode(byte[] bytes)
    {
        if (bytes.Length > SaveFileLayout.MaxFileBytes)
            throw new InvalidDataException($"The save file has {bytes.Length} bytes, more than {SaveFileLayout.MaxFileBytes}.");
        using var stream = new MemoryStream(bytes, writable: false);
        var root = NrbfDecoder.DecodeClassRecord(stream);
        Expect(IsClass(root.TypeName, SaveFileLayout.PlayerDataClass), $"the root object is a {root.TypeName.FullName}, not a {SaveFileLayout.PlayerDataClass}");
        var levels = root.GetClassRecord(SaveFileLayout.LevelRecords);
        var systems = root.GetClassRecord(SaveFileLayout.UnlockedPlanetarySystem);
        var data = new PlayerData
        {
            version = root.GetInt32(SaveFileLayout.Version),
            levelRecords = ReadLevelRecords(levels),
            unlockedPlanetarySystem = ReadStrings(systems),
            audioListenerVolume = root.GetInt32(SaveFileLayout.AudioListenerVolume),
            is1stTutorialFini = root.GetBoolean(SaveFileLayout.Is1stTutorialFini),
            fileNames = new SaveFileNames(
                LibraryOf(root.TypeName) ?? SaveFileLayout.LibraryName,
                (systems ?? levels) is { } list ? LibraryOf(list.TypeName) ?? SaveFileLayout.SystemLibraryName : SaveFileLayout.SystemLibraryName),
        };
        return data;
    }

    private static string? LibraryOf(TypeName name) => name.AssemblyName?.FullName;

    /// <summary>True for every exception that malformed content can raise from the decoder or our checks.</summary>
    public static bool IsBadContent(Exception exception) => exception is
        InvalidDataException or SerializationException or IOException or DecoderFallbackException or EncoderFallbackException
        or NotSupportedException or KeyNotFoundException or InvalidOperationException or InvalidCastException;

    private static List<PlayerData.LevelRecord> ReadLevelRecords(ClassRecord? list)
    {
        var records = new List<PlayerData.LevelRecord>();
        foreach (var element in ListElements<SerializationRecord>(list, SaveFileLayout.LevelRecordClass))
        {
            if (element is null) continue;
            var record = element as ClassRecord;
            Expect(record is not null && IsClass(record.TypeName, SaveFileLayout.LevelRecordClass), "a level record is not a level record");
            records.Add(new PlayerData.LevelRecord
            {
                levelName = record!.GetString(SaveFileLayout.LevelName) ?? "",
                starRating = record.GetInt32(SaveFileLayout.StarRating),
            });
        }
        return records;
    }

    private static List<string> ReadStrings(ClassRecord? list)
    {
        var strings = new List<string>();
        foreach (var value in ListElements<string>(list, SaveFileLayout.StringClass))
            if (value is not null) strings.Add(value);
        return strings;
    }

    /// <summary>The used part of a generic list's backing array; an absent list reads as empty.</summary>
    private static ArraySegment<T?> ListElements<T>(ClassRecord? list, string elementClass)
    {
        if (list is null) return ArraySegment<T?>.Empty;
        Expect(IsListOf(list.TypeName, elementClass), $"{list.TypeName.FullName} is not a list of {elementClass}");
        var size = list.GetInt32(SaveFileLayout.ListSize);
        var array = list.GetArrayRecord(SaveFileLayout.ListItems);
        if (array is null && size == 0) return ArraySegment<T?>.Empty;
        var items = array as SZArrayRecord<T> ?? throw new InvalidDataException($"a list of {elementClass} has no fitting backing array");
        Expect(items.Length <= SaveFileLayout.MaxArrayLength, $"a list's backing array declares {items.Length} elements");
        Expect(size >= 0 && size <= items.Length, $"a list's size {size} does not fit its backing array of {items.Length}");
        return new ArraySegment<T?>(items.GetArray(), 0, size);
    }

    private static bool IsClass(TypeName name, string fullName) =>
        !name.IsArray && !name.IsConstructedGenericType && string.Equals(name.FullName, fullName, StringComparison.Ordinal);

    private static bool IsListOf(TypeName name, string elementClass) =>
        name.IsConstructedGenericType
        && string.Equals(name.GetGenericTypeDefinition().FullName, SaveFileLayout.GenericListClass, StringComparison.Ordinal)
        && name.GetGenericArguments() is [var element]
        && IsClass(element, elementClass);

    private static void Expect(bool condition, string problem)
    {
        if (!condition) throw new InvalidDataException(problem);
    }
}
