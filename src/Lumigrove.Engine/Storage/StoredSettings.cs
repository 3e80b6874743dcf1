namespace Lumigrove.Engine;

/// <summary>
/// The persistent key-value settings of the game (ints, floats and strings). Changes are kept in memory
/// and written to the store by the world at the end of the frame in which they happened, on quit and on
/// dispose; <see cref="Save"/> writes at once.
/// </summary>
public sealed class StoredSettings
{
    private readonly ISettingsStore _store;
    private readonly Dictionary<string, StoredValue> _values;
    private bool _changedSinceFlush;

    public StoredSettings(ISettingsStore store)
    {
        _store = store;
        _values = store.Load();
    }

    /// <summary>True while there are changes that have not been written successfully.</summary>
    public bool isDirty { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.kind == StoredValueKind.Int ? v.intValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.kind == StoredValueKind.Float ? v.floatValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.kind == StoredValueKind.String ? v.stringValue! : defaultValue;

    public void SetInt(string key, int value) => Set(key, StoredValue.Int(value));
    public void SetFloat(string key, float value) => Set(key, StoredValue.Float(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, StoredValue.String(value));
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) Changed();
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        Changed();
    }

    /// <summary>Writes unsaved changes now; false when the store could not take them (they stay unsaved).</summary>
    public bool Save()
    {
        _changedSinceFlush = false;
        if (!isDirty) return true;
        if (!_store.Save(_values)) return false;
        isDirty = false;
        return true;
    }

    /// <summary>
    /// The world's end-of-frame write: only when something changed since the last attempt, so a store that
    /// failed is tried again on the next change rather than in every frame.
    /// </summary>
    internal void Flush()
    {
        if (_changedSinceFlush) Save();
    }

    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values[key] = value;
        Changed();
    }

    private void Changed()
    {
        isDirty = true;
        _changedSinceFlush = true;
    }
}
