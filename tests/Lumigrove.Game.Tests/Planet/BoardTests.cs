/*
 * Checks the rules of Board alone, on graphs small enough to work out by hand. Dealt lays face
 * numbers on a path or a hub and usually covers every cell; a test then makes its changes and
 * reads the state back. The tests go from sums, floods and player moves to the clear-all order,
 * resets, items and bomb openings. A face above 0 is a pollutant, and a cell's sum adds up the
 * faces of its neighbours.
 */
using Lumigrove.Game.Planet;

namespace Lumigrove.Game.Tests.Planet;

/// <summary>The board on its own: no world, no tiles, small hand-drawn neighbourhoods.</summary>
public sealed class BoardTests
{
    // A path 0 – 1 – 2 – 3 – 4 – 5 – 6.
    private static readonly int[][] s_path = [[1], [0, 2], [1, 3], [2, 4], [3, 5], [4, 6], [5]];

    // A hub 0 with spokes 1 … 4, and 4 – 5 – 6 hanging off the last spoke.
    private static readonly int[][] s_hub = [[1, 2, 3, 4], [0], [0], [0], [0, 5], [4, 6], [5]];

    /// <summary>
    /// Lay comes first, as it fills in faces and sums, and the covers go on top. With covered false
    /// the cells stay open, which the mark test relies on.
    /// </summary>
    private static Board Dealt(int[][] neighbours, int[] faces, bool covered = true)
    {
        var board = new Board(neighbours);
        board.Lay(faces);
        if (covered)
            for (var cell = 0; cell < board.Count; cell++) board.Cover(cell);
        return board;
    }

    /// <summary>
    /// Each row gives the faces and the sums they must produce. In the third row cell 2 has
    /// neighbours with faces 3 and 0, so its sum is 3, and its own face 1 goes to cells 1 and 3. In
    /// the last row the face -1 on cell 6 adds nothing to the sum of cell 5.
    /// </summary>
    public static TheoryData<int[], int[]> Sums => new()
    {
        { new[] { 0, 0, 0, 0, 0, 0, 0 }, new[] { 0, 0, 0, 0, 0, 0, 0 } },
        // A sum of face numbers, not a count; a cell's own face does not count.
        { new[] { 2, 0, 2, 0, 0, 0, 0 }, new[] { 0, 4, 0, 2, 0, 0, 0 } },
        { new[] { 0, 3, 1, 0, 0, 0, 5 }, new[] { 3, 1, 3, 1, 0, 5, 0 } },
        { new[] { 0, 0, 0, 0, 0, 0, -1 }, new[] { 0, 0, 0, 0, 0, 0, 0 } },
    };

    [Theory]
    [MemberData(nameof(Sums))]
    public void Laying_a_deal_counts_every_sum(int[] faces, int[] sums)
    {
        var board = Dealt(s_path, faces);

        Assert.Equal(sums, Enumerable.Range(0, board.Count).Select(board.Sum));
        Assert.Equal(faces, board.faces);
        // Only faces above 0 count as polluted, so the row with -1 has none.
        Assert.Equal(faces.Count(f => f > 0), board.PollutedCount());
        Assert.Equal(faces.Max(), board.MaxFace());
    }

    [Theory]
    // What changes, and the sums of cells 1, 2 and 3 afterwards (cell 2 is a face-2 pollutant).
    [InlineData("clean", 0, 0, 0)]
    [InlineData("face without recount", 2, 0, 2)]
    [InlineData("face and recount", 4, 0, 4)]
    [InlineData("cover, open, pick, withdraw, mark", 2, 0, 2)]
    [InlineData("reset", 0, 0, 0)]
    public void Sums_follow_each_kind_of_change(string change, int sum1, int sum2, int sum3)
    {
        var board = Dealt(s_path, [0, 0, 2, 0, 0, 0, 0]);

        switch (change)
        {
            case "clean":
                Assert.True(board.Clean(2));
                break;
            case "face without recount":
                // SetFace stores the face and leaves the neighbours' sums alone: they still read 2
                // although the face is now 4.
                board.SetFace(2, 4);
                break;
            case "face and recount":
                // After SetFace the caller has to recount the affected neighbours; here that
                // brings cells 1 and 3 to 4.
                board.SetFace(2, 4);
                board.UpdateSum(1);
                board.UpdateSum(3);
                break;
            // None of these moves changes a face, so the sums must stay 2, 0, 2 whatever the order
            // of covers, picks and marks.
            case "cover, open, pick, withdraw, mark":
                board.Open(1);
                board.Cover(1);
                board.Pick(2);
                board.Withdraw(2);
                board.MarkCovered(3, 5);
                break;
            case "reset":
                board.ResetCell(2);
                // The recount after the reset brings the neighbours' sums in line with the blanked
                // cell.
                board.UpdateSums();
                break;
        }

        Assert.Equal([sum1, sum2, sum3], new[] { board.Sum(1), board.Sum(2), board.Sum(3) });
    }

