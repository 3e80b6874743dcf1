/*
 * Turns a tween's share of time into its share of change, by one stateless formula per ease.
 * Evaluate settles the two ends first and then picks the formula, so the formulas and the helpers
 * InOutPower and OutBounce only ever have to be right inside the range.
 */
namespace Lumigrove.Engine;

/// <summary>The formulas behind <see cref="Ease"/>, the classic Penner set with the usual constants.</summary>
public static class Easing
{
    private const float HalfPi = MathF.PI / 2f;
    /// <summary>
    /// Size of the swing past the end: OutBack peaks at about 1.1 before it settles on 1.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// Both InOutBack halves give 0.5 at t = 0.5 whatever this value is, so changing it alters the
    /// swing but opens no gap.
    /// </summary>
    private const float InOutBackOvershoot = BackOvershoot * 1.525f;
    /// <summary>
    /// Applied to 10t, so one full oscillation takes 0.3 of the tween.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    /// <summary>
    /// Applied to 20t, so one full oscillation takes 0.225 of the tween.
    /// </summary>
    private const float InOutElasticPeriod = 2f * MathF.PI / 4.5f;

    /// <summary>
    /// The eased share for the share of time <paramref name="t"/>. Outside 0..1 the ends are held, so
    /// a finished tween sits exactly on its end value whatever rounding the formula has.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Some formulas miss their ends: InExpo would give 2^-10, about 0.001, at 0, and OutExpo
        // about 0.999 at 1. These returns also come before the check for an unknown ease, which
        // therefore throws only for shares between the ends.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => InOutPower(t, 2),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - MathF.Pow(1f - t, 3f),
            Ease.InOutCubic => InOutPower(t, 3),
            Ease.InQuart => MathF.Pow(t, 4f),
            Ease.OutQuart => 1f - MathF.Pow(1f - t, 4f),
            Ease.InOutQuart => InOutPower(t, 4),
            Ease.InQuint => MathF.Pow(t, 5f),
            Ease.OutQuint => 1f - MathF.Pow(1f - t, 5f),
            Ease.InOutQuint => InOutPower(t, 5),
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - (2f - 2f * t) * (2f - 2f * t)) + 1f) / 2f,
            Ease.InBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            Ease.OutBack => 1f + (BackOvershoot + 1f) * MathF.Pow(t - 1f, 3f) + BackOvershoot * (t - 1f) * (t - 1f),
            Ease.InOutBack => t < 0.5f
                ? 4f * t * t * ((InOutBackOvershoot + 1f) * 2f * t - InOutBackOvershoot) / 2f
                : ((2f * t - 2f) * (2f * t - 2f) * ((InOutBackOvershoot + 1f) * (2f * t - 2f) + InOutBackOvershoot) + 2f) / 2f,
            Ease.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f,
            Ease.InOutElastic => t < 0.5f
                ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * InOutElasticPeriod)) / 2f
                : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * InOutElasticPeriod) / 2f + 1f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
        };
    }

    /// <summary>
    /// The halves meet at 0.5 for every power used. With power 2, t = 0.25 gives 2 * 0.0625 = 0.125
    /// and t = 0.75 gives 1 - 0.25 / 2 = 0.875, its mirror image.
    /// </summary>
    private static float InOutPower(float t, int power) =>
        t < 0.5f ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power) : 1f - MathF.Pow(2f - 2f * t, power) / 2f;

    private static float OutBounce(float t)
    {
        // This is d squared, which makes the first arc reach exactly 1 at t = 1 / d; changing one
        // without the other breaks the joins between arcs.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        // Shifting t puts the arc's lowest point at 1.5 / d, and the added constant is its height
        // there. For t = 0.5 the shifted t is about -0.045, giving 0.0156 + 0.75 = 0.7656.
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
