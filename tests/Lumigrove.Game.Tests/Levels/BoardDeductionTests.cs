using Lumigrove.Game.Levels;

namespace Lumigrove.Game.Tests.Levels;

public sealed class BoardDeductionTests
{
    /// <summary>Tiles 0 … n − 1 in a ring, each touching the one before and after it.</summary>
    private static int[][] Ring(int n) => [.. Enumerable.Range(0, n).Select(t => new[] { (t + n - 1) % n, (t + 1) % n })];

    private static int[][] Line(int n) =>
        [.. Enumerable.Range(0, n).Select(t => new[] { t - 1, t + 1 }.Where(x => x >= 0 && x < n).ToArray())];

    private static List<int> Unresolved(int[][] neighbours, int[] pollution, params int[] opened) =>
        new BoardDeduction(neighbours, pollution).Unresolved(opened);

    [Fact]
    public void A_ring_opened_far_from_its_pollutant_is_settled_tile_by_tile() =>
        Assert.Empty(Unresolved(Ring(6), [0, 0, 0, 2, 0, 0], 0));

    [Fact]
    public void A_number_shared_by_two_covered_tiles_settles_neither()
    {
        // Tile 0 shows 1 with tiles 1 and 3 around it: either may hide the pollutant, and tile 2 sees only those two.
        Assert.Equal([1, 2, 3], Unresolved(Ring(4), [0, 1, 0, 0], 0));
    }

    [Fact]
    public void A_face_number_is_proven_when_one_covered_neighbour_must_carry_the_whole_sum() =>
        Assert.Empty(Unresolved(Ring(5), [0, 3, 0, 0, 0], 0, 4));

    [Fact]
    public void A_sum_that_several_face_numbers_could_make_proves_nothing()
    {
        // Tile 1 shows 2 between tiles 0 and 2, which could be 2 + 0, 0 + 2 or 1 + 1; the ends see nothing else.
        Assert.Equal([0, 2, 3], Unresolved(Line(4), [2, 0, 0, 0], 1));
    }

    [Fact]
    public void A_tile_behind_a_pollutant_with_no_open_tile_beside_it_stays_unknown() =>
        Assert.Equal([2], Unresolved(Line(3), [0, 1, 0], 0));

    [Fact]
    public void Two_numbers_together_prove_what_neither_proves_alone()
    {
        // Open tiles 0 and 1 show 1: tile 0 sees tiles 2 and 3, tile 1 sees 2, 3 and 4. The pollutant is 2 or 3,
        // so tile 4 is clean, though which of 2 and 3 it is stays open.
        int[][] neighbours = [[2, 3], [2, 3, 4], [0, 1], [0, 1], [1]];
        Assert.Equal([2, 3], Unresolved(neighbours, [0, 0, 1, 0, 0], 0, 1));
    }

    [Fact]
    public void Nothing_open_settles_nothing() =>
        Assert.Equal([0, 1, 2], Unresolved(Line(3), [0, 0, 0]));

    [Fact]
    public void A_polluted_tile_cannot_be_open_at_the_start() =>
        Assert.Throws<ArgumentException>(() => Unresolved(Ring(4), [0, 1, 0, 0], 1));
}
