namespace Lumigrove.Benchmarks;

/// <summary>Points spread evenly over the unit sphere (a golden-angle spiral), one per tile of a stand-in planet.</summary>
public static class SpherePoints
{
    public static Vector3 Spread(int index, int count)
    {
        var golden = MathF.PI * (3f - MathF.Sqrt(5f));
        var y = 1f - 2f * (index + 0.5f) / count;
        var ring = MathF.Sqrt(1f - y * y);
        return new Vector3(MathF.Cos(golden * index) * ring, y, MathF.Sin(golden * index) * ring);
    }
}
