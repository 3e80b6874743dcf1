namespace Lumigrove.Game.Planet;

/// <summary>
/// A small living motion around the pose the object was given: a bob along its parent's up axis, a slow spin,
/// a rock from side to side and a breath of its scale, each zero when not wanted. Objects start at a
/// random point of the cycle so a planet full of them does not move in step.
/// </summary>
public sealed class IdleMotion : Component
{
    /// <summary>How far it rises above its rest position along its parent's up axis, in its parent's units.</summary>
    public float bobHeight;

    /// <summary>Degrees a second about its own up axis.</summary>
    public float spinSpeed;

    /// <summary>Degrees it leans to either side about its own forward axis.</summary>
    public float rockAngle;

    /// <summary>Share of its size it grows and shrinks by.</summary>
    public float breathe;

    /// <summary>Seconds of one bob, rock or breath.</summary>
    public float period = 2f;

    private Vector3 _restPosition;
    private Quaternion _restRotation;
    private Vector3 _restScale;
    private float _phase;
    private float _spin;

    protected override void Start()
    {
        _restPosition = transform.localPosition;
        _restRotation = transform.localRotation;
        _restScale = transform.localScale;
        _phase = gameObject.world.looksRandom.NextSingle() * MathF.Tau;
    }

    protected override void Update()
    {
        _phase = (_phase + Time.deltaTime * MathF.Tau / MathF.Max(period, 0.01f)) % MathF.Tau;
        _spin = (_spin + spinSpeed * Time.deltaTime) % 360f;
        var wave = MathF.Sin(_phase);
        transform.localPosition = _restPosition + Vector3.UnitY * (bobHeight * 0.5f * (wave + 1f));
        transform.localRotation = _restRotation * Quaternion.Euler(0f, _spin, rockAngle * wave);
        transform.localScale = _restScale * (1f + breathe * wave);
    }
}
