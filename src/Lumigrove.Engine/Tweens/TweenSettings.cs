namespace Lumigrove.Engine;

/// <summary>
/// The fluent settings of every tween. Each returns the tween itself with its own type, so
/// <c>transform.ScaleTo(1f, 0.25f).SetId("pulse").OnComplete(done)</c> chains.
/// </summary>
public static class TweenSettings
{
    extension<T>(T tween) where T : Tween
    {
        /// <summary>An id to find the tween by; strings and numbers compare by value.</summary>
        public T SetId(object? id)
        {
            tween.id = id;
            return tween;
        }

        /// <summary>The object the tween animates; killing by target finds it, and it dies quietly with a destroyed target.</summary>
        public T SetTarget(object? target)
        {
            tween.target = target;
            return tween;
        }

        public T SetEase(Ease ease)
        {
            tween.ease = ease;
            tween.curve = null;
            return tween;
        }

        /// <summary>Eases by a curve whose keys span the tween's time; its values are the share of the change.</summary>
        public T SetEase(AnimationCurve curve)
        {
            ArgumentNullException.ThrowIfNull(curve);
            tween.curve = curve;
            return tween;
        }

        /// <summary>Plays <paramref name="loops"/> times in all (−1 without end).</summary>
        public T SetLoops(int loops, LoopType loopType = LoopType.Restart)
        {
            tween.loops = loops < 0 ? -1 : Math.Max(loops, 1);
            tween.loopType = loopType;
            return tween;
        }

        /// <summary>Seconds to wait before the first loop; the start value is read after it.</summary>
        public T SetDelay(float seconds)
        {
            tween.delay = Math.Max(seconds, 0f);
            return tween;
        }

        /// <summary>With true the tween runs on unscaled time and goes on while the time scale is 0.</summary>
        public T SetUpdate(bool unscaledTime)
        {
            tween.unscaled = unscaledTime;
            return tween;
        }

        /// <summary>With false a completed tween stays alive, so it can be rewound or restarted.</summary>
        public T SetAutoKill(bool autoKill = true)
        {
            tween.autoKill = autoKill;
            return tween;
        }

        /// <summary>Called once, when the tween first gets past its delay.</summary>
        public T OnStart(Action? callback)
        {
            tween.onStart = callback;
            return tween;
        }

        /// <summary>Called every frame the tween moves, after its value was set.</summary>
        public T OnUpdate(Action? callback)
        {
            tween.onUpdate = callback;
            return tween;
        }

        /// <summary>Called at the end of every loop.</summary>
        public T OnStepComplete(Action? callback)
        {
            tween.onStepComplete = callback;
            return tween;
        }

        public T OnComplete(Action? callback)
        {
            tween.onComplete = callback;
            return tween;
        }

        public T OnKill(Action? callback)
        {
            tween.onKill = callback;
            return tween;
        }
    }
}
