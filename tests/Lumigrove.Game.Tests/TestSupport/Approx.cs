/*
 * Fails a test when two values differ by more than a tolerance. Each check is written as a negated
 * "within tolerance", because a NaN compares false and so fails instead of passing.
 */
namespace Lumigrove.Game.Tests.TestSupport;

/// <summary>Float comparisons with a tolerance, for vectors and rotations.</summary>
internal static class Approx
{
    public const float Tolerance = 1e-4f;

    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = Tolerance)
    {
        if (!(Vector3.Distance(expected, actual) <= tolerance))
            Assert.Fail($"Expected {expected} but got {actual} (off by {Vector3.Distance(expected, actual)}).");
    }

    public static void Equal(float expected, float actual, float tolerance = Tolerance)
    {
        if (!(MathF.Abs(expected - actual) <= tolerance))
            Assert.Fail($"Expected {expected} but got {actual}.");
    }

    public static void Equal(Color expected, Color actual, float tolerance = Tolerance)
    {
        // The channel that is furthest off decides, alpha included; MathF.Max passes a NaN on, so
        // it fails too.
        var off = MathF.Max(MathF.Max(MathF.Abs(expected.r - actual.r), MathF.Abs(expected.g - actual.g)),
            MathF.Max(MathF.Abs(expected.b - actual.b), MathF.Abs(expected.a - actual.a)));
        if (!(off <= tolerance)) Assert.Fail($"Expected {expected} but got {actual}.");
    }

    /// <summary>Two quaternions are the same rotation when they agree up to sign.</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = Tolerance)
    {
        // Normalising removes differences in length, and the absolute value treats q and −q as
        // equal.
        var dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual)));
        // The dot is the cosine of half the angle between them, so the default tolerance allows
        // about 1.6 degrees.
        if (!(dot >= 1f - tolerance))
            Assert.Fail($"Expected rotation {expected} but got {actual} (|dot| {dot}).");
    }
}
