using System.Numerics;

namespace Lumigrove.Game.Levels;

/// <summary>
/// The search: covered tiles that share open numbers are filled in together. A value stays only where some
/// filling of the group meets every number of the group and the counts of faces still to find; every
/// filling found vouches for all the values it uses, so most values are never asked about alone. A group
/// too large to fill whole is read in windows around each number, where the numbers reaching out of the
/// window only bound the sums. Each question has a budget of steps: a question left unanswered settles
/// nothing, so the search can report a board stuck that a longer search would clear, never the reverse.
/// </summary>
internal sealed partial class DeductionRun
{
    /// <summary>Groups up to this many covered tiles are filled in whole; larger ones are read in windows.</summary>
    private const int WholeGroupTiles = 40;

    /// <summary>Steps one question may take before it is left unanswered.</summary>
    private const int StepsPerQuestion = 2_000;

    /// <summary>Below this many unsettled tiles, all groups are filled in together to weigh the counts exactly.</summary>
    private const int EndgameTiles = 60;

    private readonly int[] _slot;
    private readonly int[] _seen;
    private int _seenMark;
    private int _searchedAt;

    /// <summary>True when the search narrowed some set.</summary>
    private bool Search()
    {
        var since = _searchedAt;
        _searchedAt = ++_clock;
        var before = _narrowings;
        var groups = Groups();
        foreach (var group in groups)
        {
            if (!ChangedSince(group, since)) continue;
            if (group.Count <= WholeGroupTiles) new GroupSearch(this, group, outside: false).Narrow(group);
            else ReadInWindows(group, since);
            if (_narrowings != before) return true;
        }
        if (_countsKnown && _unknownCount <= EndgameTiles) Endgame(groups);
        return _narrowings != before;
    }

    /// <summary>The unsettled tiles beside open ones, in groups joined by the numbers they share, each in reading order.</summary>
    private List<List<int>> Groups()
    {
        var groups = new List<List<int>>();
        var mark = ++_seenMark;
        var frontier = new Queue<int>();
        for (var i = 0; i < _unknownCount; i++)
        {
            var first = _unknown[i];
            if (_seen[first] == mark || !BesideOpen(first)) continue;
            var group = new List<int>();
            _seen[first] = mark;
            frontier.Enqueue(first);
            while (frontier.TryDequeue(out var tile))
            {
                group.Add(tile);
                foreach (var number in _graph.Of(tile))
                {
                    if (!_open[number]) continue;
                    foreach (var other in _graph.Of(number))
                    {
                        if (_value[other] != Unknown || _seen[other] == mark) continue;
                        _seen[other] = mark;
                        frontier.Enqueue(other);
                    }
                }
            }
            groups.Add(group);
        }
        return groups;
    }

    private bool BesideOpen(int tile)
    {
        foreach (var n in _graph.Of(tile))
            if (_open[n]) return true;
        return false;
    }

    /// <summary>Whether a tile of the group, or a tile around its numbers, changed since the last search.</summary>
    private bool ChangedSince(List<int> group, int since)
    {
        foreach (var tile in group)
        {
            if (_changedAt[tile] >= since) return true;
            foreach (var number in _graph.Of(tile))
            {
                if (!_open[number]) continue;
                if (_changedAt[number] >= since) return true;
                foreach (var other in _graph.Of(number))
                    if (_changedAt[other] >= since) return true;
            }
        }
        return false;
    }

    /// <summary>Each number of a large group with the tiles two numbers away from it: its own covered tiles are asked about.</summary>
    private void ReadInWindows(List<int> group, int since)
    {
        var done = ++_seenMark;
        foreach (var tile in group)
        {
            foreach (var number in _graph.Of(tile))
            {
                if (!_open[number] || _seen[number] == done) continue;
                _seen[number] = done;
                if (_changedAt[number] < since && !AroundChangedSince(number, since)) continue;
                var asked = new List<int>();
                foreach (var n in _graph.Of(number))
                    if (_value[n] == Unknown) asked.Add(n);
                if (asked.Count == 0) continue;
                var window = new List<int>(asked);
                var inWindow = new HashSet<int>(asked);
                foreach (var a in asked)
                    foreach (var next in _graph.Of(a))
                    {
                        if (!_open[next]) continue;
                        foreach (var b in _graph.Of(next))
                            if (_value[b] == Unknown && inWindow.Add(b)) window.Add(b);
                    }
                new GroupSearch(this, window, outside: true).Narrow(asked);
            }
        }
    }

    private bool AroundChangedSince(int number, int since)
    {
        foreach (var n in _graph.Of(number))
        {
            if (_changedAt[n] >= since) return true;
            foreach (var m in _graph.Of(n))
                if (_open[m] && _changedAt[m] >= since) return true;
        }
        return false;
    }

