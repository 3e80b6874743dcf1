/*
 * Checks that mesh triangles take consecutive ids from a static counter and keep the indices and
 * vertices they are given, and that the incentre comes out right for two triangles solved by hand.
 * The counter belongs to the whole process, so the class joins a shared test collection.
 */
using Lumigrove.Game.Planet;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Planet;

[Collection(ProcessWide.Name)]
public sealed class MeshTriangleTests
{
    [Fact]
    public void Each_triangle_takes_the_next_id_of_the_class_wide_counter()
    {
        // Read rather than assumed to be zero, because triangles made earlier in the process have
        // already advanced the counter.
        var before = MeshTriangle.ID;

        var first = new MeshTriangle(Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, 0, 1, 2);
        var second = new MeshTriangle(Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, 3, 4, 5);

        Assert.Equal(before, first.Id);
        Assert.Equal(before + 1, second.Id);
        Assert.Equal(before + 2, MeshTriangle.ID);
        Assert.Equal([3, 4, 5], second.Indices);
        Assert.Equal([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], second.Vertices);
    }

    [Fact]
    public void The_incentre_of_an_equilateral_triangle_is_its_centroid()
    {
        // Three points 120 degrees apart on the unit circle in the XZ plane, so the centroid is
        // the origin.
        Vector3 a = new(0, 0, 1), b = new(MathF.Sqrt(3) / 2, 0, -0.5f), c = new(-MathF.Sqrt(3) / 2, 0, -0.5f);
        var centre = new MeshTriangle(a, b, c, 0, 1, 2).GetIncenter();

        Assert.Equal(0f, Vector3.Distance((a + b + c) / 3f, centre), 6);
    }

    [Fact]
    public void The_incentre_of_a_right_triangle_lies_its_inradius_from_both_legs()
    {
        // Legs 3 and 4, hypotenuse 5: the inradius is (3 + 4 − 5) / 2 = 1.
        var centre = new MeshTriangle(Vector3.Zero, new Vector3(3, 0, 0), new Vector3(0, 4, 0), 0, 1, 2).GetIncenter();

        Assert.Equal(new Vector3(1, 1, 0), centre);
    }
}
