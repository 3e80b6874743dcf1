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
    public void A_face_number_is_proven_when_one_covered_neighbour_must_carry_the_whole_sum() =>
        Assert.Empty(Unresolved(Ring(5), [0, 3, 0, 0, 0], 0, 4));

    [Fact]
    public void Two_numbers_together_prove_what_neither_proves_alone()
    {
        // Open tiles 0 and 1 show 1: tile 0 sees tiles 2 and 3, tile 1 sees 2, 3 and 4. The pollutant is 2 or 3,
        // so tile 4 is clean, though which of 2 and 3 it is stays open.
        int[][] neighbours = [[2, 3], [2, 3, 4], [0, 1], [0, 1], [1]];
        Assert.Equal([2, 3], Unresolved(neighbours, [0, 0, 1, 0, 0], 0, 1));
    }

    public static TheoryData<string, int[][], int[], int[], DeductionRules> StuckOnSingleNumbers => new()
    {
        {
            // Tile 0 shows 1 over tiles 2 and 3, tile 1 shows 1 over 2, 3 and 4: tile 4 must be clean, and once open
            // it shows tile 2's pollutant.
            "one number inside another", [[2, 3], [2, 3, 4], [0, 1, 4], [0, 1], [1, 2]], [0, 0, 1, 0, 0], [0, 1], DeductionRules.SharedNumbers
        },
        {
            // Tile 0 shows 3 over tiles 2, 3 and 4, tile 1 shows 3 over 2 and 3: tile 4 is clean and shows tile 2.
            "one sum inside another", [[2, 3, 4], [2, 3], [0, 1, 4], [0, 1], [0, 2]], [0, 0, 1, 2, 0], [0, 1], DeductionRules.SharedNumbers
        },
        {
            // Tile 0 shows 1, so tile 1 is the only face-1 pollutant and tile 2, which no number sees, is clean.
            "the last pollutant of its face found", Line(3), [0, 1, 0], [0], DeductionRules.FaceCounts
        },
        {
            // Tile 1 shows 2 over tiles 0 and 2: with no face 1 that is one face 2, the only one, so tile 3 is clean;
            // once open it shows that tile 2 is clean too.
            "a sum only one remaining face can make", Line(4), [2, 0, 0, 0], [1], DeductionRules.All
        },
        {
            // Tiles 0 and 2 show 1 and share tile 1; the one face-1 pollutant is tile 1 or sits at both ends at once,
            // which the count forbids: only the search with the counts in hand sees it.
            "a shared tile the count singles out", [[1, 3], [0, 2], [1, 4], [0], [2]], [0, 1, 0, 0, 0], [0, 2], DeductionRules.All
        },
    };

    [Theory]
    [MemberData(nameof(StuckOnSingleNumbers))]
    public void Boards_where_single_numbers_get_stuck_are_cleared_by_the_stronger_reasoning(
        string board, int[][] neighbours, int[] pollution, int[] opened, DeductionRules needed)
    {
        var deduction = new BoardDeduction(neighbours, pollution);

        Assert.False(deduction.Solve(opened, DeductionRules.SingleNumbers).cleared, board);
        Assert.True(deduction.Solve(opened, needed).cleared, board);
        Assert.True(deduction.Solve(opened).cleared, board);
    }

    public static TheoryData<string, int[][], int[], int[], int[]> TrulyNeedAGuess => new()
    {
        // Tile 0 shows 1 between tiles 1 and 3: either may hide it. The count settles tile 2, which shows the same 1.
        { "one pollutant, two places", Ring(4), [0, 1, 0, 0], [0], [1, 3] },
        // Tile 0 shows 3 over two pollutants of faces 1 and 2, and nothing tells which is which.
        { "two faces that may swap", [[1, 2], [0, 2], [0, 1]], [0, 1, 2], [0], [1, 2] },
        { "nothing open", Line(3), [0, 1, 0], [], [0, 1, 2] },
    };

    [Theory]
    [MemberData(nameof(TrulyNeedAGuess))]
    public void Boards_that_need_a_guess_are_reported_stuck_on_the_tiles_in_doubt(string board, int[][] neighbours, int[] pollution, int[] opened, int[] stuck)
    {
        var result = new BoardDeduction(neighbours, pollution).Solve(opened);

        Assert.False(result.cleared, board);
        Assert.Equal(stuck, result.unresolved);
        Assert.Equal(pollution.Count(f => f > 0) - stuck.Count(t => pollution[t] > 0), result.settledPollutants);
    }

    [Fact]
    public void A_board_without_pollutants_is_clean_throughout_even_with_nothing_open() =>
        Assert.Empty(Unresolved(Line(3), [0, 0, 0]));

    [Fact]
    public void A_polluted_tile_cannot_be_open_at_the_start() =>
        Assert.Throws<ArgumentException>(() => Unresolved(Ring(4), [0, 1, 0, 0], 1));

    [Fact]
    public void Numbers_too_large_for_the_sum_sets_are_refused() =>
        Assert.Throws<ArgumentException>(() => new BoardDeduction(Line(3), [0, 32, 0]));
}