    /// <summary>
    /// Each row holds the graph, the faces, the starting cells, whether the flood follows a
    /// cleaning, and the expected waves. In the first row cell 4 has sum 1 because of the pollutant
    /// on 5, so it is the last wave. In the fourth row the start 5 pulls its neighbours 4 and 6
    /// into wave 0, and the hub follows in wave 1.
    /// </summary>
    public static TheoryData<int[][], int[], int[], bool, int[][]> Floods => new()
    {
        // From the end of a path towards a pollutant: the cell beside it opens but does not spread.
        { s_path, new[] { 0, 0, 0, 0, 0, 1, 0 }, new[] { 0 }, false, new[] { new[] { 0 }, [1], [2], [3], [4] } },
        // A start next to a pollutant opens alone.
        { s_path, new[] { 0, 0, 0, 0, 0, 1, 0 }, new[] { 4 }, false, new[] { new[] { 4 } } },
        // Rings: the hub spreads to all its spokes in one wave.
        { s_hub, new[] { 0, 0, 0, 0, 0, 0, 0 }, new[] { 0 }, false, new[] { new[] { 0 }, [1, 2, 3, 4], [5], [6] } },
        // After a cleaned combo its empty neighbours join the first wave.
        { s_hub, new[] { 0, 0, 0, 0, 0, 0, 0 }, new[] { 5 }, true, new[] { new[] { 5, 4, 6 }, [0], [1, 2, 3] } },
        // A pollutant never floods open; the hub beside it opens but does not spread to the other spokes.
        { s_hub, new[] { 0, 0, 2, 0, 0, 0, 0 }, new[] { 6 }, false, new[] { new[] { 6 }, [5], [4], [0] } },
    };

    [Theory]
    [MemberData(nameof(Floods))]
    public void A_flood_opens_in_waves_that_spread_only_from_cells_with_sum_zero(int[][] neighbours, int[] faces, int[] start, bool afterClean, int[][] waves)
    {
        var board = Dealt(neighbours, faces);

        var flood = board.Flood(start, afterClean);

        Assert.Equal(waves, flood.Select(wave => wave.ToArray()));
        // Flood only works out the waves. The cells stay covered until the caller opens them,
        // which lets the openings be spread over time.
        Assert.All(Enumerable.Range(0, board.Count), cell => Assert.True(board.IsCovered(cell)));
    }

    [Fact]
    public void A_flood_does_not_spread_into_open_cells()
    {
        var board = Dealt(s_path, [0, 0, 0, 0, 0, 0, 0]);
        board.Open(3);

        // Cell 3 is open, so the flood ends at 2 and never reaches 4, 5 and 6, though all sums are
        // 0.
        int[][] waves = [[0], [1], [2]];
        Assert.Equal(waves, board.Flood([0], false).Select(wave => wave.ToArray()));
    }

