using Lumigrove.Game.Planet;
using PlanetComponent = Lumigrove.Game.Planet.Planet;

namespace Lumigrove.Game.SceneSetup;

/// <summary>The preview's hands: a drag turns the planet, a tap on a tile opens it or covers it again.</summary>
public sealed class PlanetPreviewControls : Component
{
    /// <summary>A press that moves less than this many pixels before it is lifted is a tap.</summary>
    public const float TapSlop = 10f;

    public PlanetComponent? planet;

    private Vector3 _pressedAt;

    /// <summary>The planet hid itself when it started, just before; the preview shows it at once.</summary>
    protected override void Start() => planet?.ShowPlanet(0f);

    protected override void Update()
    {
        if (planet is null) return;
        planet.PlayingUpdate();
        if (Input.GetMouseButtonDown(0)) _pressedAt = Input.mousePosition;
        if (Input.GetMouseButtonUp(0) && Vector3.Distance(_pressedAt, Input.mousePosition) < TapSlop) Tap(Input.mousePosition);
    }

    private static void Tap(Vector3 screenPoint)
    {
        if (Camera.main is not { } camera) return;
        if (!Physics.Raycast(camera.ScreenPointToRay(screenPoint), out var hit)) return;
        if (hit.collider.GetComponent<Tile>() is not { } tile) return;
        if (tile.isCovered) tile.Uncover(true);
        else tile.Cover(true);
    }
}
