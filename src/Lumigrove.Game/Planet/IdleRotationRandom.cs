namespace Lumigrove.Game.Planet;

/// <summary>Turns a shown planet towards one random orientation after another, a fixed step per frame.</summary>
public sealed class IdleRotationRandom : Component
{
    private const float ArrivedDegrees = 0.5f;

    /// <summary>Degrees per frame.</summary>
    public float speed = 0.2f;

    public Quaternion targetRotation = Quaternion.Identity;

    protected override void Start() => targetRotation = RandomRotation(gameObject.world.looksRandom);

    protected override void Update()
    {
        if (transform.position.Z < IdleRotation.HiddenBelowZ) return;
        transform.rotation = Quaternion.RotateTowards(transform.rotation, targetRotation, speed);
        if (Quaternion.Angle(transform.rotation, targetRotation) < ArrivedDegrees)
            targetRotation = RandomRotation(gameObject.world.looksRandom);
    }

    /// <summary>A rotation drawn uniformly over all orientations (three uniform numbers mapped onto the unit quaternions).</summary>
    internal static Quaternion RandomRotation(Random random)
    {
        var u1 = random.NextSingle();
        var u2 = random.NextSingle() * MathF.Tau;
        var u3 = random.NextSingle() * MathF.Tau;
        float a = MathF.Sqrt(1f - u1), b = MathF.Sqrt(u1);
        return new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3));
    }
}
