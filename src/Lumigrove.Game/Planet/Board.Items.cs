namespace Lumigrove.Game.Planet;

/// <summary>
/// The items on the board: which cell holds a bomb or a capsule of which kind, whether it is in sight,
/// and what using one does to the cells. A bomb is in sight at once; a capsule waits under the cover
/// and shows when its cell opens.
/// </summary>
public sealed partial class Board
{
    public BoardItem Item(int cell) => _items[cell];

    public bool HasBomb(int cell) => _items[cell] is BoardItem.Bomb or BoardItem.GoldenBomb;

    public bool HasCapsule(int cell) => _items[cell] is BoardItem.Capsule or BoardItem.GoldenCapsule;

    /// <summary>True when the cell's item is in sight: a bomb always, a capsule once shown.</summary>
    public bool IsItemShown(int cell) => _items[cell] != BoardItem.None && _itemShown[cell];

    public bool HasShownCapsule(int cell) => HasCapsule(cell) && _itemShown[cell];

    public static bool IsGolden(BoardItem item) => item is BoardItem.GoldenBomb or BoardItem.GoldenCapsule;

    /// <summary>Puts an item on a cell in place of whatever it held; a capsule starts hidden.</summary>
    public void Place(int cell, BoardItem item)
    {
        _items[cell] = item;
        _itemShown[cell] = item is BoardItem.Bomb or BoardItem.GoldenBomb;
        Announce(new BoardChange(BoardChangeKind.ItemPlaced, cell, item: item));
    }

    /// <summary>Brings a capsule into sight; nothing else changes, and a cell without one announces nothing.</summary>
    public void ShowCapsule(int cell)
    {
        if (!HasCapsule(cell)) return;
        _itemShown[cell] = true;
        AnnounceRevealed(cell);
    }

    /// <summary>Takes the cell's item off the board and says what it was.</summary>
    public BoardItem TakeItem(int cell)
    {
        var item = Take(cell);
        Announce(new BoardChange(BoardChangeKind.ItemRemoved, cell, item: item));
        return item;
    }

    private BoardItem Take(int cell)
    {
        var item = _items[cell];
        _items[cell] = BoardItem.None;
        _itemShown[cell] = false;
        return item;
    }

    /// <summary>
    /// Sets off the cell's item: its view shows the use (a bomb plays its animation, a capsule goes at
    /// once), then <paramref name="then"/> runs and the item leaves the board. With no view listening,
    /// both happen at once.
    /// </summary>
    public void UseItem(int cell, Action? then)
    {
        void Used()
        {
            then?.Invoke();
            TakeItem(cell);
        }

        if (changed is null) Used();
        else Announce(new BoardChange(BoardChangeKind.ItemUsed, cell, item: _items[cell], then: Used));
    }

    /// <summary>A cell an item may be put on: clean, with no polluted neighbour, carrying nothing.</summary>
    public bool IsFreeForItem(int cell) => _faces[cell] == 0 && _sums[cell] == 0 && _items[cell] == BoardItem.None;

    /// <summary>
    /// The first cell free for an item, walking <paramref name="order"/>, that <paramref name="alsoFree"/>
    /// (when given) accepts too; -1 when there is none.
    /// </summary>
    public int FirstFreeForItem(IReadOnlyList<int> order, Func<int, bool>? alsoFree = null)
    {
        for (var i = 0; i < order.Count; i++)
        {
            var cell = order[i];
            if ((uint)cell < (uint)_faces.Length && IsFreeForItem(cell) && (alsoFree is null || alsoFree(cell))) return cell;
        }
        return -1;
    }

    /// <summary>
    /// What a bomb going off does: walking <paramref name="order"/>, it opens covered clean cells, at most
    /// <paramref name="count"/>; none of them floods on. Returns the opened cells in that order.
    /// </summary>
    public List<int> OpenSafeCells(int count, IReadOnlyList<int> order)
    {
        var opened = new List<int>();
        for (var i = 0; i < order.Count && opened.Count < count; i++)
        {
            var cell = order[i];
            if ((uint)cell >= (uint)_faces.Length || !_covered[cell] || _faces[cell] != 0) continue;
            Open(cell, BoardCause.Blasted);
            opened.Add(cell);
        }
        return opened;
    }
}
