/*
 * Serialises one PlayerData into bytes that SaveFileReader can decode. Write builds an instance
 * per call and WriteGraph drives it: stream header, library record, then a queue of objects
 * drained until empty, then the end marker. Each handler writes one record and, through
 * WriteObjectReference, numbers and queues the objects it points to, so the graph comes out
 * breadth first. The id table, queue and id counter are shared by all handlers, and the order of
 * calls decides the ids. An instance is therefore good for one graph only.
 */
using System.Formats.Nrbf;
using System.Text;

namespace Lumigrove.Game.Services;

/// <summary>
/// Writes a <see cref="PlayerData"/> as an [MS-NRBF] stream with exactly the records the platform's
/// object serializer produces for this graph, so files stay interchangeable with those of earlier builds:
/// object ids from one counter in first-seen order, objects queued after their referrer, strings inline
/// the first time and referenced afterwards, and each list as its backing array, size and version.
/// </summary>
internal sealed class SaveFileWriter
{
    private const int RootId = 1;

    /// <summary>
    /// Encodes strings as strict UTF-8, so a lone surrogate throws EncoderFallbackException instead
    /// of being replaced; SaveFileReader.IsBadContent accepts that exception.
    /// </summary>
    private readonly BinaryWriter _out;
    /// <summary>
    /// Keyed by reference, not by value: two equal strings held in separate instances get two ids
    /// and are both written in full, while one instance used twice is written once.
    /// </summary>
    private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Objects that have an id and have been referenced but whose own record is not written yet, in
    /// the order they were met.
    /// </summary>
    private readonly Queue<object> _pending = new();
    /// <summary>
    /// Starts at RootId so that the root, numbered before anything else, gets the id the header
    /// announces.
    /// </summary>
    private int _nextId = RootId;
    private int _libraryId;
    /// <summary>
    /// Object id of the first level record written, whose record carries the class description; 0
    /// means none has been written, which cannot clash because ids start at 1.
    /// </summary>
    private int _levelRecordMetadataId;
    private readonly string _library;
    private readonly string _levelListClass;
    private readonly string _stringListClass;

    private SaveFileWriter(Stream stream, SaveFileNames names)
    {
        _out = new BinaryWriter(stream, new UTF8Encoding(false, true), leaveOpen: true);
        _library = names.library;
        _levelListClass = SaveFileLayout.ListOf(SaveFileLayout.LevelRecordClass, names.library);
        _stringListClass = SaveFileLayout.ListOf(SaveFileLayout.StringClass, names.systemLibrary);
    }

    /// <summary>
    /// The bytes of <paramref name="data"/>, under the library names it was read with; throws when they
    /// would not fit the reader's limits.
    /// </summary>
    public static byte[] Write(PlayerData data)
    {
        using var stream = new MemoryStream();
        // A record that was not read from a file may have no names of its own and falls back to
        // this build's.
        new SaveFileWriter(stream, data.fileNames ?? SaveFileNames.Ours).WriteGraph(data);
        // The limit is checked on the finished stream, so an oversized record is written to memory
        // in full before it is refused.
        if (stream.Length > SaveFileLayout.MaxFileBytes)
            throw new InvalidDataException($"The record needs {stream.Length} bytes, more than a save file may hold ({SaveFileLayout.MaxFileBytes}).");
        return stream.ToArray();
    }

    private void WriteGraph(PlayerData root)
    {
        // Must come first: it claims id 1 for the root. The library then takes 2, and with both
        // lists present they take 3 and 4 and their backing arrays 5 and 6.
        IdOf(root);
        WriteHeader();
        // Library ids come from the same counter as object ids, and this record must precede the
        // class records that refer to it.
        _libraryId = _nextId++;
        WriteRecordType(SerializationRecordType.BinaryLibrary);
        _out.Write(_libraryId);
        _out.Write(_library);

        // Queued by hand because the root got its id from IdOf, not from WriteObjectReference,
        // which would have queued it.
        _pending.Enqueue(root);
        // Handlers add to the queue while it drains; the loop ends because an object is queued
        // only when it first gets an id.
        while (_pending.TryDequeue(out var next))
        {
            switch (next)
            {
                case PlayerData data: WritePlayerData(data); break;
                case List<PlayerData.LevelRecord> list: WriteLevelList(list); break;
                case List<string> list: WriteStringList(list); break;
                case LevelRecordArray array: WriteLevelArray(array); break;
                case StringArray array: WriteStringArray(array); break;
                case PlayerData.LevelRecord record: WriteLevelRecord(record); break;
            }
        }
        WriteRecordType(SerializationRecordType.MessageEnd);
        // The writer is never disposed, so its contents must be flushed before Write measures and
        // copies the stream.
        _out.Flush();
    }

    private void WriteHeader()
    {
        WriteRecordType(SerializationRecordType.SerializedStreamHeader);
        _out.Write(RootId);
        _out.Write(-1); // header id: no headers
        _out.Write(1); // major version
        _out.Write(0); // minor version
    }

