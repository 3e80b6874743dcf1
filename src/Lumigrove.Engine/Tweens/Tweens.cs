/*
 * Forwards each call to the tween service of whichever world is current, keeping no state of its
 * own. Tweens made here belong to that world's service, so the look-ups by id or target search
 * only the world current at the time of the call.
 */
namespace Lumigrove.Engine;

/// <summary>The tween service of the current world, under the names game code is written with.</summary>
public static class Tweens
{
    /// <summary>
    /// Resolved on each access, not cached, so calls follow a change of the current world.
    /// </summary>
    private static TweenService Service => World.Current.tweens;

    /// <summary>The ease of new value tweens that set none (OutQuad unless changed).</summary>
    public static Ease defaultEase
    {
        get => Service.defaultEase;
        // Each value tween copies the ease when constructed, so a change leaves existing tweens as
        // they are.
        set => Service.defaultEase = value;
    }

    public static int playingCount => Service.playingCount;
    public static int activeCount => Service.activeCount;

    /// <summary>
    /// The getter is not called here but when the tween starts; a null getter or setter throws at
    /// once, and a negative duration becomes 0.
    /// </summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) => Service.To(getter, setter, end, duration);
    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) => Service.To(getter, setter, end, duration);
    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) => Service.To(getter, setter, end, duration);
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) => Service.To(getter, setter, end, duration);
    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) => Service.To(getter, setter, end, duration);

    public static Sequence Sequence() => Service.Sequence();

    public static Sequence DelayedCall(float seconds, Action callback, bool realTime = false) => Service.DelayedCall(seconds, callback, realTime);

    /// <summary>
    /// A null argument throws. Tweens that completion callbacks add during the pass are spared.
    /// </summary>
    public static int Kill(object idOrTarget, bool complete = false) => Service.Kill(idOrTarget, complete);
    public static int Complete(object idOrTarget) => Service.Complete(idOrTarget);
    public static int Pause(object idOrTarget) => Service.Pause(idOrTarget);
    public static int Play(object idOrTarget) => Service.Play(idOrTarget);
    public static int Rewind(object idOrTarget) => Service.Rewind(idOrTarget);
    public static int Restart(object idOrTarget) => Service.Restart(idOrTarget);
    /// <summary>
    /// Null does not throw here: it matches a free-standing tween whose id or target is null.
    /// </summary>
    public static bool IsTweening(object idOrTarget, bool playingOnly = false) => Service.IsTweening(idOrTarget, playingOnly);
    public static List<Tween> GetTweens(object idOrTarget) => Service.GetTweens(idOrTarget);
    public static int KillAll(bool complete = false) => Service.KillAll(complete);
}
