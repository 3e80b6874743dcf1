namespace Lumigrove.Engine;

/// <summary>
/// Shakes its own object — usually the camera — with smooth noise around its rest pose. Each shake
/// fades in, then out; overlapping shakes add up. Once the last one has faded the object is put back
/// at exactly the pose it rested in. Should something else move the object during a shake, the shaker
/// takes the new pose as the rest pose.
/// </summary>
public sealed class CameraShaker : Component
{
    private readonly List<Shake> _shakes = new(4);
    private bool _displaced;
    private Vector3 _restPosition;
    private Quaternion _restRotation;
    private Vector3 _writtenPosition;
    private Quaternion _writtenRotation;

    /// <summary>How far the position strays per unit of magnitude, per local axis.</summary>
    public Vector3 defaultPosInfluence = new(0.1f, 0.1f, 0.1f);

    /// <summary>How many degrees the rotation strays per unit of magnitude, about each local axis.</summary>
    public Vector3 defaultRotInfluence = new(1f, 1f, 1f);

    /// <summary>The shaker of the running scene, if there is one.</summary>
    public static CameraShaker? Instance => World.TryGetCurrent()?.services.Get<CameraShaker>();

    public bool isShaking => _shakes.Count > 0;

    /// <summary>One shake with the default influences.</summary>
    public void ShakeOnce(float magnitude, float roughness, float fadeInTime, float fadeOutTime) =>
        ShakeOnce(magnitude, roughness, fadeInTime, fadeOutTime, defaultPosInfluence, defaultRotInfluence);

    /// <summary>
    /// One shake: it grows to <paramref name="magnitude"/> over <paramref name="fadeInTime"/> seconds and
    /// dies away over <paramref name="fadeOutTime"/>; <paramref name="roughness"/> is how fast the noise
    /// moves, in noise cycles a second.
    /// </summary>
    public void ShakeOnce(float magnitude, float roughness, float fadeInTime, float fadeOutTime, Vector3 posInfluence, Vector3 rotInfluence)
    {
        var random = gameObject.world.looksRandom;
        _shakes.Add(new Shake
        {
            magnitude = magnitude,
            roughness = roughness,
            fadeIn = MathF.Max(0f, fadeInTime),
            fadeOut = MathF.Max(0f, fadeOutTime),
            posInfluence = posInfluence,
            rotInfluence = rotInfluence,
            seed = (uint)random.Next(),
            // Start somewhere along the noise so that shakes begun together differ.
            tick = random.NextSingle() * 1000f,
        });
    }

    protected internal override void Awake() => gameObject.world.services.Set(this);

    protected internal override void OnDestroy() => gameObject.world.services.Remove(this);

    // Switched off mid-shake, the object must not stay displaced.
    protected internal override void OnDisable() => Settle();

    // A copy made mid-shake starts at rest, without the original's shakes.
    protected internal override void OnCloned(Component original) => Settle();

    /// <summary>Drops every shake and puts the object back at rest.</summary>
    private void Settle()
    {
        _shakes.Clear();
        if (!_displaced) return;
        transform.localPosition = _restPosition;
        transform.localRotation = _restRotation;
        _displaced = false;
    }

    protected internal override void LateUpdate()
    {
        if (_shakes.Count == 0 && !_displaced) return;
        var t = transform;
        if (!_displaced || t.localPosition != _writtenPosition || t.localRotation != _writtenRotation)
        {
            _restPosition = t.localPosition;
            _restRotation = t.localRotation;
        }

        var dt = Time.deltaTime;
        var position = Vector3.Zero;
        var euler = Vector3.Zero;
        for (var i = _shakes.Count - 1; i >= 0; i--)
        {
            var shake = _shakes[i];
            shake.age += dt;
            shake.tick += dt * shake.roughness;
            if (shake.finished)
            {
                _shakes.RemoveAt(i);
                continue;
            }
            _shakes[i] = shake;
            var strength = shake.magnitude * shake.envelope;
            var noise = new Vector3(SmoothNoise.Sample(shake.seed, shake.tick), SmoothNoise.Sample(shake.seed + 1, shake.tick), SmoothNoise.Sample(shake.seed + 2, shake.tick));
            position += noise * shake.posInfluence * strength;
            euler += noise * shake.rotInfluence * strength;
        }

        if (_shakes.Count == 0)
        {
            Settle();
            return;
        }
        t.localPosition = _restPosition + position;
        t.localRotation = _restRotation * Quaternion.Euler(euler);
        _writtenPosition = t.localPosition;
        _writtenRotation = t.localRotation;
        _displaced = true;
    }

    private struct Shake
    {
        public float magnitude, roughness, fadeIn, fadeOut;
        public Vector3 posInfluence, rotInfluence;
        public uint seed;
        public float tick, age;

        public readonly bool finished => age >= fadeIn + fadeOut;

        /// <summary>0 to 1 over the fade-in, then back to 0 over the fade-out.</summary>
        public readonly float envelope => age < fadeIn
            ? age / fadeIn
            : fadeOut > 0f ? Mathf.Clamp01(1f - (age - fadeIn) / fadeOut) : 0f;
    }
}
