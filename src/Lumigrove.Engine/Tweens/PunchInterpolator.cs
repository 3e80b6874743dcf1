namespace Lumigrove.Engine;

/// <summary>
/// A punch: the value is knocked by <c>punch</c> and swings back to rest in <c>vibrato</c> dying swings.
/// Elasticity 1 swings as far past the rest as towards the punch, 0 swings only between rest and punch.
/// </summary>
internal sealed class PunchInterpolator(Vector3 punch, int vibrato, float elasticity) : TweenInterpolator<Vector3>
{
    private readonly int _swings = Math.Max(vibrato, 1);
    private readonly float _elasticity = Math.Clamp(elasticity, 0f, 1f);

    public override Vector3 Evaluate(Vector3 start, Vector3 end, float share)
    {
        if (share <= 0f || share >= 1f) return start;
        var wave = MathF.Sin(MathF.PI * _swings * share);
        if (wave < 0f) wave *= _elasticity;
        return start + punch * (wave * (1f - share));
    }

    public override Vector3 Offset(Vector3 start, Vector3 end, int loops) => start;
}