    private void WritePlayerData(PlayerData data)
    {
        WriteRecordType(SerializationRecordType.ClassWithMembersAndTypes);
        _out.Write(IdOf(data));
        _out.Write(SaveFileLayout.PlayerDataClass);
        // Names, type bytes, extra type info and values below are four parallel sequences in the
        // same member order; adding or moving a member means changing all of them together.
        WriteMemberNames(SaveFileLayout.Version, SaveFileLayout.LevelRecords, SaveFileLayout.UnlockedPlanetarySystem,
            SaveFileLayout.AudioListenerVolume, SaveFileLayout.Is1stTutorialFini);
        WriteBinaryTypes(BinaryType.Primitive, BinaryType.SystemClass, BinaryType.SystemClass, BinaryType.Primitive, BinaryType.Primitive);
        // Extra info follows for each member in turn: a primitive code for a primitive, a class
        // name for a system class. The library id then closes the class description, before the
        // values.
        WritePrimitiveType(PrimitiveType.Int32);
        _out.Write(_levelListClass);
        _out.Write(_stringListClass);
        WritePrimitiveType(PrimitiveType.Int32);
        WritePrimitiveType(PrimitiveType.Boolean);
        _out.Write(_libraryId);

        _out.Write(data.version);
        WriteObjectReferenceOrNull(data.levelRecords);
        WriteObjectReferenceOrNull(data.unlockedPlanetarySystem);
        _out.Write(data.audioListenerVolume);
        _out.Write(data.is1stTutorialFini);
    }

    private void WriteLevelList(List<PlayerData.LevelRecord> list)
    {
        // An items member of type Class needs a type name and a library id as extra info, so these
        // follow directly, ahead of the info for size and version that WriteListMembers adds.
        WriteListHeader(list, _levelListClass, BinaryType.Class);
        _out.Write(SaveFileLayout.LevelRecordClass + "[]");
        _out.Write(_libraryId);
        WriteListMembers(list.Count, new LevelRecordArray(list));
    }

    private void WriteStringList(List<string> list)
    {
        // StringArray needs no extra info, so nothing is written between the header and the
        // members.
        WriteListHeader(list, _stringListClass, BinaryType.StringArray);
        WriteListMembers(list.Count, new StringArray(list));
    }

    /// <summary>
    /// Stops after the type bytes, leaving the caller to write the extra info its items type needs.
    /// System class records carry no library id.
    /// </summary>
    private void WriteListHeader(object list, string className, BinaryType itemsType)
    {
        WriteRecordType(SerializationRecordType.SystemClassWithMembersAndTypes);
        _out.Write(IdOf(list));
        _out.Write(className);
        WriteMemberNames(SaveFileLayout.ListItems, SaveFileLayout.ListSize, SaveFileLayout.ListVersion);
        WriteBinaryTypes(itemsType, BinaryType.Primitive, BinaryType.Primitive);
    }

    /// <summary>The type info of the size and version members, then the three member values.</summary>
    private void WriteListMembers(int count, object backingArray)
    {
        WritePrimitiveType(PrimitiveType.Int32);
        WritePrimitiveType(PrimitiveType.Int32);
        // The wrapper is a new object, so it always gets a fresh id, separate from the list's, and
        // is queued to be written later.
        WriteObjectReference(backingArray);
        _out.Write(count);
        // A list built by adding its items has been modified once per item.
        _out.Write(count);
    }

    private void WriteLevelArray(LevelRecordArray array)
    {
        WriteRecordType(SerializationRecordType.BinaryArray);
        _out.Write(IdOf(array));
        _out.Write((byte)0); // single-dimensional, zero-based
        _out.Write(1); // rank
        _out.Write(array.Length);
        _out.Write((byte)BinaryType.Class);
        _out.Write(SaveFileLayout.LevelRecordClass);
        _out.Write(_libraryId);
        WriteElements(array, WriteObjectReference);
    }

    private void WriteStringArray(StringArray array)
    {
        WriteRecordType(SerializationRecordType.ArraySingleString);
        _out.Write(IdOf(array));
        _out.Write(array.Length);
        WriteElements(array, WriteString);
    }

    /// <summary>The elements of a backing array, consecutive nulls (the unused tail too) as one run.</summary>
    private void WriteElements<T>(BackingArray<T> array, Action<T> writeElement) where T : class
    {
        // Length of the current run of nulls, held back until a real element or the end of the
        // list closes it.
        var nulls = 0;
        foreach (var element in array.list)
        {
            if (element is null) { nulls++; continue; }
            WriteNulls(nulls);
            nulls = 0;
            writeElement(element);
        }
        // Nulls ending the list join the unused tail: three items with the last one null give 1 +
        // 4 - 3 = 2, written as one run.
        WriteNulls(nulls + array.Length - array.list.Count);
    }

