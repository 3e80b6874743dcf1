using Lumigrove.Desktop.Rendering;

namespace Lumigrove.Desktop.Tests.Rendering;

public sealed class CoveredWallsTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Adds a wall standing in the plane x = <paramref name="x"/>, from y = 0 to <paramref name="width"/> and from
    /// the ground up to <paramref name="height"/>, facing +x or −x, as one quad of two triangles.
    /// </summary>
    private static int AddWall(CoveredWalls walls, int owner, bool opaque, float x, float height, bool facingPlusX, float width = 1f)
    {
        Vector3[] corners = [new(x, 0f, 0f), new(x, width, 0f), new(x, width, height), new(x, 0f, height)];
        ushort[] triangles = facingPlusX ? [0, 1, 2, 0, 2, 3] : [0, 2, 1, 0, 3, 2];
        return walls.Add(owner, opaque, corners, triangles);
    }

    // Tile A stands left of x = 0 with its wall facing +x; its neighbour B right of it with its wall facing −x.
    [Theory]
    [InlineData(1f, 1f, 1f, true, 1, 0f, false, true, true)]     // equal heights: both walls lie against each other
    [InlineData(1f, 2f, 1f, true, 1, 0f, false, true, false)]    // B higher: only A's wall is inside B's
    [InlineData(2f, 1f, 1f, true, 1, 0f, false, false, true)]    // A higher: A's wall shows above B
    [InlineData(1f, 1f, 0.5f, true, 1, 0f, false, false, true)]  // B narrower: A's wall shows beside it
    [InlineData(1f, 1f, 1f, false, 1, 0f, false, false, true)]   // B see-through: A's wall shows through it, B's is still inside opaque A
    [InlineData(1f, 1f, 1f, true, 0, 0f, false, false, false)]   // one member: its own walls never hide each other
    [InlineData(1f, 1f, 1f, true, 1, 0.01f, false, false, false)] // a gap between the tiles: both walls can be seen
    [InlineData(1f, 1f, 1f, true, 1, 0f, true, false, false)]    // B's wall facing the same way is no cover
    public void A_wall_is_covered_only_inside_an_opposite_wall_of_another_opaque_member(
        float heightA, float heightB, float widthB, bool opaqueB, int ownerB, float gapB, bool bFacesPlusX, bool aCovered, bool bCovered)
    {
        var walls = new CoveredWalls();
        var a = AddWall(walls, 0, true, 0f, heightA, facingPlusX: true);
        var b = AddWall(walls, ownerB, opaqueB, gapB, heightB, facingPlusX: bFacesPlusX, width: widthB);

        walls.Solve(Tolerance);

        Assert.Equal(aCovered, walls.IsCovered(a));
        Assert.Equal(bCovered, walls.IsCovered(b));
    }

    [Fact]
    public void A_wall_without_area_is_covered_and_one_of_a_tolerance_s_height_is_not()
    {
        var walls = new CoveredWalls();
        var flat = AddWall(walls, 0, true, 0f, 0f, facingPlusX: true);
        var low = AddWall(walls, 1, true, 5f, Tolerance, facingPlusX: true);

        walls.Solve(Tolerance);

        Assert.True(walls.IsCovered(flat));
        Assert.False(walls.IsCovered(low));
    }

    [Fact]
    public void Solving_again_after_a_change_decides_afresh()
    {
        var walls = new CoveredWalls();
        AddWall(walls, 0, true, 0f, 1f, facingPlusX: true);
        AddWall(walls, 1, true, 0f, 1f, facingPlusX: false);
        walls.Solve(Tolerance);
        Assert.True(walls.IsCovered(0));

        // The neighbour sank: the same walls added again, with B lower.
        walls.Clear();
        var a = AddWall(walls, 0, true, 0f, 1f, facingPlusX: true);
        AddWall(walls, 1, true, 0f, 0.5f, facingPlusX: false);
        walls.Solve(Tolerance);
        Assert.Equal(2, walls.count);
        Assert.False(walls.IsCovered(a));
    }
}
