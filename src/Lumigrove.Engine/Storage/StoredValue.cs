namespace Lumigrove.Engine;

public enum StoredValueKind
{
    Int,
    Float,
    String,
}

/// <summary>One stored setting. A key holds one value of one kind; reading it as another kind gives the default.</summary>
public readonly record struct StoredValue
{
    private StoredValue(StoredValueKind kind, int intValue, float floatValue, string? stringValue)
    {
        this.kind = kind;
        this.intValue = intValue;
        this.floatValue = floatValue;
        this.stringValue = stringValue;
    }

    public StoredValueKind kind { get; }
    public int intValue { get; }
    public float floatValue { get; }
    public string? stringValue { get; }

    public static StoredValue Int(int value) => new(StoredValueKind.Int, value, 0f, null);
    public static StoredValue Float(float value) => new(StoredValueKind.Float, 0, value, null);
    public static StoredValue String(string value) => new(StoredValueKind.String, 0, 0f, value);
}
