namespace Lumigrove.Engine;

/// <summary>
/// Something that plays over time: a value tween (<see cref="Tweener"/>) or a timeline of them
/// (<see cref="Sequence"/>). A tween waits out its delay, plays its loops, calls its callbacks and, when
/// it completes with auto-kill on (the default), is killed. Settings are the fluent methods of
/// <see cref="TweenSettings"/>; they belong before the tween starts or joins a sequence.
/// </summary>
public abstract class Tween
{
    internal readonly TweenService service;
    internal Sequence? parent;

    internal float delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal bool unscaled;
    internal bool autoKill = true;
    internal Ease ease;
    internal AnimationCurve? curve;
    internal Action? onStart, onUpdate, onStepComplete, onComplete, onKill;

    // Seconds since the tween began (or was rewound), its delay included.
    internal double time;
    // True while the tween is past its delay and has shown a value of its own.
    internal bool entered;
    private bool _started;
    private bool _playing = true;
    private bool _completing;
    // Raised by every control call, so a callback that takes the tween over ends the step in progress.
    private int _version;

    private protected Tween(TweenService service)
    {
        this.service = service;
        service.Add(this);
    }

    public object? id { get; internal set; }
    public object? target { get; internal set; }

    /// <summary>False once the tween was killed; a killed tween does nothing any more.</summary>
    public bool isActive { get; private set; } = true;

    /// <summary>Active and not paused (a tween inside a sequence plays when its sequence does).</summary>
    public bool isPlaying => parent is null ? isActive && _playing : isActive && root.isPlaying;

    public bool isComplete { get; private set; }
    public int completedLoops { get; private set; }

    /// <summary>Seconds played past the delay, over all loops.</summary>
    public float elapsed => entered ? (float)Math.Min(time - delay, totalDuration) : 0f;

    /// <summary>The length of one loop, or of all loops (infinite for endless loops); the delay is not included.</summary>
    public float Duration(bool includeLoops = true) => includeLoops ? (float)totalDuration : loopDuration;

    private protected abstract float loopDuration { get; }

    internal double totalDuration
    {
        get
        {
            var d = loopDuration;
            if (d <= 0f) return 0d;
            return loops < 0 ? double.PositiveInfinity : (double)d * Math.Max(loops, 1);
        }
    }

    /// <summary>The time this tween takes inside a sequence: delay plus all loops.</summary>
    internal double span => delay + totalDuration;

    internal Tween root => parent is null ? this : parent.root;

    internal bool targetGone => target switch
    {
        Component component => component.destroyed,
        GameObject gameObject => gameObject.destroyed,
        _ => false,
    };

