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
        var (corners, triangles) = Quad(x, height, facingPlusX, width);
        return walls.Add(owner, opaque, corners, triangles);
    }

    private static (Vector3[] corners, ushort[] triangles) Quad(float x, float height, bool facingPlusX, float width = 1f) =>
        ([new(x, 0f, 0f), new(x, width, 0f), new(x, width, height), new(x, 0f, height)],
         facingPlusX ? [0, 1, 2, 0, 2, 3] : [0, 2, 1, 0, 3, 2]);

    /// <summary>A wall as the incremental cases place it: which way it faces, where, how high, whether opaque.</summary>
    public readonly record struct Placed(bool facingPlusX, float x, float height, bool opaque = true);

    // Two pairs of neighbours: A and B meet at x = 0, C and D at x = 2 (D higher). Then B alone moves.
    private static readonly Placed[] s_start =
        [new(true, 0f, 1f), new(false, 0f, 1f), new(true, 2f, 1f), new(false, 2f, 2f)];

    public static TheoryData<string, Placed, bool[]> Moves => new()
    {
        // B sinks: A shows above it, B still lies inside A.
        { "sinks", new(false, 0f, 0.5f), [false, true, true, false] },
        // B rises above A: A is inside it, B shows above A.
        { "rises", new(false, 0f, 2f), [true, false, true, false] },
        // B moves into C and D's plane: A is left alone, B lies against C, and C is inside both.
        { "moves over", new(false, 2f, 1f), [false, true, true, false] },
        // B turns see-through: A shows through it, B is still inside opaque A.
        { "see-through", new(false, 0f, 1f, opaque: false), [false, true, true, false] },
        // B shrinks to nothing (a member no longer drawn): it covers nothing, and draws nothing.
        { "gone", new(false, 0f, 0f), [false, true, true, false] },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Deciding_only_the_moved_walls_again_gives_what_a_full_solve_gives(string move, Placed b, bool[] expected)
    {
        var walls = new CoveredWalls();
        for (var i = 0; i < s_start.Length; i++) AddWall(walls, i, s_start[i].opaque, s_start[i].x, s_start[i].height, s_start[i].facingPlusX);
        walls.Solve(Tolerance);
        Assert.Equal([true, true, true, false], Enumerable.Range(0, 4).Select(walls.IsCovered));

        var (corners, triangles) = Quad(b.x, b.height, b.facingPlusX);
        walls.Replace(1, b.opaque, corners, triangles);
        walls.SolveChanged(Tolerance);

        Placed[] end = [s_start[0], b, s_start[2], s_start[3]];
        var fresh = new CoveredWalls();
        for (var i = 0; i < end.Length; i++) AddWall(fresh, i, end[i].opaque, end[i].x, end[i].height, end[i].facingPlusX);
        fresh.Solve(Tolerance);
        Assert.Equal(expected, Enumerable.Range(0, 4).Select(fresh.IsCovered));
        Assert.True(expected.SequenceEqual(Enumerable.Range(0, 4).Select(walls.IsCovered)), $"after B {move}");
    }

    [Fact]
    public void A_wall_moved_back_and_forth_is_decided_each_time()
    {
        var walls = new CoveredWalls();
        var a = AddWall(walls, 0, true, 0f, 1f, facingPlusX: true);
        AddWall(walls, 1, true, 0f, 1f, facingPlusX: false);
        walls.Solve(Tolerance);
        foreach (var (height, aCovered) in new[] { (0.5f, false), (1f, true), (0f, false), (1.5f, true) })
        {
            var (corners, triangles) = Quad(0f, height, facingPlusX: false);
            walls.Replace(1, true, corners, triangles);
            walls.SolveChanged(Tolerance);
            Assert.Equal(aCovered, walls.IsCovered(a));
        }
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