    /// <summary>
    /// Picking uncovers a cell and withdrawing does not cover it again, so "pick 1,withdraw 1" ends
    /// with covered 1011. Cleaning also ends the pick and sets the face to 0. Cleaning cell 0,
    /// which has no pollutant, leaves its cover on.
    /// </summary>
    [Theory]
    // Each step: "pick N", "withdraw N" or "clean N"; then the picked, covered and face numbers of cells 0 … 3.
    [InlineData("pick 1", "0100", "1011", "0220")]
    [InlineData("pick 1,pick 1", "0100", "1011", "0220")]
    [InlineData("pick 1,withdraw 1", "0000", "1011", "0220")]
    [InlineData("pick 1,pick 2,clean 1,clean 2", "0000", "1001", "0000")]
    [InlineData("clean 0", "0000", "1111", "0220")]
    public void Pick_withdraw_and_clean(string steps, string picked, string covered, string faces)
    {
        var board = Dealt(s_path, [0, 2, 2, 0, 0, 0, 0]);

        foreach (var step in steps.Split(','))
        {
            var (verb, cell) = (step.Split(' ')[0], int.Parse(step.Split(' ')[1]));
            switch (verb)
            {
                case "pick": board.Pick(cell); break;
                case "withdraw": board.Withdraw(cell); break;
                case "clean": board.Clean(cell); break;
            }
        }

        // Writes one digit for each of cells 0 to 3, so a whole row of flags can be compared as
        // text.
        string Row(Func<int, bool> of) => string.Concat(Enumerable.Range(0, 4).Select(c => of(c) ? '1' : '0'));
        Assert.Equal(picked, Row(board.IsSelected));
        Assert.Equal(covered, Row(board.IsCovered));
        Assert.Equal(faces, string.Concat(Enumerable.Range(0, 4).Select(c => board.Face(c))));
    }

    /// <summary>
    /// The return values tell the caller whether anything happened: false for a second pick and for
    /// cleaning a cell without a pollutant. The refused cleaning also leaves the cover of cell 0
    /// and its sum of 3, which comes from cell 1.
    /// </summary>
    [Fact]
    public void Picking_twice_is_refused_and_cleaning_a_clean_cell_changes_nothing()
    {
        var board = Dealt(s_path, [0, 3, 0, 0, 0, 0, 0]);

        Assert.True(board.Pick(1));
        Assert.False(board.Pick(1));
        Assert.False(board.Clean(0));
        Assert.True(board.IsCovered(0));
        Assert.Equal(3, board.Sum(0));
    }

    /// <summary>
    /// On an open cell the mark 4 is dropped and reads 0. On a covered one it is kept until Open
    /// clears it.
    /// </summary>
    [Theory]
    [InlineData(true, 4, 4)]
    [InlineData(false, 4, 0)]
    public void Only_a_covered_cell_keeps_a_mark_and_opening_takes_it_away(bool covered, int mark, int kept)
    {
        var board = Dealt(s_path, [0, 0, 0, 0, 0, 0, 0], covered);

        board.MarkCovered(2, mark);
        Assert.Equal(kept, board.Mark(2));

        board.Open(2);
        Assert.Equal(0, board.Mark(2));
    }

    /// <summary>
    /// The limit counts pollutants, not cells: with limit 2 the walk over faces 0, 1, 0, 2, 2 stops
    /// after cells 1 and 3. The face number plays no part in the order.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 0, 2, 2, 0, 1 }, 12, new[] { 1, 3, 4, 6 })]
    [InlineData(new[] { 0, 1, 0, 2, 2, 0, 1 }, 2, new[] { 1, 3 })]
    [InlineData(new[] { 0, 0, 0, 0, 0, 0, 0 }, 12, new int[0])]
    public void The_clear_all_order_walks_the_pollutants_in_cell_order_up_to_the_limit(int[] faces, int limit, int[] order)
    {
        var board = Dealt(s_path, faces);

        Assert.Equal(order, board.ClearAllOrder(limit));
        // The limits used here are above 0, so an empty order can only mean that no pollutant is
        // left.
        Assert.Equal(order.Length == 0, board.IsCleared());
    }

    [Fact]
    public void A_deal_shorter_than_the_board_leaves_the_other_cells_as_they_were()
    {
        var board = Dealt(s_path, [0, 0, 0, 0, 0, 0, 3]);

        // Only cells 0 and 1 get new faces. The 3 on cell 6 stays and still counts in the sum of
        // its neighbour 5.
        board.Lay([1, 1]);

        Assert.Equal([1, 1, 0, 0, 0, 0, 3], board.faces);
        Assert.Equal(3, board.Sum(5));
    }