    private void WriteLevelRecord(PlayerData.LevelRecord record)
    {
        // Only the first level record describes the class; later ones name that record's id and go
        // straight to their values.
        if (_levelRecordMetadataId == 0)
        {
            _levelRecordMetadataId = IdOf(record);
            WriteRecordType(SerializationRecordType.ClassWithMembersAndTypes);
            _out.Write(_levelRecordMetadataId);
            _out.Write(SaveFileLayout.LevelRecordClass);
            WriteMemberNames(SaveFileLayout.LevelName, SaveFileLayout.StarRating);
            WriteBinaryTypes(BinaryType.String, BinaryType.Primitive);
            WritePrimitiveType(PrimitiveType.Int32);
            _out.Write(_libraryId);
        }
        else
        {
            WriteRecordType(SerializationRecordType.ClassWithId);
            _out.Write(IdOf(record));
            _out.Write(_levelRecordMetadataId);
        }
        if (record.levelName is null) WriteNulls(1);
        else WriteString(record.levelName);
        _out.Write(record.starRating);
    }

    /// <summary>
    /// Unlike other objects a string is never queued: its text goes where it is first used, and
    /// later uses of the same instance refer back to it.
    /// </summary>
    private void WriteString(string value)
    {
        if (_ids.TryGetValue(value, out var id))
        {
            WriteRecordType(SerializationRecordType.MemberReference);
            _out.Write(id);
            return;
        }
        WriteRecordType(SerializationRecordType.BinaryObjectString);
        _out.Write(IdOf(value));
        _out.Write(value);
    }

    /// <summary>A reference to an object written later; the first reference gives it its id and queues it.</summary>
    private void WriteObjectReference(object target)
    {
        if (!_ids.TryGetValue(target, out var id))
        {
            id = IdOf(target);
            _pending.Enqueue(target);
        }
        WriteRecordType(SerializationRecordType.MemberReference);
        _out.Write(id);
    }

    private void WriteObjectReferenceOrNull(object? target)
    {
        if (target is null) WriteNulls(1);
        else WriteObjectReference(target);
    }

    /// <summary>
    /// Picks the shortest form for a run: 1 is a single null record, 255 a count in one byte, 256 a
    /// count in four. Zero writes nothing, as when a list exactly fills its array.
    /// </summary>
    private void WriteNulls(int count)
    {
        switch (count)
        {
            case <= 0:
                return;
            case 1:
                WriteRecordType(SerializationRecordType.ObjectNull);
                return;
            case < 256:
                WriteRecordType(SerializationRecordType.ObjectNullMultiple256);
                _out.Write((byte)count);
                return;
            default:
                WriteRecordType(SerializationRecordType.ObjectNullMultiple);
                _out.Write(count);
                return;
        }
    }

    private void WriteMemberNames(params ReadOnlySpan<string> names)
    {
        _out.Write(names.Length);
        foreach (var name in names) _out.Write(name);
    }

    private void WriteBinaryTypes(params ReadOnlySpan<BinaryType> types)
    {
        foreach (var type in types) _out.Write((byte)type);
    }

    private void WritePrimitiveType(PrimitiveType type) => _out.Write((byte)type);

    private void WriteRecordType(SerializationRecordType type) => _out.Write((byte)type);

    /// <summary>
    /// Returns the object's id, assigning the next one on first sight. It does not queue the
    /// object, so a caller that numbers something here must also write or queue it.
    /// </summary>
    private int IdOf(object target)
    {
        if (_ids.TryGetValue(target, out var id)) return id;
        id = _nextId++;
        _ids.Add(target, id);
        return id;
    }

    /// <summary>
    /// A list's backing array as the platform holds it: as long as the capacity a list reaches by adding
    /// its items one at a time (0, 4, 8, 16 ...), the unused tail written as nulls.
    /// </summary>
    private abstract class BackingArray<T>(List<T> list)
    {
        public readonly List<T> list = list;
        /// <summary>
        /// Rounds up to a power of two, at least 4: 3 items give 4, 5 give 8, and an empty list
        /// gives 0.
        /// </summary>
        public int Length => list.Count == 0 ? 0 : Math.Max(4, (int)BitOperations.RoundUpToPowerOf2((uint)list.Count));
    }

    private sealed class LevelRecordArray(List<PlayerData.LevelRecord> list) : BackingArray<PlayerData.LevelRecord>(list);

    private sealed class StringArray(List<string> list) : BackingArray<string>(list);

    /// <summary>
    /// The values are bytes of the file format, written as they are, so they must not be
    /// renumbered.
    /// </summary>
    private enum BinaryType : byte
    {
        Primitive = 0,
        String = 1,
        SystemClass = 3,
        Class = 4,
        StringArray = 6,
    }

    private enum PrimitiveType : byte
    {
        Boolean = 1,
        Int32 = 8,
    }
}
