namespace Lumigrove.Game.SceneSetup;

/// <summary>Turns its object steadily about a world axis.</summary>
public sealed class Turntable : Component
{
    public Vector3 axis = Vector3.UnitY;
    public float degreesPerSecond = 20f;

    protected override void Update() => transform.Rotate(axis, degreesPerSecond * Time.deltaTime, Space.World);
}
