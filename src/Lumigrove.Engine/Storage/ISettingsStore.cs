namespace Lumigrove.Engine;

/// <summary>Where stored settings live between runs.</summary>
public interface ISettingsStore
{
    /// <summary>The values kept by the last successful save; never throws (trouble is logged and gives defaults).</summary>
    Dictionary<string, StoredValue> Load();

    /// <summary>Replaces everything kept with <paramref name="values"/>; false (and logged) when that failed.</summary>
    bool Save(IReadOnlyDictionary<string, StoredValue> values);
}
