namespace Lumigrove.Game.Planet;

/// <summary>
/// One dealt board as plain numbers: every cell's face number (0 clean, N a pollutant cleaned in a
/// combo of N), whether it is covered, picked into the combo being built or marked by the player,
/// the sum of its polluted neighbours' face numbers, and the item it carries (see Board.Items.cs). The
/// rules change it here and the board announces each change (<see cref="changed"/>); the tiles only show
/// it. The plain setters announce nothing: dealing and tools write whole boards through them. Cell k is
/// tile k of the planet.
/// </summary>
public sealed partial class Board
{
    private readonly IReadOnlyList<IReadOnlyList<int>> _neighbours;
    private readonly int[] _faces;
    private readonly int[] _sums;
    private readonly int[] _marks;
    private readonly bool[] _covered;
    private readonly bool[] _selected;
    private readonly BoardItem[] _items;
    private readonly bool[] _itemShown;

    /// <param name="neighbours">The neighbours of every cell, by cell index.</param>
    public Board(IReadOnlyList<IReadOnlyList<int>> neighbours)
    {
        _neighbours = neighbours;
        var count = neighbours.Count;
        _faces = new int[count];
        _sums = new int[count];
        _marks = new int[count];
        _covered = new bool[count];
        _selected = new bool[count];
        _items = new BoardItem[count];
        _itemShown = new bool[count];
    }

    /// <summary>Every change of a cell that its view shows, as it is made.</summary>
    public event Action<BoardChange>? changed;

    public int Count => _faces.Length;

    /// <summary>The neighbours of every cell, by cell index.</summary>
    public IReadOnlyList<IReadOnlyList<int>> neighbours => _neighbours;

    /// <summary>The face number of every cell, by cell index; 0 is clean.</summary>
    public IReadOnlyList<int> faces => _faces;

    public IReadOnlyList<int> Neighbours(int cell) => _neighbours[cell];

    public int Face(int cell) => _faces[cell];

    /// <summary>Sets a face number without recounting the neighbours: dealing lays every face first and then counts.</summary>
    public void SetFace(int cell, int face) => _faces[cell] = face;

    public bool IsPolluted(int cell) => _faces[cell] > 0;

    /// <summary>The neighbour sum as last counted (see <see cref="UpdateSum"/>).</summary>
    public int Sum(int cell) => _sums[cell];

    public void SetSum(int cell, int sum) => _sums[cell] = sum;

    public bool IsCovered(int cell) => _covered[cell];

    public void SetCovered(int cell, bool covered) => _covered[cell] = covered;

    public bool IsSelected(int cell) => _selected[cell];

    public void SetSelected(int cell, bool selected) => _selected[cell] = selected;

    /// <summary>The player's mark on a covered cell, 0 … 7 (0 = none).</summary>
    public int Mark(int cell) => _marks[cell];

    public void SetMark(int cell, int mark) => _marks[cell] = mark;

    /// <summary>Writes the player's mark; only a covered cell keeps one.</summary>
    public void MarkCovered(int cell, int number, BoardCause cause = BoardCause.SetUp)
    {
        _marks[cell] = _covered[cell] ? number : 0;
        Announce(new BoardChange(BoardChangeKind.Marked, cell, cause));
    }

    /// <summary>
    /// Counts the cell's neighbour sum again: the face numbers of its polluted neighbours added up (two
    /// neighbours of face 2 give 4); the cell's own face does not count.
    /// </summary>
    public int UpdateSum(int cell) => _sums[cell] = NeighbourSum(_neighbours[cell], _faces);

    /// <summary>The number a cell with these neighbours shows once open: the face numbers of the polluted ones added up.</summary>
    public static int NeighbourSum(IReadOnlyList<int> neighbours, IReadOnlyList<int> faces)
    {
        // Indexed rather than enumerated: an enumerator of a list seen through its interface is an allocation.
        var total = 0;
        for (var i = 0; i < neighbours.Count; i++)
        {
            var face = faces[neighbours[i]];
            if (face > 0) total += face;
        }
        return total;
    }

    public void UpdateSums()
    {
        for (var cell = 0; cell < _faces.Length; cell++) UpdateSum(cell);
    }

    /// <summary>Lays dealt face numbers on the first cells and counts every sum; cells beyond the deal keep theirs.</summary>
    public void Lay(IReadOnlyList<int> dealtFaces)
    {
        var count = Math.Min(dealtFaces.Count, _faces.Length);
        for (var cell = 0; cell < count; cell++) _faces[cell] = dealtFaces[cell];
        UpdateSums();
    }

    /// <summary>A blank cell: clean, open, unpicked, unmarked, sum 0, carrying nothing.</summary>
    public void ResetCell(int cell)
    {
        Take(cell);
        _faces[cell] = 0;
        _sums[cell] = 0;
        _marks[cell] = 0;
        _selected[cell] = false;
        _covered[cell] = false;
        Announce(new BoardChange(BoardChangeKind.Reset, cell));
    }

