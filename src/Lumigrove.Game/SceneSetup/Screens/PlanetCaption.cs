namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// Keeps a label just below a planet of the 3D scene, wherever the camera shows it: the planet's lowest
/// point on the screen, turned into canvas units, less a gap.
/// </summary>
public sealed class PlanetCaption : Component
{
    /// <summary>Canvas units between the planet's rim and the label's centre.</summary>
    public const float Gap = 60f;

    public Transform? planet;
    public float planetRadius = 1f;

    protected override void LateUpdate()
    {
        if (planet is null || Camera.main is not { } camera || transform is not RectTransform rect || rect.canvas is not { } canvas) return;
        var centre = planet.position;
        var rim = centre - new Vector3(0f, planetRadius * planet.lossyScale.Y, 0f);
        var screen = camera.WorldToScreenPoint(rim);
        var onCanvas = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        rect.anchoredPosition = new Vector2(onCanvas.X, onCanvas.Y - Gap);
    }
}
