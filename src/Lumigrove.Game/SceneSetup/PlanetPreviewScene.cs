using Lumigrove.Game.Levels;
using Lumigrove.Game.Planet;
using PlanetComponent = Lumigrove.Game.Planet.Planet;

namespace Lumigrove.Game.SceneSetup;

/// <summary>One planet with a demonstration board in front of the camera, to look at, drag and tap.</summary>
public static class PlanetPreviewScene
{
    public const float CameraDistance = 3.6f;
    public const float SunIntensity = 0.75f;

    public static PlanetComponent Build(World world, PlanetSize size, PlanetStyle style)
    {
        world.MakeCurrent();

        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(0f, 0f, -CameraDistance);
        var camera = cameraObject.AddComponent<Camera>();
        if (style.backgroundImage is { } background) camera.backgroundColor = BottomColour(background);

        var sun = new GameObject("Sun");
        sun.transform.rotation = Quaternion.Euler(35f, 25f, 0f);
        // Softer than full strength, so light opened tiles facing the sun keep their colour.
        sun.AddComponent<Light>().intensity = SunIntensity;

        var holder = new GameObject("Planets");
        holder.AddComponent<PlanetPositionFix>();
        var planet = PlanetBuilder.Build($"Planet {size}", PlanetComponent.PlanetSize2Int[size], style, holder.transform);
        DemonstrationBoard.Lay(planet.hexsphere!, -Vector3.UnitZ);

        new GameObject("Preview Controls").AddComponent<PlanetPreviewControls>().planet = planet;
        return planet;
    }

    private static Color BottomColour(Sprite background)
    {
        var pixels = background.texture.pixels;
        return Color.FromBytes(pixels[^4], pixels[^3], pixels[^2]);
    }
}
