using System.Numerics;

namespace Lumigrove.Game.Levels;

/// <summary>
/// One deduction over a board. Every unsettled tile keeps the set of face numbers it may still hide (a bit
/// mask). Three rules narrow the sets, cheapest first, until none settles anything more: each open number
/// alone (a value stays only if the other covered tiles around the number can make up the rest), the count
/// of each face still to find, and a search over every group of covered tiles that share numbers, which
/// keeps a value only where some filling of the whole group meets all its numbers.
/// </summary>
internal sealed partial class DeductionRun
{
    private const int Unknown = -1;

    private readonly BoardDeduction _board;
    private readonly TileGraph _graph;
    private readonly int _full;
    private readonly int[] _domain;
    private readonly int[] _value;
    private readonly bool[] _open;

    /// <summary>Unsettled tiles still to hold each face number.</summary>
    private readonly int[] _remaining;

    /// <summary>The unsettled tiles, in no order, with each tile's place in the list.</summary>
    private readonly int[] _unknown;
    private readonly int[] _unknownAt;
    private int _unknownCount;

    /// <summary>Open tiles whose numbers are to be read again.</summary>
    private readonly Stack<int> _queue = new();
    private readonly bool[] _queued;

    /// <summary>When each tile last changed, so the search passes over groups that have not.</summary>
    private readonly int[] _changedAt;
    private int _clock = 1;

    /// <summary>Sets narrowed so far, so a rule can tell whether it found anything.</summary>
    private int _narrowings;

    private readonly DeductionRules _rules;
    private readonly bool _countsKnown;

    public DeductionRun(BoardDeduction board, DeductionRules rules)
    {
        _board = board;
        _rules = rules;
        _countsKnown = rules.HasFlag(DeductionRules.FaceCounts);
        _graph = board.graph;
        var n = _graph.count;
        _full = (1 << (board.maxFace + 1)) - 1;
        _domain = new int[n];
        Array.Fill(_domain, _full);
        _value = new int[n];
        Array.Fill(_value, Unknown);
        _open = new bool[n];
        _queued = new bool[n];
        _changedAt = new int[n];
        _remaining = [.. board.faceCounts];
        _unknown = new int[n];
        _unknownAt = new int[n];
        for (var t = 0; t < n; t++) (_unknown[t], _unknownAt[t]) = (t, t);
        _unknownCount = n;
        _slot = new int[n];
        Array.Fill(_slot, Unknown);
        _seen = new int[n];
    }

    public DeductionResult Run(IEnumerable<int> openedAtStart)
    {
        foreach (var t in openedAtStart)
        {
            if ((uint)t >= (uint)_value.Length) throw new ArgumentException($"Tile {t} is not on the board.", nameof(openedAtStart));
            if (_board.pollution[t] != 0) throw new ArgumentException($"Tile {t} is polluted and cannot be open at the start.", nameof(openedAtStart));
            if (_value[t] == Unknown) Settle(t, 0);
        }

        // A board without pollutants is known to be clean throughout.
        if (_board.maxFace == 0 && _countsKnown)
            for (var t = 0; t < _value.Length; t++)
                if (_value[t] == Unknown) Settle(t, 0);
        while (_unknownCount > 0)
        {
            Propagate();
            if (_unknownCount == 0 || (_countsKnown && ApplyCounts())) continue;
            if (!_rules.HasFlag(DeductionRules.SharedNumbers) || !Search()) break;
        }
        return Result();
    }

    private DeductionResult Result()
    {
        var unresolved = new List<int>(_unknownCount);
        var pollutants = 0;
        var settled = 0;
        for (var t = 0; t < _value.Length; t++)
        {
            if (_board.pollution[t] > 0)
            {
                pollutants++;
                if (_value[t] != Unknown) settled++;
            }
            if (_value[t] == Unknown) unresolved.Add(t);
        }
        return new DeductionResult(unresolved, settled, pollutants);
    }

    private void Settle(int tile, int value)
    {
        if (value != _board.pollution[tile]) throw new InvalidOperationException($"Deduction took tile {tile} for face {value}, but it is {_board.pollution[tile]}.");
        _value[tile] = value;
        _domain[tile] = 1 << value;
        _remaining[value]--;
        _narrowings++;
        _changedAt[tile] = _clock;
        var last = _unknown[--_unknownCount];
        (_unknown[_unknownAt[tile]], _unknownAt[last]) = (last, _unknownAt[tile]);
        if (value == 0)
        {
            _open[tile] = true;
            Enqueue(tile);
        }
        QueueNumbersAround(tile);
    }

