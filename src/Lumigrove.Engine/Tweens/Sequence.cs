namespace Lumigrove.Engine;

/// <summary>
/// A timeline of tweens, intervals and callbacks. The tweens put into it belong to it: they no longer
/// run on their own and are controlled through the sequence. Loops of a sequence replay its timeline
/// (incremental loops replay it like restart loops: a timeline of mixed values has no single change to
/// add). A sequence's own ease, linear by default, bends its clock. Inside a sequence a tween's delay
/// places it later, and it keeps the sequence's clock, scaled or not.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = [];
    private float _duration;
    private float _lastTweenStart;
    // Where the children were last shown, in seconds of one loop; minus infinity before the start.
    private double _local = double.NegativeInfinity;
    private int _loop;

    private readonly record struct Item(float start, Tween? tween, Action? callback);

    internal Sequence(TweenService service) : base(service) => ease = Ease.Linear;

    private protected override float loopDuration => _duration;
    private protected override string kind => "Sequence";

    /// <summary>Adds a tween at the current end of the timeline.</summary>
    public Sequence Append(Tween tween) => Place(_duration, tween);

    /// <summary>Adds a tween that starts together with the tween added last.</summary>
    public Sequence Join(Tween tween) => Place(_lastTweenStart, tween);

    /// <summary>Adds a tween at <paramref name="atTime"/> seconds into the timeline.</summary>
    public Sequence Insert(float atTime, Tween tween) => Place(Math.Max(atTime, 0f), tween);

    /// <summary>Adds a tween at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        Adopt(tween);
        Shift((float)tween.span);
        return Add(new Item(0f, tween, null));
    }

    public Sequence AppendInterval(float seconds)
    {
        EnsureNotStarted();
        _duration += Math.Max(seconds, 0f);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        EnsureNotStarted();
        Shift(Math.Max(seconds, 0f));
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(_duration, callback);

    public Sequence InsertCallback(float atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureNotStarted();
        atTime = Math.Max(atTime, 0f);
        _duration = Math.Max(_duration, atTime);
        return Add(new Item(atTime, null, callback));
    }

    private Sequence Place(float atTime, Tween tween)
    {
        Adopt(tween);
        _duration = Math.Max(_duration, atTime + (float)tween.span);
        return Add(new Item(atTime, tween, null));
    }

    private void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureNotStarted();
        for (Tween? t = this; t is not null; t = t.parent)
            if (t == tween) throw new InvalidOperationException("A sequence cannot contain itself.");
        if (tween.parent is not null) throw new InvalidOperationException($"{tween} already belongs to a sequence.");
        if (!tween.isActive) throw new InvalidOperationException($"{tween} was killed and cannot join a sequence.");
        if (tween.entered || tween.time > 0d)
            throw new InvalidOperationException($"{tween} has already started and cannot join a sequence.");
        if (tween.loops < 0)
        {
            service.log.Warning($"{tween} loops without end; inside a sequence it plays once.");
            tween.loops = 1;
        }
        tween.parent = this;
    }

    private void EnsureNotStarted()
    {
        if (entered || time > 0d) throw new InvalidOperationException("A sequence cannot change once it has started.");
    }

    private Sequence Add(Item item)
    {
        // Keep items in start order; items at the same time stay in the order they were added.
        var index = _items.Count;
        while (index > 0 && _items[index - 1].start > item.start) index--;
        _items.Insert(index, item);
        if (item.tween is not null) _lastTweenStart = item.start;
        return this;
    }

    private void Shift(float seconds)
    {
        for (var i = 0; i < _items.Count; i++) _items[i] = _items[i] with { start = _items[i].start + seconds };
        _duration += seconds;
        _lastTweenStart += seconds;
    }

    private protected override void RenderLoop(int loop, double local, bool fire, int version)
    {
        var share = EasedShare(loop, local);
        var target = (double)_duration * share;
        if (loop != _loop)
        {
            // A new restart loop begins from before the start, so callbacks at time 0 run again.
            if (loopType != LoopType.Yoyo) MoveChildren(double.NegativeInfinity, fire: false, version);
            _loop = loop;
            if (Aborted(version)) return;
        }
        MoveChildren(target, fire, version);
    }

    private protected override void RenderStart()
    {
        MoveChildren(double.NegativeInfinity, fire: false, controlVersion);
        _loop = 0;
    }

    /// <summary>
    /// Moves every child to <paramref name="to"/> seconds of the timeline. Forwards the children go in
    /// start order, backwards in reverse, so tweens of one property hand it on in the right order.
    /// Callbacks run when the timeline passes their time in either direction.
    /// </summary>
    private void MoveChildren(double to, bool fire, int version)
    {
        var from = _local;
        if (to == from) return;
        _local = to;
        if (to > from)
        {
            for (var i = 0; i < _items.Count; i++)
            {
                var item = _items[i];
                if (item.callback is not null)
                {
                    if (fire && item.start > from && item.start <= to) Invoke(item.callback, "sequence callback");
                }
                else if (Ready(item.tween!) && (to >= item.start || item.tween!.entered))
                {
                    item.tween!.SetTime(to - item.start, fire);
                }
                if (Aborted(version)) return;
            }
        }
        else
        {
            for (var i = _items.Count - 1; i >= 0; i--)
            {
                var item = _items[i];
                if (item.callback is not null)
                {
                    if (fire && item.start >= to && item.start < from) Invoke(item.callback, "sequence callback");
                }
                else if (Ready(item.tween!) && item.tween!.entered)
                {
                    item.tween!.SetTime(to - item.start, fire);
                }
                if (Aborted(version)) return;
            }
        }
    }

    private static bool Ready(Tween child)
    {
        if (!child.isActive) return false;
        if (!child.targetGone) return true;
        child.KillNow();
        return false;
    }
}
