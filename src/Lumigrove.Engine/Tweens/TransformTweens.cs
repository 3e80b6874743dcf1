namespace Lumigrove.Engine;

/// <summary>
/// Tween verbs for transforms. Each makes a value tween whose target is the transform (so killing by
/// the transform stops it, and it dies with the object) and returns it for chaining. Without an ease
/// the service's default applies, except punches and shakes, which carry their own fade and run linear.
/// </summary>
public static class TransformTweens
{
    extension(Transform transform)
    {
        public Tweener<Vector3> MoveTo(Vector3 end, float duration, Ease? ease = null) =>
            Make(transform, Service(transform).To(() => transform.position, v => transform.position = v, end, duration), ease);

        public Tweener<Vector3> LocalMoveTo(Vector3 end, float duration, Ease? ease = null) =>
            Make(transform, Service(transform).To(() => transform.localPosition, v => transform.localPosition = v, end, duration), ease);

        public Tweener<float> MoveXTo(float end, float duration, Ease? ease = null) => AxisTo(transform, 0, local: false, end, duration, ease);
        public Tweener<float> MoveYTo(float end, float duration, Ease? ease = null) => AxisTo(transform, 1, local: false, end, duration, ease);
        public Tweener<float> MoveZTo(float end, float duration, Ease? ease = null) => AxisTo(transform, 2, local: false, end, duration, ease);
        public Tweener<float> LocalMoveXTo(float end, float duration, Ease? ease = null) => AxisTo(transform, 0, local: true, end, duration, ease);
        public Tweener<float> LocalMoveYTo(float end, float duration, Ease? ease = null) => AxisTo(transform, 1, local: true, end, duration, ease);
        public Tweener<float> LocalMoveZTo(float end, float duration, Ease? ease = null) => AxisTo(transform, 2, local: true, end, duration, ease);

        /// <summary>Turns the world rotation to <paramref name="end"/> along the shortest arc.</summary>
        public Tweener<Quaternion> RotateTo(Quaternion end, float duration, Ease? ease = null) =>
            Make(transform, Service(transform).To(() => transform.rotation, q => transform.rotation = q, end, duration), ease);

        /// <summary>Turns the world rotation to the Euler angles <paramref name="endEuler"/> (degrees) along the shortest arc.</summary>
        public Tweener<Quaternion> RotateTo(Vector3 endEuler, float duration, Ease? ease = null) =>
            transform.RotateTo(Quaternion.Euler(endEuler), duration, ease);

        public Tweener<Quaternion> LocalRotateTo(Quaternion end, float duration, Ease? ease = null) =>
            Make(transform, Service(transform).To(() => transform.localRotation, q => transform.localRotation = q, end, duration), ease);

        public Tweener<Quaternion> LocalRotateTo(Vector3 endEuler, float duration, Ease? ease = null) =>
            transform.LocalRotateTo(Quaternion.Euler(endEuler), duration, ease);

        /// <summary>
        /// Adds a turn of <paramref name="eulerDelta"/> degrees about the object's own axes or the world's,
        /// frame by frame on top of whatever else turns the object. Unlike a rotation target, whole turns
        /// count: (0, 360, 0) spins once about up and ends where it started.
        /// </summary>
        public Tweener<Vector3> RotateBy(Vector3 eulerDelta, float duration, Space space = Space.Self, Ease? ease = null)
        {
            var turn = new IncrementalTurn(transform, space);
            return Make(transform, Service(transform).To(turn.Get, turn.Set, eulerDelta, duration), ease);
        }

        public Tweener<Vector3> ScaleTo(Vector3 end, float duration, Ease? ease = null) =>
            Make(transform, Service(transform).To(() => transform.localScale, v => transform.localScale = v, end, duration), ease);

        public Tweener<Vector3> ScaleTo(float end, float duration, Ease? ease = null) =>
            transform.ScaleTo(new Vector3(end), duration, ease);

        /// <summary>Knocks the local scale by <paramref name="punch"/> and lets it swing back to where it was.</summary>
        public Tweener<Vector3> PunchScale(Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
            Oscillate(transform, () => transform.localScale, v => transform.localScale = v, new PunchInterpolator(punch, vibrato, elasticity), duration);

        /// <summary>Knocks the local position by <paramref name="punch"/> and lets it swing back to where it was.</summary>
        public Tweener<Vector3> PunchPosition(Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
            Oscillate(transform, () => transform.localPosition, v => transform.localPosition = v, new PunchInterpolator(punch, vibrato, elasticity), duration);

        /// <summary>Shakes the local position up to <paramref name="strength"/> away, fading out, and returns it to where it was.</summary>
        public Tweener<Vector3> ShakePosition(float duration, float strength = 1f, int vibrato = 10) =>
            Oscillate(transform, () => transform.localPosition, v => transform.localPosition = v,
                new ShakeInterpolator(strength, vibrato, transform.gameObject.world.looksRandom), duration);
    }

    private static TweenService Service(Transform transform) => transform.gameObject.world.tweens;

    private static Tweener<T> Make<T>(Transform transform, Tweener<T> tween, Ease? ease)
    {
        tween.SetTarget(transform);
        return ease is { } e ? tween.SetEase(e) : tween;
    }

    private static Tweener<float> AxisTo(Transform transform, int axis, bool local, float end, float duration, Ease? ease)
    {
        Vector3 Read() => local ? transform.localPosition : transform.position;
        void Write(float value)
        {
            var p = Read();
            p[axis] = value;
            if (local) transform.localPosition = p;
            else transform.position = p;
        }
        return Make(transform, Service(transform).To(() => Read()[axis], Write, end, duration), ease);
    }

    private static Tweener<Vector3> Oscillate(Transform transform, Func<Vector3> getter, Action<Vector3> setter, TweenInterpolator<Vector3> motion, float duration) =>
        Service(transform).To(motion, getter, setter, Vector3.Zero, duration).SetTarget(transform).SetEase(Ease.Linear);

    /// <summary>
    /// Applies only the change of the Euler turn since the last frame, so other turns of the object are
    /// kept. The turn so far starts at zero, which is what the tween reads as its start.
    /// </summary>
    private sealed class IncrementalTurn(Transform transform, Space space)
    {
        private Vector3 _applied;

        public Vector3 Get() => _applied;

        public void Set(Vector3 euler)
        {
            var undo = Quaternion.Inverse(Quaternion.Euler(_applied));
            var next = Quaternion.Euler(euler);
            if (space == Space.World) transform.rotation = next * undo * transform.rotation;
            else transform.localRotation = transform.localRotation * undo * next;
            _applied = euler;
        }
    }
}
