namespace Lumigrove.Engine;

/// <summary>One-dimensional gradient noise: smooth, repeatable for a seed, and never outside −1 to 1.</summary>
internal static class SmoothNoise
{
    public static float Sample(uint seed, float x)
    {
        var cell = MathF.Floor(x);
        var f = x - cell;
        var i = (int)cell;
        var left = Slope(seed, i) * f;
        var right = Slope(seed, i + 1) * (f - 1f);
        var blend = f * f * f * (f * (f * 6f - 15f) + 10f);
        // Gradient noise in one dimension stays within ±0.5; doubled to fill the range.
        return Math.Clamp(2f * (left + (right - left) * blend), -1f, 1f);
    }

    /// <summary>A slope between −1 and 1 for a lattice point, from an integer hash.</summary>
    private static float Slope(uint seed, int point)
    {
        var h = unchecked((uint)point * 0x9E3779B1u ^ seed * 0x85EBCA77u);
        h ^= h >> 15;
        h = unchecked(h * 0x2C1B3C6Du);
        h ^= h >> 12;
        h = unchecked(h * 0x297A2D39u);
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0x7FFFFF - 1f;
    }
}