    /// <summary>
    /// Cell 1 is picked and polluted, cell 2 is covered and marked, so between them the two resets
    /// have a face, a pick, a mark and a cover to clear.
    /// </summary>
    [Fact]
    public void A_reset_cell_is_blank()
    {
        var board = Dealt(s_path, [0, 4, 0, 0, 0, 0, 0]);
        board.Pick(1);
        board.MarkCovered(2, 3);

        board.ResetCell(1);
        board.ResetCell(2);

        Assert.Equal((0, 0, 0, false, false), (board.Face(1), board.Sum(1), board.Mark(2), board.IsSelected(1), board.IsCovered(2)));
    }

    /// <summary>
    /// A bomb is in sight as soon as it is placed, even on a covered cell. A capsule stays hidden
    /// until its cell opens.
    /// </summary>
    [Theory]
    // The item, then: a bomb?, a capsule?, in sight when placed, in sight once its cell opens.
    [InlineData(BoardItem.Bomb, true, false, true, true)]
    [InlineData(BoardItem.GoldenBomb, true, false, true, true)]
    [InlineData(BoardItem.Capsule, false, true, false, true)]
    [InlineData(BoardItem.GoldenCapsule, false, true, false, true)]
    [InlineData(BoardItem.None, false, false, false, false)]
    public void A_placed_item_is_told_by_its_kind_and_a_capsule_shows_when_its_cell_opens(
        BoardItem item, bool bomb, bool capsule, bool shownAtOnce, bool shownOnceOpen)
    {
        var board = Dealt(s_path, [0, 0, 0, 0, 0, 0, 0]);

        board.Place(3, item);
        Assert.Equal((item, bomb, capsule, shownAtOnce), (board.Item(3), board.HasBomb(3), board.HasCapsule(3), board.IsItemShown(3)));
        // Holds for each kind: a bomb is shown but is no capsule, and a capsule is not shown yet.
        Assert.False(board.HasShownCapsule(3));

        board.Open(3);
        Assert.Equal(shownOnceOpen, board.IsItemShown(3));
        Assert.Equal(capsule, board.HasShownCapsule(3));
        board.Cover(3);
        // Once shown, an item stays shown when its cell is covered again.
        Assert.Equal(shownOnceOpen, board.IsItemShown(3));
        // The neighbours are untouched.
        Assert.All([2, 4], cell => Assert.Equal(BoardItem.None, board.Item(cell)));
    }

    [Theory]
    [InlineData(BoardItem.Capsule)]
    [InlineData(BoardItem.GoldenBomb)]
    [InlineData(BoardItem.None)]
    public void Taking_an_item_or_resetting_its_cell_leaves_the_cell_free(BoardItem item)
    {
        var board = Dealt(s_path, [0, 0, 0, 0, 0, 0, 0]);
        board.Place(1, item);
        board.Place(5, item);
        // Also called on a bomb and on an empty cell, where it must not leave a shown flag behind.
        board.ShowCapsule(1);

        Assert.Equal(item, board.TakeItem(1));
        board.ResetCell(5);

        // Taking and resetting both clear the item and its shown flag. Cell 5 is uncovered by its
        // reset and still counts as free, so being free for an item does not depend on the cover.
        Assert.All([1, 5], cell => Assert.Equal((BoardItem.None, false, true), (board.Item(cell), board.IsItemShown(cell), board.IsFreeForItem(cell))));
        // Taking from an empty cell gives None, so a caller can tell that nothing was there.
        Assert.Equal(BoardItem.None, board.TakeItem(1));
    }

    /// <summary>
    /// The answer -1 means that no cell in the order will do. In the fifth row pollutants stand on
    /// 0, 2, 4 and 6, so each clean cell between them has sum 2 and is refused; an empty order also
    /// gives -1.
    /// </summary>
    public static TheoryData<int[], int[], int[], int> FreeCells => new()
    {
        // Faces on the path, cells already carrying an item, the order walked, the cell chosen.
        { new[] { 0, 0, 0, 0, 0, 0, 0 }, new int[0], new[] { 4, 2, 0 }, 4 },
        // A pollutant and its neighbours are not free: their sums are not 0.
        { new[] { 0, 0, 0, 2, 0, 0, 0 }, new int[0], new[] { 3, 2, 4, 6 }, 6 },
        { new[] { 0, 0, 0, 0, 0, 0, 0 }, new[] { 5, 1 }, new[] { 5, 1, 0 }, 0 },
        // Cells beyond the board are passed over.
        { new[] { 0, 0, 0, 0, 0, 0, 0 }, new int[0], new[] { 9, -1, 6 }, 6 },
        { new[] { 1, 0, 1, 0, 1, 0, 1 }, new int[0], new[] { 0, 1, 2, 3, 4, 5, 6 }, -1 },
        { new[] { 0, 0, 0, 0, 0, 0, 0 }, new int[0], new int[0], -1 },
    };