    /// <summary>
    /// Few tiles left: every group is filled in at once, so the counts tie them together, and the tiles
    /// beside no open number are asked whether any face is still left over for them.
    /// </summary>
    private void Endgame(List<List<int>> groups)
    {
        var all = groups.SelectMany(g => g).ToList();
        var search = new GroupSearch(this, all, outside: false);
        var before = _narrowings;
        if (groups.Count > 1 || all.Count > WholeGroupTiles) search.Narrow(all);
        // What was just settled is counted off the faces left, so this search would count it twice.
        if (_narrowings != before) return;
        var mark = ++_seenMark;
        foreach (var tile in all) _seen[tile] = mark;
        var inner = new List<int>();
        for (var i = 0; i < _unknownCount; i++)
            if (_seen[_unknown[i]] != mark) inner.Add(_unknown[i]);
        if (inner.Count == 0) return;

        var possible = 0;
        foreach (var tile in inner) possible |= _domain[tile];
        var ruledOut = 0;
        for (var values = (uint)possible; values != 0; values &= values - 1)
        {
            var face = BitOperations.TrailingZeroCount(values);
            if (_remaining[face] == 0) continue;
            // One inner tile keeps this face: can the groups still be filled from what is left?
            _remaining[face]--;
            var answer = search.Ask(-1, 0);
            _remaining[face]++;
            if (answer == Answer.None) ruledOut |= 1 << face;
        }
        if (ruledOut == 0) return;
        foreach (var tile in inner)
            if (_value[tile] == Unknown) Restrict(tile, ~ruledOut);
    }

    private enum Answer { Found, None, OutOfSteps }

    /// <summary>Fillings of a set of covered tiles against the numbers around them, one question at a time.</summary>
    private sealed class GroupSearch
    {
        private readonly DeductionRun _run;
        private readonly int[] _tiles;
        private readonly int[] _domain;
        private readonly int[][] _numbersOf;
        private readonly int[][] _tilesNear;
        private readonly int[] _need;
        private readonly int[] _slack;
        private readonly int[] _sum;
        private readonly int[] _highLeft;
        private readonly int[] _lowLeft;
        private readonly int[] _count;
        private readonly int[] _filling;
        private readonly int[] _order;
        private readonly int[] _vouched;
        private int _steps;

        /// <param name="outside">Whether numbers may reach tiles outside the set; those tiles then only bound the sums.</param>
        public GroupSearch(DeductionRun run, List<int> tiles, bool outside)
        {
            _run = run;
            _tiles = [.. tiles];
            var k = _tiles.Length;
            for (var i = 0; i < k; i++) run._slot[_tiles[i]] = i;
            _domain = new int[k];
            for (var i = 0; i < k; i++) _domain[i] = run._domain[_tiles[i]];

            var numberIndex = new Dictionary<int, int>();
            var need = new List<int>();
            var slack = new List<int>();
            var members = new List<List<int>>();
            var numbersOf = new List<int>[k];
            for (var i = 0; i < k; i++) numbersOf[i] = [];
            for (var i = 0; i < k; i++)
            {
                foreach (var number in run._graph.Of(_tiles[i]))
                {
                    if (!run._open[number] || numberIndex.ContainsKey(number)) continue;
                    var rest = run._board.numbers[number];
                    var high = 0;
                    var slots = new List<int>();
                    foreach (var n in run._graph.Of(number))
                    {
                        if (run._value[n] != Unknown) rest -= run._value[n];
                        else if (run._slot[n] is var s and >= 0) slots.Add(s);
                        else if (outside) high += 31 - BitOperations.LeadingZeroCount((uint)run._domain[n]);
                    }
                    // Tiles outside may add anything from nothing up to their largest faces; only the upper end is used.
                    numberIndex[number] = need.Count;
                    foreach (var s in slots) numbersOf[s].Add(need.Count);
                    need.Add(rest);
                    slack.Add(high);
                    members.Add(slots);
                }
            }
            _need = [.. need];
            _slack = [.. slack];
            _numbersOf = [.. numbersOf.Select(l => l.ToArray())];
            _tilesNear = new int[k][];
            for (var i = 0; i < k; i++)
                _tilesNear[i] = [.. _numbersOf[i].SelectMany(c => members[c]).Where(s => s != i).Distinct()];
            for (var i = 0; i < k; i++) run._slot[_tiles[i]] = Unknown;

            _sum = new int[_need.Length];
            _highLeft = new int[_need.Length];
            _lowLeft = new int[_need.Length];
            _count = new int[run._remaining.Length];
            _filling = new int[k];
            _order = new int[k];
            _vouched = new int[k];
        }

