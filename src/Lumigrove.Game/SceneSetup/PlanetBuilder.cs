using Lumigrove.Game.Planet;
using PlanetComponent = Lumigrove.Game.Planet.Planet;

namespace Lumigrove.Game.SceneSetup;

/// <summary>Makes a planet object as the scene holds it: tiling built, number texts lying on the tiles, mesh colliders for picking.</summary>
public static class PlanetBuilder
{
    // A tile's number is this share of the tile's width, which shrinks with the square root of the tile count.
    private const float NumberShareOfTile = 0.45f;
    private const int NumberFontSize = 64;

    public static PlanetComponent Build(string name, int detailLevel, PlanetStyle style, Transform? parent = null)
    {
        var planetObject = new GameObject(name, parent);
        var sphere = planetObject.AddComponent<Hexsphere>();
        sphere.detailLevel = detailLevel;
        sphere.GenerateTileColliders = true;
        sphere.TileColliderType = TileColliderType.Mesh;
        sphere.GroupMaterials = [style.surface];
        // The template stays aside, inactive, so a rebuilt planet can copy it again.
        sphere.tileText = NumberTemplate($"{name} number", detailLevel);
        sphere.BuildPlanet();

        var planet = planetObject.AddComponent<PlanetComponent>();
        planet.style = style;
        return planet;
    }

    /// <summary>
    /// The number text of one tile: lying in the tile's plane (its local y is the tile's outward axis),
    /// read from outside, turned as it is drawn so that it stands upright on the screen.
    /// </summary>
    private static GameObject NumberTemplate(string name, int detailLevel)
    {
        var template = new GameObject(name);
        template.transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
        var text = template.AddComponent<TextMesh>();
        var tileCount = 10 * (1 << (2 * detailLevel)) + 2;
        text.characterSize = NumberShareOfTile * MathF.Sqrt(4f * MathF.PI / tileCount);
        text.fontSize = NumberFontSize;
        text.anchor = TextAnchor.MiddleCenter;
        text.alignment = TextAlignment.Center;
        text.bold = true;
        text.keepUpright = true;
        return template.MakeTemplate();
    }
}
