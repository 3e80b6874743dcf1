namespace Lumigrove.Engine;

/// <summary>Settings kept in memory: the default of a new world, and a "disk" that tests can share between worlds.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private Dictionary<string, StoredValue> _saved = new(StringComparer.Ordinal);

    /// <summary>How many saves reached this store.</summary>
    public int saveCount { get; private set; }

    public Dictionary<string, StoredValue> Load() => new(_saved, StringComparer.Ordinal);

    public bool Save(IReadOnlyDictionary<string, StoredValue> values)
    {
        _saved = new Dictionary<string, StoredValue>(values, StringComparer.Ordinal);
        saveCount++;
        return true;
    }
}
