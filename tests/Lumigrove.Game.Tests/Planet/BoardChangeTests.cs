/*
 * Pins the announcements a Board sends through its changed event. The constructor deals a small
 * path of cells, covers it, places two items and only then starts recording into _heard, so a test
 * sees just the changes it makes itself. The theory runs one named action per row and compares the
 * whole recording, in order. The other tests look at timing: what the board holds while a listener
 * runs, and when a used item leaves.
 */
using Lumigrove.Game.Planet;

namespace Lumigrove.Game.Tests.Planet;

/// <summary>What the board announces for each kind of change, heard on its own: no world, no tiles.</summary>
public sealed class BoardChangeTests
{
    // A path 0 – 1 – 2 – 3 – 4 – 5 – 6; cell 2 is a face-2 pollutant, a capsule waits under 5, a bomb stands on 6.
    private static readonly int[][] s_path = [[1], [0, 2], [1, 3], [2, 4], [3, 5], [4, 6], [5]];

    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory row, so no row sees
    /// the board or the recording of another.
    /// </summary>
    private readonly Board _board = new(s_path);
    private readonly List<BoardChange> _heard = [];

    public BoardChangeTests()
    {
        _board.Lay([0, 0, 2, 0, 0, 0, 0]);
        for (var cell = 0; cell < _board.Count; cell++) _board.Cover(cell);
        _board.Place(5, BoardItem.Capsule);
        _board.Place(6, BoardItem.Bomb);
        // Subscribing comes last: laying, covering and placing above would otherwise fill _heard
        // and break the comparisons.
        _board.changed += _heard.Add;
    }

    /// <summary>
    /// The defaults describe a plain call without a cause, a wave or an item, so a row names only
    /// what differs from that. Wave -1 stands for an opening outside a flood; the flood's third
    /// wave is 2, as waves count from 0.
    /// </summary>
    private static BoardChange C(BoardChangeKind kind, int cell, BoardCause cause = BoardCause.SetUp, int wave = -1, BoardItem item = BoardItem.None) =>
        new(kind, cell, cause, wave, item);

