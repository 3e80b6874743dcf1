namespace Lumigrove.Engine;

/// <summary>
/// A curve through keyframes, cubic Hermite between neighbours. Before the first key and after the last
/// the curve holds their values. An infinite tangent makes a step: the curve keeps the left key's value
/// up to the right key. Used as an ease, the tween's share of time is spread over the keys' time span.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> _keys = [];

    public AnimationCurve(params IEnumerable<Keyframe> keys)
    {
        foreach (var key in keys) AddKey(key);
    }

    public IReadOnlyList<Keyframe> keys => _keys;
    public int length => _keys.Count;

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        var slope = timeEnd != timeStart ? (valueEnd - valueStart) / (timeEnd - timeStart) : 0f;
        return new AnimationCurve(new Keyframe(timeStart, valueStart, slope, slope), new Keyframe(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>An S-curve from (t0, v0) to (t1, v1) that leaves and arrives flat.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>Adds a key in time order; a key at the time of an existing one replaces it. Returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        var index = 0;
        while (index < _keys.Count && _keys[index].time < key.time) index++;
        if (index < _keys.Count && _keys[index].time == key.time) _keys[index] = key;
        else _keys.Insert(index, key);
        return index;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public float Evaluate(float time)
    {
        var count = _keys.Count;
        if (count == 0) return 0f;
        if (time <= _keys[0].time) return _keys[0].value;
        if (time >= _keys[count - 1].time) return _keys[count - 1].value;

        var right = 1;
        while (_keys[right].time < time) right++;
        var a = _keys[right - 1];
        var b = _keys[right];
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent)) return a.value;

        var span = b.time - a.time;
        var s = (time - a.time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * a.value
            + (s3 - 2f * s2 + s) * span * a.outTangent
            + (-2f * s3 + 3f * s2) * b.value
            + (s3 - s2) * span * b.inTangent;
    }

    /// <summary>The curve as an ease: <paramref name="share"/> 0 is the first key's time, 1 the last key's.</summary>
    internal float EvaluateShare(float share)
    {
        if (_keys.Count == 0) return share;
        var start = _keys[0].time;
        return Evaluate(start + (_keys[^1].time - start) * share);
    }
}
