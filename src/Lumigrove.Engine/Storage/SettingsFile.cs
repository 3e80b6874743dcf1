using System.Text.Json;

namespace Lumigrove.Engine;

/// <summary>
/// Stored settings kept as one JSON object, {"ints":{...},"floats":{...},"strings":{...}}, so every value
/// comes back with the kind it was stored with. Saves go to a temporary file beside the real one, are
/// flushed to disk and then renamed over it, and the directory is flushed after the rename, so a crash or a
/// power cut at any point leaves either the old or the new file.
/// </summary>
public sealed class SettingsFile : ISettingsStore
{
    /// <summary>The file name the game uses inside its data directory.</summary>
    public const string DefaultFileName = "storedsettings.json";

    /// <summary>Settings are a few hundred small values; anything far larger is not ours.</summary>
    public const int MaxFileBytes = 1 << 20;

    private const string IntsSection = "ints";
    private const string FloatsSection = "floats";
    private const string StringsSection = "strings";

    private readonly Log _log;
    private readonly Func<string, Stream> _createTemp;

    // What the file held that this build does not read, written back as it was at every save.
    private readonly List<(string name, JsonElement value)> _keptSections = [];
    private readonly Dictionary<string, List<(string key, JsonElement value)>> _keptEntries = new(StringComparer.Ordinal);

    internal SettingsFile(string path, Log log, Func<string, Stream>? createTemp = null)
    {
        this.path = Path.GetFullPath(path);
        _log = log;
        _createTemp = createTemp ?? (static p => new FileStream(p, FileMode.Create, FileAccess.Write, FileShare.None));
    }

    public static SettingsFile Open(string path, Log log) => new(path, log);

    public string path { get; }
    public string tempPath => path + ".tmp";
    public string badCopyPath => path + ".bad";

    public Dictionary<string, StoredValue> Load()
    {
        _keptSections.Clear();
        _keptEntries.Clear();
        switch (DataFile.Probe(path))
        {
            case DataFileState.Missing:
                return new Dictionary<string, StoredValue>(StringComparer.Ordinal);
            case DataFileState.Directory:
                _log.Error($"Stored settings '{path}' {DataFile.Problem(DataFileState.Directory)}; using defaults, and nothing can be saved there.");
                return new Dictionary<string, StoredValue>(StringComparer.Ordinal);
            case DataFileState.EmptyOrSpecial:
                _log.Error($"Stored settings '{path}' {DataFile.Problem(DataFileState.EmptyOrSpecial)}; using defaults. {KeepAside()}");
                return new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        }
        try
        {
            using var document = JsonFile.Parse(path, MaxFileBytes);
            return Read(document);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            _log.Error($"Stored settings '{path}' could not be read ({ex.Message}); using defaults. {KeepAside()}");
            return new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        }
    }