    /// <summary>
    /// The text is both the row's label and the key of the switch in the test below, so the two
    /// must match letter for letter. Repeated calls differ by kind: opening 5 twice is announced
    /// twice, though its capsule is revealed once, while the second pick of 2 is silent. An empty
    /// array means the call must announce nothing.
    /// </summary>
    public static TheoryData<string, BoardChange[]> Changes => new()
    {
        { "cover 1 for the player", [C(BoardChangeKind.Covered, 1, BoardCause.Shown)] },
        { "open 1 by a tap", [C(BoardChangeKind.Opened, 1, BoardCause.Tapped)] },
        { "open 3 in a flood's third wave", [C(BoardChangeKind.Opened, 3, BoardCause.Flooded, 2)] },
        // A capsule comes into sight with its cell, once.
        { "open 5 twice", [C(BoardChangeKind.Opened, 5), C(BoardChangeKind.ItemRevealed, 5, item: BoardItem.Capsule), C(BoardChangeKind.Opened, 5)] },
        { "pick 2 twice", [C(BoardChangeKind.Picked, 2)] },
        { "withdraw 2", [C(BoardChangeKind.Withdrawn, 2)] },
        { "clean 2", [C(BoardChangeKind.Cleaned, 2)] },
        { "clean 1", [] },
        { "mark 1 with 3 for the player", [C(BoardChangeKind.Marked, 1, BoardCause.Shown)] },
        { "place a golden bomb on 0", [C(BoardChangeKind.ItemPlaced, 0, item: BoardItem.GoldenBomb)] },
        { "show the capsule of 5", [C(BoardChangeKind.ItemRevealed, 5, item: BoardItem.Capsule)] },
        { "show a capsule on 1", [] },
        { "take the bomb off 6", [C(BoardChangeKind.ItemRemoved, 6, item: BoardItem.Bomb)] },
        // The blank cell's view clears its item itself.
        { "reset 6", [C(BoardChangeKind.Reset, 6)] },
        // The pollutant of 2 is passed over; 0 and 1 are enough.
        { "a bomb opens two of 2, 0, 1, 3", [C(BoardChangeKind.Opened, 0, BoardCause.Blasted), C(BoardChangeKind.Opened, 1, BoardCause.Blasted)] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Each_kind_of_change_is_announced_once_with_its_cell_and_cause(string change, BoardChange[] announced)
    {
        // A text without a case throws, so a mistyped row cannot pass as a change that announces
        // nothing.
        switch (change)
        {
            case "cover 1 for the player": _board.Cover(1, BoardCause.Shown); break;
            case "open 1 by a tap": _board.Open(1, BoardCause.Tapped); break;
            case "open 3 in a flood's third wave": _board.Open(3, BoardCause.Flooded, 2); break;
            case "open 5 twice": _board.Open(5); _board.Open(5); break;
            case "pick 2 twice": _board.Pick(2); _board.Pick(2); break;
            case "withdraw 2": _board.Withdraw(2); break;
            case "clean 2": _board.Clean(2); break;
            case "clean 1": _board.Clean(1); break;
            case "mark 1 with 3 for the player": _board.MarkCovered(1, 3, BoardCause.Shown); break;
            case "place a golden bomb on 0": _board.Place(0, BoardItem.GoldenBomb); break;
            case "show the capsule of 5": _board.ShowCapsule(5); break;
            case "show a capsule on 1": _board.ShowCapsule(1); break;
            case "take the bomb off 6": _board.TakeItem(6); break;
            case "reset 6": _board.ResetCell(6); break;
            case "a bomb opens two of 2, 0, 1, 3": _board.OpenSafeCells(2, [2, 0, 1, 3]); break;
            default: throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }

        // Compares order and length too, so an extra or swapped announcement fails.
        Assert.Equal(announced, _heard);
    }

    [Fact]
    public void A_view_hears_a_change_when_the_board_already_holds_it()
    {
        var seen = new List<string>();
        // The handler asks the board, not the change, so the text records the state at the moment
        // of the announcement. A board that announced before updating would give "picked False"
        // here.
        _board.changed += change => seen.Add(change.kind switch
        {
            BoardChangeKind.Picked => $"picked {_board.IsSelected(2)} covered {_board.IsCovered(2)}",
            BoardChangeKind.Cleaned => $"cleaned face {_board.Face(2)} sums {_board.Sum(1)} {_board.Sum(3)} picked {_board.IsSelected(2)}",
            BoardChangeKind.Opened => $"opened {_board.IsCovered(5)} capsule shown {_board.IsItemShown(5)}",
            _ => change.kind.ToString(),
        });

        _board.Pick(2);
        _board.Clean(2);
        _board.Open(5);

        // Cleaning 2 takes its face from 2 to 0, and the sums of 1 and 3 have already followed
        // when the change is heard. The capsule of 5 already counts as shown at Opened, before its
        // own ItemRevealed arrives.
        Assert.Equal(["picked True covered False", "cleaned face 0 sums 0 0 picked False", "opened False capsule shown True", "ItemRevealed"], seen);
    }

    [Fact]
    public void A_used_item_leaves_the_board_only_once_its_view_has_shown_the_use()
    {
        Action? shown = null;
        _board.changed += change =>
        {
            // The change carries the rest of the use in then. Keeping it without running it plays
            // a view whose animation is still going.
            if (change.kind == BoardChangeKind.ItemUsed) shown = change.then;
        };
        var calls = 0;

        _board.UseItem(6, () => calls++);
        // Until then runs, the callback has not been called and the bomb still lies on the cell.
        Assert.Equal((BoardChangeKind.ItemUsed, BoardItem.Bomb, 0), (_heard.Single().kind, _heard.Single().item, calls));
        Assert.True(_board.HasBomb(6));

        // Running it both calls the caller's callback and takes the item off, which is heard as
        // ItemRemoved.
        shown!();

        Assert.Equal(1, calls);
        Assert.False(_board.HasBomb(6));
        Assert.Equal([BoardChangeKind.ItemUsed, BoardChangeKind.ItemRemoved], _heard.Select(c => c.kind));
    }

    [Fact]
    public void With_no_view_listening_a_used_item_goes_at_once()
    {
        // A new board is needed because _board already has the recorder listening. With no
        // listener nobody could run then, so the board must finish the use itself.
        var board = new Board(s_path);
        board.Place(6, BoardItem.Bomb);
        var calls = 0;

        board.UseItem(6, () => calls++);

        Assert.Equal(1, calls);
        Assert.Equal(BoardItem.None, board.Item(6));
    }

    /// <summary>
    /// These calls change state without telling any view, so code that uses them on a board with
    /// tiles has to refresh the tiles in another way. Lay is silent for the whole deal, not just
    /// for single cells.
    /// </summary>
    [Fact]
    public void The_plain_setters_and_the_deal_announce_nothing()
    {
        _board.SetFace(1, 3);
        _board.SetCovered(1, false);
        _board.SetSelected(1, true);
        _board.SetMark(1, 4);
        _board.SetSum(1, 9);
        _board.Lay([1, 0, 0, 0, 0, 0, 0]);

        Assert.Empty(_heard);
    }
}
