namespace Lumigrove.Engine;

/// <summary>
/// A shake: the value jumps between <c>vibrato</c> random points around the rest, each nearer than the
/// last, and comes back to rest at the end. The points are drawn once, from the world's random numbers,
/// so a seeded run shakes the same way every time.
/// </summary>
internal sealed class ShakeInterpolator : TweenInterpolator<Vector3>
{
    private readonly Vector3[] _points;

    public ShakeInterpolator(float strength, int vibrato, Random random)
    {
        var count = Math.Max(vibrato, 1);
        _points = new Vector3[count + 1];
        for (var i = 1; i < count; i++)
        {
            var z = (float)random.NextDouble() * 2f - 1f;
            var angle = (float)random.NextDouble() * 2f * MathF.PI;
            var ring = MathF.Sqrt(1f - z * z);
            var direction = new Vector3(ring * MathF.Cos(angle), ring * MathF.Sin(angle), z);
            _points[i] = direction * (strength * (1f - (float)i / count));
        }
    }

    public override Vector3 Evaluate(Vector3 start, Vector3 end, float share)
    {
        if (share <= 0f || share >= 1f) return start;
        var position = share * (_points.Length - 1);
        var index = (int)position;
        return start + Vector3.Lerp(_points[index], _points[index + 1], position - index);
    }

    public override Vector3 Offset(Vector3 start, Vector3 end, int loops) => start;
}
