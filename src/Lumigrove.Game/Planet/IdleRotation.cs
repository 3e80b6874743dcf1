namespace Lumigrove.Game.Planet;

/// <summary>Turns a shown planet slowly about its own axes.</summary>
public sealed class IdleRotation : Component
{
    /// <summary>A planet parked behind the camera (hidden) lies below this z and stays still.</summary>
    internal const float HiddenBelowZ = -5f;

    /// <summary>Degrees per second about the local x, y and z axes.</summary>
    public Vector3 rotationDir = new(3f, 6f, 9f);

    protected override void Update()
    {
        if (transform.position.Z < HiddenBelowZ) return;
        transform.Rotate(rotationDir * Time.deltaTime);
    }
}
