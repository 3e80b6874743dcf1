namespace Lumigrove.Engine;

/// <summary>
/// The tweens of one world (<c>world.tweens</c>), advanced once a frame after the routines. Tweens put
/// into a sequence are the sequence's: the look-ups by id or target below see only free-standing tweens
/// and sequences. Ids and targets compare with <see cref="object.Equals(object?, object?)"/>, so string
/// and number ids match by value.
/// </summary>
public sealed class TweenService
{
    private static readonly Predicate<Tween> s_gone = static t => !t.isActive || t.parent is not null;

    private readonly World _world;
    private readonly List<Tween> _tweens = [];

    internal TweenService(World world) => _world = world;

    /// <summary>The ease of new value tweens that set none.</summary>
    public Ease defaultEase { get; set; } = Ease.OutQuad;

    internal Log log => _world.log;

    /// <summary>Free-standing tweens and sequences that are alive and not paused.</summary>
    public int playingCount
    {
        get
        {
            var count = 0;
            foreach (var t in _tweens)
                if (IsFree(t) && t.isPlaying) count++;
            return count;
        }
    }

    /// <summary>Free-standing tweens and sequences that are alive, paused or not.</summary>
    public int activeCount
    {
        get
        {
            var count = 0;
            foreach (var t in _tweens)
                if (IsFree(t)) count++;
            return count;
        }
    }

    // ---- making tweens ----

    public Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new(this, FloatInterpolator.instance, getter, setter, end, duration);

    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        new(this, Vector2Interpolator.instance, getter, setter, end, duration);

    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        new(this, Vector3Interpolator.instance, getter, setter, end, duration);

    /// <summary>A rotation tween along the shortest arc.</summary>
    public Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        new(this, QuaternionInterpolator.instance, getter, setter, end, duration);

    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        new(this, ColorInterpolator.instance, getter, setter, end, duration);

    internal Tweener<T> To<T>(TweenInterpolator<T> interpolator, Func<T> getter, Action<T> setter, T end, float duration) =>
        new(this, interpolator, getter, setter, end, duration);

    public Sequence Sequence() => new(this);

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/> of scaled time, or of real time with <paramref name="realTime"/>.</summary>
    public Sequence DelayedCall(float seconds, Action callback, bool realTime = false) =>
        Sequence().AppendInterval(seconds).AppendCallback(callback).SetUpdate(realTime);

    // ---- finding and controlling ----

    /// <summary>Kills the tweens with this id or target; with <paramref name="complete"/> they first jump to their end. Returns how many.</summary>
    // Two callbacks that capture nothing, so that a kill allocates nothing: every tile kills its number's tweens at each load.
    public int Kill(object idOrTarget, bool complete = false) => complete
        ? ForEachMatch(idOrTarget, static t =>
        {
            t.Kill(complete: true);
            return true;
        })
        : ForEachMatch(idOrTarget, static t =>
        {
            t.Kill(complete: false);
            return true;
        });

    /// <summary>Completes the tweens with this id or target. Returns how many were not yet complete.</summary>
    public int Complete(object idOrTarget) => ForEachMatch(idOrTarget, static t =>
    {
        if (t.isComplete) return false;
        t.Complete();
        return true;
    });

    /// <summary>Pauses the tweens with this id or target. Returns how many were playing.</summary>
    public int Pause(object idOrTarget) => ForEachMatch(idOrTarget, static t =>
    {
        if (!t.isPlaying) return false;
        t.Pause();
        return true;
    });

    /// <summary>Plays the paused tweens with this id or target. Returns how many started playing.</summary>
    public int Play(object idOrTarget) => ForEachMatch(idOrTarget, static t =>
    {
        if (t.isPlaying || t.isComplete) return false;
        t.Play();
        return true;
    });

    /// <summary>Rewinds and pauses the tweens with this id or target. Returns how many.</summary>
    public int Rewind(object idOrTarget) => ForEachMatch(idOrTarget, static t =>
    {
        t.Rewind();
        return true;
    });

    /// <summary>Plays the tweens with this id or target again from their start. Returns how many.</summary>
    public int Restart(object idOrTarget) => ForEachMatch(idOrTarget, static t =>
    {
        t.Restart();
        return true;
    });

    /// <summary>True while a tween with this id or target is alive (paused counts unless <paramref name="playingOnly"/>).</summary>
    public bool IsTweening(object idOrTarget, bool playingOnly = false)
    {
        foreach (var t in _tweens)
            if (IsFree(t) && Matches(t, idOrTarget) && (!playingOnly || t.isPlaying)) return true;
        return false;
    }

    /// <summary>The live tweens with this id or target, in the order they were made.</summary>
    public List<Tween> GetTweens(object idOrTarget)
    {
        var found = new List<Tween>();
        foreach (var t in _tweens)
            if (IsFree(t) && Matches(t, idOrTarget)) found.Add(t);
        return found;
    }

    /// <summary>Kills every tween; returns how many.</summary>
    public int KillAll(bool complete = false)
    {
        var killed = 0;
        // Completion callbacks may start new tweens; those were not asked about and live on.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!IsFree(t)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    private int ForEachMatch(object idOrTarget, Func<Tween, bool> action)
    {
        ArgumentNullException.ThrowIfNull(idOrTarget);
        var affected = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (IsFree(t) && Matches(t, idOrTarget) && action(t)) affected++;
        }
        return affected;
    }

    private static bool IsFree(Tween t) => t.isActive && t.parent is null;

    private static bool Matches(Tween t, object idOrTarget) => Equals(t.id, idOrTarget) || Equals(t.target, idOrTarget);

    // ---- the frame ----

    internal void Add(Tween tween) => _tweens.Add(tween);

    /// <summary>
    /// Advances every playing tween by the frame's scaled or unscaled seconds. Tweens made during this
    /// pass (from callbacks) begin next frame; tweens of destroyed targets die here without a word.
    /// </summary>
    internal void Update(float scaledDelta, float unscaledDelta)
    {
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!IsFree(t)) continue;
            if (t.targetGone)
            {
                t.KillNow();
                continue;
            }
            if (!t.isPlaying) continue;
            t.SetTime(t.time + (t.unscaled ? unscaledDelta : scaledDelta), fire: true);
        }
        _tweens.RemoveAll(s_gone);
    }
}
