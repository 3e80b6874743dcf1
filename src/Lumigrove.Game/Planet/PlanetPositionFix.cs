namespace Lumigrove.Game.Planet;

/// <summary>On screens narrower than the standard 9:16 the planets move back so they still fit across.</summary>
public sealed class PlanetPositionFix : Component
{
    private const float DepthPerRatio = -4.7f;
    private const float DepthOffset = 2.66f;

    /// <summary>Width over height of the screen the scene was laid out for.</summary>
    public float standardScreenWHRatio = 0.5625f;

    protected override void Awake()
    {
        var screen = gameObject.world.screen;
        var ratio = (float)screen.width / screen.height;
        transform.position = standardScreenWHRatio > ratio ? new Vector3(0f, 0f, ratio * DepthPerRatio + DepthOffset) : Vector3.Zero;
    }
}
