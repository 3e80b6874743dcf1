namespace Lumigrove.Engine;

/// <summary>
/// How a tween moves one kind of value: the value at an eased share between two ends, and where the
/// k-th incremental loop starts (the start plus k times the change; for straight blends that is simply
/// the blend carried on to share k).
/// </summary>
internal abstract class TweenInterpolator<T>
{
    public abstract T Evaluate(T start, T end, float share);
    public virtual T Offset(T start, T end, int loops) => Evaluate(start, end, loops);
}

internal sealed class FloatInterpolator : TweenInterpolator<float>
{
    public static readonly FloatInterpolator instance = new();
    public override float Evaluate(float start, float end, float share) => start + (end - start) * share;
}

internal sealed class Vector2Interpolator : TweenInterpolator<Vector2>
{
    public static readonly Vector2Interpolator instance = new();
    public override Vector2 Evaluate(Vector2 start, Vector2 end, float share) => start + (end - start) * share;
}

internal sealed class Vector3Interpolator : TweenInterpolator<Vector3>
{
    public static readonly Vector3Interpolator instance = new();
    public override Vector3 Evaluate(Vector3 start, Vector3 end, float share) => start + (end - start) * share;
}

internal sealed class ColorInterpolator : TweenInterpolator<Color>
{
    public static readonly ColorInterpolator instance = new();
    public override Color Evaluate(Color start, Color end, float share) => Color.LerpUnclamped(start, end, share);
}

/// <summary>Rotations turn along the shortest arc (spherical interpolation).</summary>
internal sealed class QuaternionInterpolator : TweenInterpolator<Quaternion>
{
    public static readonly QuaternionInterpolator instance = new();
    public override Quaternion Evaluate(Quaternion start, Quaternion end, float share) => Quaternion.Slerp(start, end, share);

    public override Quaternion Offset(Quaternion start, Quaternion end, int loops)
    {
        // The turn of one loop, repeated: the same axis with the angle multiplied.
        var step = Quaternion.Normalize(end * Quaternion.Inverse(start));
        if (step.W < 0f) step = -step;
        var halfAngle = MathF.Acos(Math.Clamp(step.W, -1f, 1f));
        var sin = MathF.Sin(halfAngle);
        if (sin < 1e-6f) return start;
        var axis = new Vector3(step.X, step.Y, step.Z) / sin;
        return Quaternion.Normalize(Quaternion.CreateFromAxisAngle(axis, 2f * halfAngle * loops) * start);
    }
}
