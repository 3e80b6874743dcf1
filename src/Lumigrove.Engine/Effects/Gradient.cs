namespace Lumigrove.Engine;

/// <summary>A colour at a point of a gradient; time runs from 0 to 1.</summary>
public readonly record struct GradientColorKey(Color color, float time);

/// <summary>An alpha value at a point of a gradient; time runs from 0 to 1.</summary>
public readonly record struct GradientAlphaKey(float alpha, float time);

/// <summary>
/// Colour and alpha blended linearly between keys, each kept apart so alpha can fade on its own rhythm.
/// Before the first key and after the last the nearest key holds.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] _colorKeys = [];
    private GradientAlphaKey[] _alphaKeys = [];
    private float[] _colorTimes = [];
    private float[] _alphaTimes = [];

    /// <summary>White and opaque throughout.</summary>
    public Gradient() => SetKeys([], []);

    /// <summary>The colour keys in time order (a copy; change them with <see cref="SetKeys"/>).</summary>
    public GradientColorKey[] colorKeys => [.. _colorKeys];

    /// <summary>The alpha keys in time order (a copy; change them with <see cref="SetKeys"/>).</summary>
    public GradientAlphaKey[] alphaKeys => [.. _alphaKeys];

    /// <summary>Replaces the keys; they may come in any order. No colour keys means white, no alpha keys opaque.</summary>
    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        _colorKeys = colorKeys.Length == 0 ? [new(Color.white, 0f)] : [.. colorKeys.OrderBy(static k => k.time)];
        _alphaKeys = alphaKeys.Length == 0 ? [new(1f, 0f)] : [.. alphaKeys.OrderBy(static k => k.time)];
        _colorTimes = [.. _colorKeys.Select(static k => k.time)];
        _alphaTimes = [.. _alphaKeys.Select(static k => k.time)];
    }

    public Color Evaluate(float time)
    {
        var (c0, c1, cBlend) = Locate(_colorTimes, time);
        var (a0, a1, aBlend) = Locate(_alphaTimes, time);
        var rgb = Color.LerpUnclamped(_colorKeys[c0].color, _colorKeys[c1].color, cBlend);
        return new Color(rgb.r, rgb.g, rgb.b, Mathf.LerpUnclamped(_alphaKeys[a0].alpha, _alphaKeys[a1].alpha, aBlend));
    }

    public Gradient Copy()
    {
        var copy = new Gradient();
        copy.SetKeys(_colorKeys, _alphaKeys);
        return copy;
    }

    /// <summary>The two keys around <paramref name="time"/> and how far it lies from the first to the second.</summary>
    private static (int from, int to, float blend) Locate(float[] times, float time)
    {
        if (!(time > times[0])) return (0, 0, 0f);
        for (var i = 1; i < times.Length; i++)
        {
            if (time > times[i]) continue;
            var span = times[i] - times[i - 1];
            return span > 0f ? (i - 1, i, (time - times[i - 1]) / span) : (i, i, 0f);
        }
        return (times.Length - 1, times.Length - 1, 0f);
    }
}