        /// <summary>Asks about every value of the <paramref name="asked"/> tiles not yet vouched for, and rules out those no filling uses.</summary>
        public void Narrow(IReadOnlyList<int> asked)
        {
            if (Ask(-1, 0) != Answer.Found) return;
            var ruledOut = new int[_tiles.Length];
            foreach (var tile in asked)
            {
                var slot = Array.IndexOf(_tiles, tile);
                for (var values = (uint)(_domain[slot] & ~_vouched[slot]); values != 0; values &= values - 1)
                {
                    var value = BitOperations.TrailingZeroCount(values);
                    if ((_vouched[slot] & (1 << value)) != 0) continue;
                    if (Ask(slot, value) == Answer.None) ruledOut[slot] |= 1 << value;
                }
            }
            for (var slot = 0; slot < _tiles.Length; slot++)
                if (ruledOut[slot] != 0 && _run._value[_tiles[slot]] == Unknown) _run.Restrict(_tiles[slot], ~ruledOut[slot]);
        }

        /// <summary>Looks for one filling, with tile <paramref name="slot"/> holding <paramref name="value"/> when a slot is given.</summary>
        public Answer Ask(int slot, int value)
        {
            var saved = slot >= 0 ? _domain[slot] : 0;
            if (slot >= 0) _domain[slot] = 1 << value;
            Order(slot < 0 ? 0 : slot);
            Array.Clear(_sum);
            Array.Clear(_count);
            Array.Copy(_slack, _highLeft, _slack.Length);
            Array.Clear(_lowLeft);
            for (var i = 0; i < _tiles.Length; i++)
            {
                var high = 31 - BitOperations.LeadingZeroCount((uint)_domain[i]);
                var low = BitOperations.TrailingZeroCount(_domain[i]);
                foreach (var c in _numbersOf[i])
                {
                    _highLeft[c] += high;
                    _lowLeft[c] += low;
                }
            }
            _steps = 0;
            var answer = _tiles.Length == 0 ? Leaf() : Fill(0);
            if (slot >= 0) _domain[slot] = saved;
            return answer;
        }

        /// <summary>Tiles in the order a breadth-first walk from <paramref name="start"/> meets them, so each step meets the numbers just read.</summary>
        private void Order(int start)
        {
            var k = _tiles.Length;
            if (k == 0) return;
            var placed = new bool[k];
            var head = 0;
            var tail = 0;
            for (var root = start; tail < k; root = Array.IndexOf(placed, false))
            {
                placed[root] = true;
                _order[tail++] = root;
                while (head < tail)
                    foreach (var near in _tilesNear[_order[head++]])
                    {
                        if (placed[near]) continue;
                        placed[near] = true;
                        _order[tail++] = near;
                    }
            }
        }

        private Answer Fill(int depth)
        {
            if (depth == _tiles.Length) return Leaf();
            var slot = _order[depth];
            var domain = _domain[slot];
            var high = 31 - BitOperations.LeadingZeroCount((uint)domain);
            var low = BitOperations.TrailingZeroCount(domain);
            var outOfSteps = false;
            // Values no filling has used yet go first, so each filling found vouches for as much as it can.
            var fresh = (uint)(domain & ~_vouched[slot]);
            for (var pass = 0; pass < 2; pass++)
            {
                for (var values = pass == 0 ? fresh : (uint)domain & ~fresh; values != 0; values &= values - 1)
                {
                    if (++_steps > StepsPerQuestion) return Answer.OutOfSteps;
                    var value = BitOperations.TrailingZeroCount(values);
                    if (_run._countsKnown && _count[value] >= _run._remaining[value]) continue;
                    var fits = true;
                    foreach (var c in _numbersOf[slot])
                    {
                        _sum[c] += value;
                        _highLeft[c] -= high;
                        _lowLeft[c] -= low;
                        var missing = _need[c] - _sum[c];
                        fits &= missing >= _lowLeft[c] && missing <= _highLeft[c];
                    }
                    _count[value]++;
                    _filling[slot] = value;
                    var answer = fits ? Fill(depth + 1) : Answer.None;
                    _count[value]--;
                    foreach (var c in _numbersOf[slot])
                    {
                        _sum[c] -= value;
                        _highLeft[c] += high;
                        _lowLeft[c] += low;
                    }
                    if (answer == Answer.Found) return answer;
                    outOfSteps |= answer == Answer.OutOfSteps;
                    if (_steps > StepsPerQuestion) return Answer.OutOfSteps;
                }
            }
            return outOfSteps ? Answer.OutOfSteps : Answer.None;
        }

        private Answer Leaf()
        {
            for (var i = 0; i < _tiles.Length; i++) _vouched[i] |= 1 << _filling[i];
            return Answer.Found;
        }
    }
}
