namespace Lumigrove.Engine;

/// <summary>A number picked at random between two bounds each time it is used; one value when both are equal.</summary>
public readonly record struct MinMaxFloat(float min, float max)
{
    public MinMaxFloat(float constant) : this(constant, constant) { }

    public static implicit operator MinMaxFloat(float constant) => new(constant);

    public float Pick(Random random) => min == max ? min : min + (max - min) * random.NextSingle();
}

/// <summary>A colour picked at random between two colours each time it is used; one colour when both are equal.</summary>
public readonly record struct MinMaxColor(Color min, Color max)
{
    public MinMaxColor(Color constant) : this(constant, constant) { }

    public static implicit operator MinMaxColor(Color constant) => new(constant);

    public Color Pick(Random random) => min == max ? min : Color.LerpUnclamped(min, max, random.NextSingle());
}