    [Theory]
    [MemberData(nameof(FreeCells))]
    public void An_item_goes_on_the_first_clean_cell_without_polluted_neighbours_or_item_in_the_order(int[] faces, int[] carrying, int[] order, int chosen)
    {
        var board = Dealt(s_path, faces);
        foreach (var cell in carrying) board.Place(cell, BoardItem.Capsule);

        Assert.Equal(chosen, board.FirstFreeForItem(order));
    }

    [Fact]
    public void The_caller_may_refuse_cells_the_board_counts_free()
    {
        var board = Dealt(s_path, [0, 0, 0, 0, 0, 0, 0]);

        // Cells 0 and 1 are free by the board's own rule, but the caller's test turns them down,
        // so the walk goes on to 2. Both conditions must hold.
        Assert.Equal(2, board.FirstFreeForItem([0, 1, 2, 3], cell => cell >= 2));
    }

    /// <summary>
    /// In the second row 0 and 6 are already open and 1 and 4 are polluted, so the walk takes 5 and
    /// 2. Both have polluted neighbours: a bomb, unlike an item, does not need a sum of 0.
    /// </summary>
    public static TheoryData<int[], int[], int, int[], int[]> SafeOpenings => new()
    {
        // Faces, cells open before, how many the bomb opens, the order walked, the cells it opens.
        { new[] { 0, 0, 0, 0, 0, 0, 0 }, new int[0], 3, new[] { 6, 0, 3, 1 }, new[] { 6, 0, 3 } },
        // Polluted and open cells do not count.
        { new[] { 0, 2, 0, 0, 3, 0, 0 }, new[] { 0, 6 }, 2, new[] { 0, 1, 4, 6, 5, 2 }, new[] { 5, 2 } },
        // Fewer safe cells than asked for: all of them.
        { new[] { 1, 0, 1, 0, 1, 0, 1 }, new[] { 3 }, 5, new[] { 0, 1, 2, 3, 4, 5, 6 }, new[] { 1, 5 } },
        { new[] { 0, 0, 0, 0, 0, 0, 0 }, new int[0], 0, new[] { 0, 1 }, new int[0] },
    };

    [Theory]
    [MemberData(nameof(SafeOpenings))]
    public void A_bomb_opens_covered_clean_cells_in_the_order_up_to_its_count_and_floods_no_further(
        int[] faces, int[] openBefore, int count, int[] order, int[] opened)
    {
        var board = Dealt(s_path, faces);
        foreach (var cell in openBefore) board.Open(cell);

        // The returned cells come in the order walked, not in cell order: 6, 0, 3 in the first
        // row.
        Assert.Equal(opened, board.OpenSafeCells(count, order));

        // Looks at the whole board to show that nothing else opened. In the first row all sums are
        // 0, so a flood from 6 would have uncovered the entire path.
        for (var cell = 0; cell < board.Count; cell++)
            Assert.Equal(!opened.Contains(cell) && !openBefore.Contains(cell), board.IsCovered(cell));
    }

    /// <summary>
    /// A bomb's openings must reveal a capsule just as Open does, or it would stay hidden on an
    /// open cell.
    /// </summary>
    [Fact]
    public void A_capsule_on_a_cell_a_bomb_opens_comes_into_sight()
    {
        var board = Dealt(s_path, [0, 0, 0, 0, 0, 0, 0]);
        board.Place(4, BoardItem.GoldenCapsule);

        board.OpenSafeCells(1, [4]);

        Assert.True(board.HasShownCapsule(4));
    }
}
