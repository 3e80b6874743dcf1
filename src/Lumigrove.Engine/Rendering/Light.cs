namespace Lumigrove.Engine;

/// <summary>A directional light: it shines along its object's forward axis.</summary>
public sealed class Light : Component
{
    public Color color = Color.white;
    public float intensity = 1f;

    /// <summary>Light that reaches every face, lit or not.</summary>
    public Color ambient = new(0.35f, 0.35f, 0.4f);

    public Vector3 direction => transform.forward;
}
