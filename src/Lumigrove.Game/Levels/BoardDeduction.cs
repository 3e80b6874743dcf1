using Lumigrove.Game.Planet;

namespace Lumigrove.Game.Levels;

/// <summary>
/// Plays a board the way a careful player would, for authoring hand-made boards: from the tiles open
/// at the start, a covered tile is opened only when the numbers around it prove it clean, and taken
/// as a pollutant only when they prove its face number. A board is fair when this reaches every tile.
/// The proof looks at one tile's neighbourhood at a time (the covered tiles that share a number with
/// it), as a player does; numbers reaching outside that neighbourhood only bound the sums.
/// </summary>
public sealed class BoardDeduction
{
    private const int Unknown = -1;

    private readonly IReadOnlyList<IReadOnlyList<int>> _neighbours;
    private readonly IReadOnlyList<int> _pollution;
    private readonly int _maxFace;
    private readonly int[] _numbers;

    /// <param name="neighbours">The neighbours of every tile, by tile index.</param>
    /// <param name="pollution">The face number of every tile; 0 is clean.</param>
    public BoardDeduction(IReadOnlyList<IReadOnlyList<int>> neighbours, IReadOnlyList<int> pollution)
    {
        if (neighbours.Count != pollution.Count) throw new ArgumentException("One face number per tile is needed.", nameof(pollution));
        _neighbours = neighbours;
        _pollution = pollution;
        _maxFace = pollution.Count == 0 ? 0 : pollution.Max();
        _numbers = new int[pollution.Count];
        for (var t = 0; t < pollution.Count; t++) _numbers[t] = Board.NeighbourSum(neighbours[t], pollution);
    }

    /// <summary>The tiles that deduction cannot settle from <paramref name="openedAtStart"/>, in index order; empty when the board is fair.</summary>
    public List<int> Unresolved(IEnumerable<int> openedAtStart)
    {
        var known = new int[_pollution.Count];
        Array.Fill(known, Unknown);
        var open = new bool[_pollution.Count];
        foreach (var t in openedAtStart)
        {
            if (_pollution[t] != 0) throw new ArgumentException($"Tile {t} is polluted and cannot be open at the start.", nameof(openedAtStart));
            open[t] = true;
            known[t] = 0;
        }

        for (var progress = true; progress;)
        {
            progress = false;
            for (var t = 0; t < known.Length; t++)
            {
                if (known[t] != Unknown || !TouchesOpenTile(t, open)) continue;
                if (ProvenValue(t, known, open) is not { } value) continue;
                known[t] = value;
                open[t] = value == 0;
                progress = true;
            }
        }

        var unresolved = new List<int>();
        for (var t = 0; t < known.Length; t++)
            if (known[t] == Unknown) unresolved.Add(t);
        return unresolved;
    }

    private bool TouchesOpenTile(int tile, bool[] open)
    {
        foreach (var n in _neighbours[tile])
            if (open[n]) return true;
        return false;
    }

    /// <summary>The one value the tile can take given what is known, or null when more than one fits.</summary>
    private int? ProvenValue(int tile, int[] known, bool[] open)
    {
        var search = new NeighbourhoodSearch(this, tile, known, open);
        int? proven = null;
        for (var value = 0; value <= _maxFace; value++)
        {
            if (!search.Fits(value)) continue;
            if (proven is not null) return null;
            proven = value;
        }
        return proven;
    }

    /// <summary>Whether some assignment of the covered tiles around one tile satisfies every number that touches them.</summary>
    private sealed class NeighbourhoodSearch
    {
        private readonly BoardDeduction _board;
        private readonly List<int> _variables = [];
        private readonly Dictionary<int, int> _slot = [];
        private readonly List<Constraint> _constraints = [];
        private readonly List<List<Constraint>> _constraintsOf = [];
        private readonly int[] _values;

        public NeighbourhoodSearch(BoardDeduction board, int tile, int[] known, bool[] open)
        {
            _board = board;
            AddVariable(tile);
            foreach (var c in board._neighbours[tile])
            {
                if (!open[c]) continue;
                foreach (var n in board._neighbours[c])
                    if (known[n] == Unknown) AddVariable(n);
            }

            var seen = new HashSet<int>();
            foreach (var v in _variables)
                foreach (var c in board._neighbours[v])
                    if (open[c] && seen.Add(c)) _constraints.Add(MakeConstraint(c, known));
            foreach (var _ in _variables) _constraintsOf.Add([]);
            foreach (var constraint in _constraints)
                foreach (var slot in constraint.slots) _constraintsOf[slot].Add(constraint);
            _values = new int[_variables.Count];
        }

        public bool Fits(int value)
        {
            foreach (var constraint in _constraints) constraint.Reset();
            return Assign(0, value);
        }

        private void AddVariable(int tile)
        {
            if (_slot.TryAdd(tile, _variables.Count)) _variables.Add(tile);
        }

        private Constraint MakeConstraint(int tile, int[] known)
        {
            var residual = _board._numbers[tile];
            var slots = new List<int>();
            var outside = 0;
            foreach (var n in _board._neighbours[tile])
            {
                if (known[n] != Unknown) residual -= known[n];
                else if (_slot.TryGetValue(n, out var slot)) slots.Add(slot);
                else outside++;
            }
            return new Constraint(residual, slots, outside, _board._maxFace);
        }

        /// <summary>Assigns slot <paramref name="slot"/> onwards; slot 0, the tile being proven, takes only <paramref name="first"/>.</summary>
        private bool Assign(int slot, int first)
        {
            if (slot == _variables.Count) return true;
            var (from, to) = slot == 0 ? (first, first) : (0, _board._maxFace);
            for (var value = from; value <= to; value++)
            {
                _values[slot] = value;
                var consistent = true;
                foreach (var constraint in _constraintsOf[slot]) consistent &= constraint.Add(value);
                if (consistent && Assign(slot + 1, first)) return true;
                foreach (var constraint in _constraintsOf[slot]) constraint.Remove(value);
            }
            return false;
        }
    }

    /// <summary>One open tile's number: the covered tiles around it must add up to what is not yet accounted for.</summary>
    private sealed class Constraint(int residual, List<int> slots, int outside, int maxFace)
    {
        public readonly List<int> slots = slots;
        private int _sum;
        private int _assigned;

        public void Reset() => (_sum, _assigned) = (0, 0);

        /// <summary>Adds one assigned value; false when the number can no longer be met.</summary>
        public bool Add(int value)
        {
            _sum += value;
            _assigned++;
            var missing = residual - _sum;
            var free = slots.Count - _assigned + outside;
            return missing >= 0 && missing <= free * maxFace;
        }

        public void Remove(int value)
        {
            _sum -= value;
            _assigned--;
        }
    }
}