    public bool Save(IReadOnlyDictionary<string, StoredValue> values)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = _createTemp(tempPath))
            {
                Write(stream, values);
                if (stream is FileStream file) file.Flush(flushToDisk: true);
                else stream.Flush();
            }
            if (DurableFile.Replace(tempPath, path) is { } notDurable) _log.Warning($"Stored settings were written to '{path}', but {notDurable}.");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(tempPath);
            _log.Error($"Stored settings could not be written to '{path}' ({ex.Message}); the previous file is unchanged.");
            return false;
        }
    }

    /// <summary>Moves an unreadable file out of the way so the next save cannot destroy what is in it.</summary>
    private string KeepAside()
    {
        try
        {
            File.Move(path, badCopyPath, overwrite: true);
            return $"The file was kept as '{badCopyPath}'.";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"It could not be kept aside ({ex.Message}).";
        }
    }

    private Dictionary<string, StoredValue> Read(JsonDocument document)
    {
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("the file is not a JSON object");

        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        var skipped = 0;
        foreach (var section in document.RootElement.EnumerateObject())
        {
            Func<JsonElement, StoredValue?>? read = section.Name switch
            {
                IntsSection => ReadInt,
                FloatsSection => ReadFloat,
                StringsSection => ReadString,
                _ => null,
            };
            if (read is null)
            {
                // Another build's (or a newer one's) section: not ours to read, nor to drop.
                _keptSections.Add((section.Name, section.Value.Clone()));
                continue;
            }
            if (section.Value.ValueKind != JsonValueKind.Object) { skipped++; continue; }
            foreach (var entry in section.Value.EnumerateObject())
            {
                if (read(entry.Value) is { } value)
                {
                    if (!values.TryAdd(entry.Name, value)) skipped++;
                }
                else if (!Kept(section.Name).Any(e => e.key == entry.Name))
                {
                    Kept(section.Name).Add((entry.Name, entry.Value.Clone()));
                }
                else
                {
                    skipped++;
                }
            }
        }
        var keptEntries = _keptEntries.Values.Sum(list => list.Count);
        if (_keptSections.Count > 0 || keptEntries > 0)
        {
            var sections = _keptSections.Count == 0 ? "" : $" the sections {string.Join(", ", _keptSections.Select(k => $"'{k.name}'"))} and";
            _log.Warning($"Stored settings '{path}':{sections} {keptEntries} entries of the wrong kind are not read; they are kept as they are.");
        }
        if (skipped > 0) _log.Warning($"Stored settings '{path}': skipped {skipped} repeated or misplaced entries.");
        return values;
    }

    private List<(string key, JsonElement value)> Kept(string section)
    {
        if (!_keptEntries.TryGetValue(section, out var list)) _keptEntries[section] = list = [];
        return list;
    }

    private static StoredValue? ReadInt(JsonElement e) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i) ? StoredValue.Int(i) : null;

    private static StoredValue? ReadFloat(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Number when e.TryGetSingle(out var f) && float.IsFinite(f) => StoredValue.Float(f),
        JsonValueKind.String => NamedFloat(e.GetString()),
        _ => null,
    };

    private static StoredValue? ReadString(JsonElement e) =>
        e.ValueKind == JsonValueKind.String ? StoredValue.String(e.GetString()!) : null;

    // JSON numbers cannot hold NaN or the infinities; they are written as these names.
    private static StoredValue? NamedFloat(string? name) => name switch
    {
        "NaN" => StoredValue.Float(float.NaN),
        "Infinity" => StoredValue.Float(float.PositiveInfinity),
        "-Infinity" => StoredValue.Float(float.NegativeInfinity),
        _ => null,
    };

    private void Write(Stream stream, IReadOnlyDictionary<string, StoredValue> values)
    {
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        WriteSection(writer, IntsSection, values, StoredValueKind.Int);
        WriteSection(writer, FloatsSection, values, StoredValueKind.Float);
        WriteSection(writer, StringsSection, values, StoredValueKind.String);
        foreach (var (name, value) in _keptSections)
        {
            writer.WritePropertyName(name);
            value.WriteTo(writer);
        }
        writer.WriteEndObject();
    }

    private void WriteSection(Utf8JsonWriter writer, string name, IReadOnlyDictionary<string, StoredValue> values, StoredValueKind kind)
    {
        writer.WriteStartObject(name);
        // Sorted keys keep the file stable from one save to the next.
        foreach (var (key, value) in values.Where(p => p.Value.kind == kind).OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            switch (kind)
            {
                case StoredValueKind.Int:
                    writer.WriteNumber(key, value.intValue);
                    break;
                case StoredValueKind.Float when float.IsFinite(value.floatValue):
                    writer.WriteNumber(key, value.floatValue);
                    break;
                case StoredValueKind.Float:
                    writer.WriteString(key, float.IsNaN(value.floatValue) ? "NaN" : value.floatValue > 0 ? "Infinity" : "-Infinity");
                    break;
                default:
                    writer.WriteString(key, value.stringValue);
                    break;
            }
        }
        // An entry the game has since set anew is the game's; the others stay as the file had them.
        if (_keptEntries.TryGetValue(name, out var kept))
        {
            foreach (var (key, value) in kept)
            {
                if (values.ContainsKey(key)) continue;
                writer.WritePropertyName(key);
                value.WriteTo(writer);
            }
        }
        writer.WriteEndObject();
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is harmless: the next save truncates it.
        }
    }
}