    // ---- control ----

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end and calls OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (!CanControl(nameof(Kill))) return;
        if (complete) Complete();
        KillNow();
    }

    /// <summary>
    /// Jumps to the end, passing every callback on the way, and calls OnComplete. An endless tween ends
    /// at the end of the loop it is in.
    /// </summary>
    public void Complete()
    {
        // A callback met on the way to the end may ask again; the jump already under way answers it.
        if (!CanControl(nameof(Complete)) || isComplete || _completing) return;
        _version++;
        if (loops < 0) loops = (entered ? LoopAt(time - delay) : 0) + 1;
        _completing = true;
        try
        {
            SetTime(delay + totalDuration, fire: true);
        }
        finally
        {
            _completing = false;
        }
    }

    /// <summary>Goes back to before the delay, restoring the start values, and pauses.</summary>
    public void Rewind()
    {
        if (!CanControl(nameof(Rewind))) return;
        _version++;
        RewindToStart();
        _playing = false;
    }

    public void Pause()
    {
        if (CanControl(nameof(Pause))) _playing = false;
    }

    /// <summary>Resumes a paused tween; a complete one stays where it is (see <see cref="Restart"/>).</summary>
    public void Play()
    {
        if (CanControl(nameof(Play)) && !isComplete) _playing = true;
    }

    /// <summary>Rewinds and plays again from before the delay.</summary>
    public void Restart()
    {
        if (!CanControl(nameof(Restart))) return;
        _version++;
        RewindToStart();
        _playing = true;
    }

    /// <summary>Shows the tween at <paramref name="seconds"/> past its delay without calling callbacks, then pauses or plays.</summary>
    public void Goto(float seconds, bool andPlay = false)
    {
        if (!CanControl(nameof(Goto))) return;
        _version++;
        SetTime(delay + Math.Clamp(seconds, 0d, totalDuration), fire: false);
        _playing = andPlay && !isComplete;
    }

    private bool CanControl(string operation)
    {
        if (!isActive) return false;
        if (parent is null) return true;
        service.log.Warning($"{this}: {operation} ignored, the tween belongs to a sequence; control the sequence.");
        return false;
    }

    internal void KillNow()
    {
        if (!isActive) return;
        isActive = false;
        _playing = false;
        _version++;
        Invoke(onKill, "OnKill");
    }

    // ---- the timeline ----

    /// <summary>
    /// Moves the tween to <paramref name="newTime"/> (seconds since it began, delay included) and shows
    /// the value there. With <paramref name="fire"/> the callbacks passed on the way are called.
    /// </summary>
    internal void SetTime(double newTime, bool fire)
    {
        var total = totalDuration;
        newTime = Math.Min(newTime, delay + total);
        var position = newTime - delay;
        if (position < 0d)
        {
            time = newTime;
            if (entered) LeaveToStart();
            return;
        }
        if (entered && newTime == time) return;

        var version = root._version;
        var from = entered ? time - delay : 0d;
        var wasComplete = isComplete;
        time = newTime;
        if (!entered)
        {
            entered = true;
            if (!_started)
            {
                _started = true;
                if (!Begin()) return;
                Invoke(onStart, "OnStart");
                if (Aborted(version)) return;
            }
        }

        Advance(from, position, fire, version);
        if (Aborted(version)) return;
        if (fire)
        {
            Invoke(onUpdate, "OnUpdate");
            if (Aborted(version)) return;
        }

        var atEnd = position >= total;
        isComplete = atEnd;
        if (!atEnd || wasComplete) return;
        completedLoops = loops < 0 ? completedLoops : Math.Max(loops, 1);
        if (!fire) return;
        Invoke(onStepComplete, "OnStepComplete");
        if (Aborted(version)) return;
        Invoke(onComplete, "OnComplete");
        if (Aborted(version) || parent is not null) return;
        _playing = false;
        if (autoKill) KillNow();
    }

    private void Advance(double from, double to, bool fire, int version)
    {
        var d = (double)loopDuration;
        if (d <= 0d)
        {
            RenderLoop(Math.Max(loops, 1) - 1, 0d, fire, version);
            return;
        }
        var loopTo = LoopAt(to);
        if (to >= from)
        {
            // Every loop boundary passed in this step ends its loop and calls OnStepComplete in order.
            for (var loop = LoopAt(from); loop < loopTo; loop++)
            {
                RenderLoop(loop, d, fire, version);
                if (Aborted(version)) return;
                completedLoops = loop + 1;
                if (!fire) continue;
                Invoke(onStepComplete, "OnStepComplete");
                if (Aborted(version)) return;
            }
        }
        completedLoops = loopTo;
        RenderLoop(loopTo, to - loopTo * d, fire, version);
    }

    /// <summary>The loop a position falls in: loops are half-open, except that the very end belongs to the last one.</summary>
    internal int LoopAt(double position)
    {
        var d = (double)loopDuration;
        if (d <= 0d) return Math.Max(loops, 1) - 1;
        var loop = (int)Math.Min(Math.Floor(position / d), int.MaxValue - 1);
        return loops > 0 ? Math.Min(loop, loops - 1) : loop;
    }

    private void RewindToStart()
    {
        time = 0d;
        if (entered) LeaveToStart();
        isComplete = false;
        completedLoops = 0;
    }

    private void LeaveToStart()
    {
        entered = false;
        isComplete = false;
        completedLoops = 0;
        RenderStart();
    }

    private protected int controlVersion => root._version;

    /// <summary>True when the tween was killed or taken over by a control call since <paramref name="version"/>.</summary>
    private protected bool Aborted(int version) => !isActive || !root.isActive || root._version != version;

    /// <summary>Called once, when the tween first gets past its delay; false when it cannot run.</summary>
    private protected virtual bool Begin() => true;

    /// <summary>Shows loop <paramref name="loop"/> at <paramref name="local"/> seconds into it.</summary>
    private protected abstract void RenderLoop(int loop, double local, bool fire, int version);

    /// <summary>Shows the values from before the tween started.</summary>
    private protected abstract void RenderStart();

    /// <summary>The eased share of one loop; yoyo loops run backwards on odd repetitions.</summary>
    private protected float EasedShare(int loop, double local)
    {
        var d = loopDuration;
        var share = d > 0f ? (float)(local / d) : 1f;
        if (loopType == LoopType.Yoyo && (loop & 1) == 1) share = 1f - share;
        return curve is not null ? curve.EvaluateShare(share) : Easing.Evaluate(ease, share);
    }

    /// <summary>Calls a callback; one that throws is logged and the tweens go on.</summary>
    internal void Invoke(Action? callback, string name)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception ex)
        {
            service.log.Error($"{this}: {name} failed: {ex}");
        }
    }

    /// <summary>Logs a failing getter or setter and kills the tween: it cannot animate what it cannot reach.</summary>
    private protected void Fail(string what, Exception ex)
    {
        service.log.Error($"{this}: {what} failed, the tween is killed: {ex}");
        KillNow();
    }

    public override string ToString() => $"{kind} (id {id ?? "none"}, target {target ?? "none"})";

    private protected abstract string kind { get; }
}