/// <summary>Deduction against a player who tries every filling of the board: on boards small enough for that, both settle the same tiles.</summary>
public sealed class BoardDeductionAgainstEveryFillingTests
{
    /// <summary>Ten tiles in a ring, each touching the two tiles on either side.</summary>
    private static readonly int[][] WideRing =
        [.. Enumerable.Range(0, 10).Select(t => new[] { -2, -1, 1, 2 }.Select(d => (t + d + 10) % 10).ToArray())];

    [Theory]
    [InlineData(1, new[] { 2 })]
    [InlineData(2, new[] { 1, 1 })]
    [InlineData(3, new[] { 2, 1 })]
    [InlineData(4, new[] { 1, 2 })]
    [InlineData(5, new[] { 3, 1 })]
    [InlineData(6, new[] { 1, 1, 1 })]
    public void Deduction_settles_exactly_the_tiles_every_filling_agrees_on(int seed, int[] combos)
    {
        var random = new Random(seed);
        for (var deal = 0; deal < 40; deal++)
        {
            var board = BoardDealer.Deal(WideRing.Length, combos, random.Next(1, 3), random);
            var expected = ByEveryFilling(board.pollution, board.opened);
            Assert.Equal(expected, new BoardDeduction(WideRing, board.pollution).Unresolved(board.opened));
        }
    }

    /// <summary>Repeatedly opens every clean tile and takes every pollutant on which all fillings that fit what is seen agree.</summary>
    private static List<int> ByEveryFilling(int[] pollution, int[] opened)
    {
        var n = pollution.Length;
        var faces = pollution.Max() + 1;
        var open = new HashSet<int>(opened);
        var known = new HashSet<int>(opened);
        var fillings = AllFillings(n, faces, pollution).ToList();
        for (var progress = true; progress;)
        {
            progress = false;
            var fitting = fillings.Where(f => known.All(t => f[t] == pollution[t]) && open.All(t => WideRing[t].Sum(x => f[x]) == WideRing[t].Sum(x => pollution[x]))).ToList();
            for (var t = 0; t < n; t++)
            {
                if (known.Contains(t) || fitting.Any(f => f[t] != pollution[t])) continue;
                known.Add(t);
                if (pollution[t] == 0) open.Add(t);
                progress = true;
            }
        }
        return [.. Enumerable.Range(0, n).Where(t => !known.Contains(t))];
    }

    /// <summary>Every filling of the tiles with the board's count of each face.</summary>
    private static IEnumerable<int[]> AllFillings(int n, int faces, int[] pollution)
    {
        var counts = new int[faces];
        foreach (var f in pollution) counts[f]++;
        var filling = new int[n];
        IEnumerable<int[]> From(int t)
        {
            if (t == n)
            {
                yield return (int[])filling.Clone();
                yield break;
            }
            for (var f = 0; f < faces; f++)
            {
                if (counts[f] == 0) continue;
                counts[f]--;
                filling[t] = f;
                foreach (var done in From(t + 1)) yield return done;
                counts[f]++;
            }
        }
        return From(0);
    }
}
