namespace Lumigrove.Engine;

/// <summary>A tween of one value between a start and an end, following an ease.</summary>
public abstract class Tweener : Tween
{
    private protected Tweener(TweenService service) : base(service) => ease = service.defaultEase;
}

/// <summary>
/// A value tween built on a typed getter and setter. The start value is read from the getter when the
/// tween starts (after its delay), unless <see cref="From"/> gave one.
/// </summary>
public sealed class Tweener<T> : Tweener
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly TweenInterpolator<T> _interpolator;
    private readonly float _duration;
    private bool _hasStart;

    internal Tweener(TweenService service, TweenInterpolator<T> interpolator, Func<T> getter, Action<T> setter, T end, float duration)
        : base(service)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _interpolator = interpolator;
        _getter = getter;
        _setter = setter;
        endValue = end;
        _duration = Math.Max(duration, 0f);
    }

    public T startValue { get; private set; } = default!;
    public T endValue { get; }

    private protected override float loopDuration => _duration;
    private protected override string kind => $"Tweener<{typeof(T).Name}>";

    /// <summary>Plays from <paramref name="start"/> instead of the value the getter gives when the tween starts.</summary>
    public Tweener<T> From(T start)
    {
        startValue = start;
        _hasStart = true;
        return this;
    }

    private protected override bool Begin()
    {
        if (_hasStart) return true;
        try
        {
            startValue = _getter();
            _hasStart = true;
            return true;
        }
        catch (Exception ex)
        {
            Fail("reading the start value", ex);
            return false;
        }
    }

    private protected override void RenderLoop(int loop, double local, bool fire, int version)
    {
        var share = EasedShare(loop, local);
        var value = loopType == LoopType.Incremental && loop > 0
            ? _interpolator.Evaluate(_interpolator.Offset(startValue, endValue, loop), _interpolator.Offset(startValue, endValue, loop + 1), share)
            : _interpolator.Evaluate(startValue, endValue, share);
        Apply(value);
    }

    private protected override void RenderStart() => Apply(startValue);

    private void Apply(T value)
    {
        try
        {
            _setter(value);
        }
        catch (Exception ex)
        {
            Fail("setting the value", ex);
        }
    }
}