    public int PollutedCount()
    {
        var count = 0;
        foreach (var face in _faces)
            if (face > 0) count++;
        return count;
    }

    public int MaxFace()
    {
        var max = 0;
        foreach (var face in _faces) max = Math.Max(max, face);
        return max;
    }

    /// <summary>True when no pollutant is left.</summary>
    public bool IsCleared() => PollutedCount() == 0;

    public void Cover(int cell, BoardCause cause = BoardCause.SetUp)
    {
        _covered[cell] = true;
        Announce(new BoardChange(BoardChangeKind.Covered, cell, cause));
    }

    /// <summary>The open cells, in cell order.</summary>
    public List<int> OpenCells()
    {
        var open = new List<int>();
        for (var cell = 0; cell < _covered.Length; cell++)
            if (!_covered[cell]) open.Add(cell);
        return open;
    }

    /// <summary>
    /// Uncovers the cell; the player's mark goes with the cover and a capsule under it comes into sight.
    /// False when it was already open. A flood names its <paramref name="wave"/>.
    /// </summary>
    public bool Open(int cell, BoardCause cause = BoardCause.SetUp, int wave = -1)
    {
        var wasCovered = _covered[cell];
        var revealed = Uncover(cell);
        Announce(new BoardChange(BoardChangeKind.Opened, cell, cause, wave));
        if (revealed) AnnounceRevealed(cell);
        return wasCovered;
    }

    /// <summary>Picks a pollutant into the combo being built: it is revealed and selected. False when it was picked already.</summary>
    public bool Pick(int cell)
    {
        if (_selected[cell]) return false;
        _selected[cell] = true;
        Changed(BoardChangeKind.Picked, cell);
        return true;
    }

    /// <summary>Gives a pick up; the pollutant stays revealed.</summary>
    public void Withdraw(int cell)
    {
        _selected[cell] = false;
        Changed(BoardChangeKind.Withdrawn, cell);
    }

    /// <summary>
    /// Cleans a pollutant: its face becomes 0, it is unpicked and open, and every neighbour counts its
    /// sum again. False, and nothing changes, when the cell is clean.
    /// </summary>
    public bool Clean(int cell)
    {
        if (_faces[cell] <= 0) return false;
        _selected[cell] = false;
        _faces[cell] = 0;
        foreach (var neighbour in _neighbours[cell]) UpdateSum(neighbour);
        Changed(BoardChangeKind.Cleaned, cell);
        return true;
    }

    /// <summary>Opens the cell as part of a change of another kind, and announces that change.</summary>
    private void Changed(BoardChangeKind kind, int cell)
    {
        var revealed = Uncover(cell);
        Announce(new BoardChange(kind, cell));
        if (revealed) AnnounceRevealed(cell);
    }

    /// <summary>Takes the cover and the mark off; true when a capsule came into sight by it.</summary>
    private bool Uncover(int cell)
    {
        _covered[cell] = false;
        _marks[cell] = 0;
        if (!HasCapsule(cell) || _itemShown[cell]) return false;
        _itemShown[cell] = true;
        return true;
    }

    private void AnnounceRevealed(int cell) => Announce(new BoardChange(BoardChangeKind.ItemRevealed, cell, item: _items[cell]));

    private void Announce(BoardChange change) => changed?.Invoke(change);

    /// <summary>
    /// The waves in which a flood from <paramref name="start"/> opens the board, 0.05 s apart in play.
    /// Every wave's cells with sum 0 spread to their covered clean neighbours that no wave holds yet;
    /// cells with a non-zero sum open but do not spread. After a cleaned combo
    /// (<paramref name="afterClean"/>) the clean neighbours of the start with sum 0, covered or not,
    /// join the first wave. The board is not changed: the caller opens each wave in its turn.
    /// </summary>
    public List<List<int>> Flood(IReadOnlyList<int> start, bool afterClean)
    {
        var waves = new List<List<int>>();
        var open = new List<int>(start);
        var queued = new HashSet<int>(start);
        if (afterClean)
        {
            foreach (var cell in start)
                foreach (var neighbour in _neighbours[cell])
                    if (_faces[neighbour] == 0 && _sums[neighbour] == 0 && queued.Add(neighbour)) open.Add(neighbour);
        }
        while (open.Count > 0)
        {
            waves.Add(open);
            var next = new List<int>();
            foreach (var cell in open)
            {
                if (_sums[cell] != 0) continue;
                foreach (var neighbour in _neighbours[cell])
                    if (_covered[neighbour] && _faces[neighbour] == 0 && queued.Add(neighbour)) next.Add(neighbour);
            }
            open = next;
        }
        return waves;
    }

    /// <summary>The pollutants the clear-all routine cleans, one at a time in cell order: at most <paramref name="limit"/>.</summary>
    public List<int> ClearAllOrder(int limit)
    {
        var order = new List<int>();
        for (var cell = 0; cell < _faces.Length && order.Count < limit; cell++)
            if (_faces[cell] > 0) order.Add(cell);
        return order;
    }
}