    /// <summary>Keeps only the values of <paramref name="allowed"/>; the board's own faces always fit, so an empty set is a fault.</summary>
    private void Restrict(int tile, int allowed)
    {
        var kept = _domain[tile] & allowed;
        if (kept == _domain[tile]) return;
        if (kept == 0) throw new InvalidOperationException($"Deduction ruled out every face number of tile {tile}.");
        if (BitOperations.PopCount((uint)kept) == 1)
        {
            Settle(tile, BitOperations.TrailingZeroCount(kept));
            return;
        }
        _domain[tile] = kept;
        _narrowings++;
        _changedAt[tile] = _clock;
        QueueNumbersAround(tile);
    }

    private void QueueNumbersAround(int tile)
    {
        foreach (var n in _graph.Of(tile))
            if (_open[n]) Enqueue(n);
    }

    private void Enqueue(int tile)
    {
        if (_queued[tile]) return;
        _queued[tile] = true;
        _queue.Push(tile);
    }

    private void Propagate()
    {
        while (_queue.TryPop(out var tile))
        {
            _queued[tile] = false;
            ReadNumber(tile);
        }
    }

    /// <summary>
    /// One number alone: a covered tile around it keeps a value only when the other covered tiles can make
    /// up the rest of the sum. The sums the others can make are kept as bit sets, built from both ends.
    /// </summary>
    private void ReadNumber(int tile)
    {
        var around = _graph.Of(tile);
        Span<int> covered = stackalloc int[around.Length];
        var k = 0;
        var rest = _board.numbers[tile];
        foreach (var n in around)
        {
            if (_value[n] == Unknown) covered[k++] = n;
            else rest -= _value[n];
        }
        if (k == 0) return;
        if (rest == 0)
        {
            for (var i = 0; i < k; i++) Restrict(covered[i], 1);
            return;
        }

        var below = rest >= 63 ? ulong.MaxValue : (2UL << rest) - 1;
        Span<ulong> before = stackalloc ulong[k + 1];
        Span<ulong> after = stackalloc ulong[k + 1];
        before[0] = after[k] = 1;
        for (var i = 0; i < k; i++) before[i + 1] = SumSet(before[i], (uint)_domain[covered[i]]) & below;
        for (var i = k - 1; i >= 0; i--) after[i] = SumSet(after[i + 1], (uint)_domain[covered[i]]) & below;
        for (var i = 0; i < k; i++)
        {
            var others = SumSet(before[i], after[i + 1]) & below;
            var allowed = 0;
            for (var values = (uint)_domain[covered[i]]; values != 0; values &= values - 1)
            {
                var value = BitOperations.TrailingZeroCount(values);
                if (value <= rest && ((others >> (rest - value)) & 1) != 0) allowed |= 1 << value;
            }
            Restrict(covered[i], allowed);
        }
    }

    /// <summary>Every sum of one element of <paramref name="a"/> and one of <paramref name="b"/>, as bit sets of sums.</summary>
    private static ulong SumSet(ulong a, ulong b)
    {
        if (BitOperations.PopCount(a) < BitOperations.PopCount(b)) (a, b) = (b, a);
        var sums = 0UL;
        for (; b != 0; b &= b - 1) sums |= a << BitOperations.TrailingZeroCount(b);
        return sums;
    }

    /// <summary>
    /// The counts of each face still to find: a face none is left of is ruled out everywhere, and a face
    /// with as many left as tiles that may hold it fills them all. True when a set changed.
    /// </summary>
    private bool ApplyCounts()
    {
        Span<int> possible = stackalloc int[_remaining.Length];
        for (var i = 0; i < _unknownCount; i++)
            for (var values = (uint)_domain[_unknown[i]]; values != 0; values &= values - 1)
                possible[BitOperations.TrailingZeroCount(values)]++;

        var unknown = _unknown.AsSpan(0, _unknownCount).ToArray();
        var before = _narrowings;
        for (var face = 0; face < _remaining.Length; face++)
        {
            if (possible[face] == 0) continue;
            int? only = _remaining[face] == 0 ? _full & ~(1 << face) : _remaining[face] == possible[face] ? 1 << face : null;
            if (only is not { } allowed) continue;
            foreach (var t in unknown)
            {
                if (_value[t] != Unknown || (_domain[t] & (1 << face)) == 0) continue;
                Restrict(t, allowed);
            }
            if (_narrowings != before) break;
        }
        return _narrowings != before;
    }
}
