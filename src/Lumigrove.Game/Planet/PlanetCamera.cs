using Lumigrove.Game.Core;

namespace Lumigrove.Game.Planet;

/// <summary>
/// The main camera's view of the planets. The view is made for the 1080 × 1920 UI canvas, so in a window
/// narrower than the canvas the field of view widens until the canvas's own height spans the reference
/// angle: the planets keep their place and size in the canvas, and the 3D scene still fills the window.
/// In play the wheel and the plus and minus keys move the camera towards the planet (up to 2.5 times closer
/// to its surface), and the pointer axes
/// are scaled so that the planet's near point follows a drag, whatever the window and the zoom.
/// </summary>
public sealed class PlanetCamera : Component
{
    /// <summary>The vertical angle the canvas's height spans.</summary>
    public const float ReferenceFieldOfView = 60f;

    /// <summary>How many times closer than at the level's view the camera may come to the planet's surface.</summary>
    public const float MaxZoom = 2.5f;

    /// <summary>Zoom factor of one wheel notch or one key press.</summary>
    public const float ZoomStep = 1.2f;

    /// <summary>How quickly the shown zoom closes on the asked one, per second.</summary>
    private const float ZoomSharpness = 12f;

    private Camera? _camera;

    /// <summary>Where the camera stands at the level's view.</summary>
    public Vector3 homePosition;

    /// <summary>
    /// How many times closer to the planet's surface the camera is now than at the level's view (1 there):
    /// the tiles facing the camera look that many times larger.
    /// </summary>
    public float zoom { get; private set; } = 1f;

    /// <summary>The zoom the player asked for; the shown zoom eases towards it.</summary>
    public float targetZoom { get; private set; } = 1f;

    protected override void Awake()
    {
        _camera = GetComponent<Camera>();
        homePosition = transform.position;
        FitToCanvas();
    }

    protected override void Start() => EventManager.Instance?.OnLevelLoaded.AddListener(_ => ResetZoom());

    protected override void Update()
    {
        FitToCanvas();
        var planet = PlayedPlanet();
        if (planet is null) ResetZoom();
        else if (GameManager.Instance!.state == GameState.Playing) ReadZoomInput();
        if (zoom != targetZoom) EaseZoom(Time.unscaledDeltaTime);
        Place(planet);
        if (planet is not null && _camera is not null) ScaleDragAxes(planet, _camera);
    }

    /// <summary>Back to the level's view at once.</summary>
    public void ResetZoom()
    {
        zoom = targetZoom = 1f;
        Place(PlayedPlanet());
    }

    /// <summary>Asks for <paramref name="steps"/> zoom steps closer (negative: farther), within the zoom's range.</summary>
    public void ZoomBy(float steps) => targetZoom = Math.Clamp(targetZoom * MathF.Pow(ZoomStep, steps), 1f, MaxZoom);

    private void ReadZoomInput()
    {
        var steps = Input.GetAxis("Mouse ScrollWheel");
        if (Input.GetKeyDown(KeyCode.Plus)) steps += 1f;
        if (Input.GetKeyDown(KeyCode.Minus)) steps -= 1f;
        if (steps != 0f) ZoomBy(steps);
    }

    private void EaseZoom(float seconds)
    {
        zoom += (targetZoom - zoom) * (1f - MathF.Exp(-ZoomSharpness * seconds));
        if (MathF.Abs(targetZoom - zoom) < 0.001f) zoom = targetZoom;
    }

    private static Planet? PlayedPlanet() =>
        GameManager.Instance is { state: not GameState.None, currPlanet: { } planet } && !planet.destroyed ? planet : null;

    private void FitToCanvas()
    {
        if (_camera is null) return;
        var screen = gameObject.world.screen;
        _camera.fieldOfView = FieldOfViewFor(screen.width, screen.height);
    }

    /// <summary>The vertical field of view that gives the canvas's height the reference angle in a window of this size.</summary>
    public static float FieldOfViewFor(int screenWidth, int screenHeight)
    {
        var canvas = Canvas.ScreenAreaFor(screenWidth, screenHeight);
        if (canvas.height <= 0f || screenHeight <= 0) return ReferenceFieldOfView;
        var tanHalf = MathF.Tan(ReferenceFieldOfView * 0.5f * Mathf.Deg2Rad) * screenHeight / canvas.height;
        return 2f * MathF.Atan(tanHalf) * Mathf.Rad2Deg;
    }

    /// <summary>
    /// The camera's distance from the centre of a sphere of <paramref name="radius"/> that is <paramref name="zoom"/>
    /// times closer to its surface than <paramref name="homeDistance"/> is.
    /// </summary>
    public static float DistanceFor(float homeDistance, float radius, float zoom)
    {
        if (homeDistance <= radius || zoom <= 1f) return homeDistance;
        return radius + (homeDistance - radius) / zoom;
    }

    private void Place(Planet? planet)
    {
        var position = homePosition;
        if (planet is not null && zoom > 1f)
        {
            var centre = planet.transform.position;
            var away = homePosition - centre;
            var homeDistance = away.Length();
            if (homeDistance > 0f) position = centre + away / homeDistance * DistanceFor(homeDistance, RadiusOf(planet), zoom);
        }
        // Written only when it moves: a camera marked as moved makes the renderer sort the scene again.
        if (transform.position != position) transform.position = position;
    }

    private static float RadiusOf(Planet planet) => Planet.Radius * MathF.Abs(planet.transform.lossyScale.X);

    /// <summary>
    /// Scales the pointer axes so that a drag turns the planet as far as its point nearest the camera
    /// moves under the pointer: one pixel turns it by the angle that point's surface spans in a pixel.
    /// </summary>
    private void ScaleDragAxes(Planet planet, Camera camera)
    {
        var degreesPerUnit = planet.dragRotationSpeed * planet.dragRotationFactor;
        if (degreesPerUnit <= 0f) return;
        var degreesPerPixel = DragDegreesPerPixel(camera, planet.transform.position, RadiusOf(planet), gameObject.world.screen.height);
        if (degreesPerPixel > 0f) gameObject.world.input.axisSensitivity = degreesPerPixel / degreesPerUnit;
    }

    /// <summary>Degrees a sphere must turn for its point nearest the camera to move one pixel on the screen.</summary>
    public static float DragDegreesPerPixel(Camera camera, Vector3 centre, float radius, int screenHeight)
    {
        var depth = Vector3.Distance(camera.transform.position, centre) - radius;
        if (depth <= 0f || radius <= 0f || screenHeight <= 0) return 0f;
        var worldPerPixel = 2f * MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad) * depth / screenHeight;
        return worldPerPixel / radius * Mathf.Rad2Deg;
    }
}
