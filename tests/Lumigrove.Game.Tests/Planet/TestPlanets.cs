/*
 * Builds the style and the planets that the tests start from. Make prepares a number template,
 * configures and builds the tiling, and only then adds the Planet component with its style. It
 * does not step the world, so a caller that needs the planet started must do that.
 */
using Lumigrove.Game.Planet;

namespace Lumigrove.Game.Tests.Planet;

/// <summary>Small planets as the scene makes them: tiling, planet component, style and number template.</summary>
internal static class TestPlanets
{
    /// <summary>
    /// The number colours that are set all differ, so a test can tell from a colour which entry was
    /// chosen.
    /// </summary>
    public static PlanetStyle Style() => new()
    {
        name = "Test",
        surface = new Material("surface", Color.gray),
        covered = new Material("covered", Color.blue),
        pollution = new Material("pollution", Color.red),
        selected = new Material("selected", Color.yellow),
        numberColors = new NumberColors
        {
            Covered6 = new Color(0.6f, 0f, 0f),
            Covered3 = new Color(0.3f, 0f, 0f),
            CoveredDefault = new Color(0.1f, 0.1f, 0.1f),
            Uncovered9 = new Color(0f, 0f, 0.9f),
            UncoveredDefault = new Color(0f, 0.5f, 0f),
        },
    };

    public static Lumigrove.Game.Planet.Planet Make(int detailLevel = 1, PlanetStyle? style = null)
    {
        var template = new GameObject("Number");
        template.AddComponent<TextMesh>();
        template.MakeTemplate();

        var planetObject = new GameObject("Planet");
        var sphere = planetObject.AddComponent<Hexsphere>();
        sphere.detailLevel = detailLevel;
        sphere.tileText = template;
        sphere.GenerateTileColliders = true;
        // Detail level, text template and collider switch must be set before this call, which
        // creates the tiles from them.
        sphere.BuildPlanet();

        var planet = planetObject.AddComponent<Lumigrove.Game.Planet.Planet>();
        planet.style = style ?? Style();
        return planet;
    }
}
