using Lumigrove.Game.Menus;
using Lumigrove.Game.Planet;
using PlanetComponent = Lumigrove.Game.Planet.Planet;

namespace Lumigrove.Game.SceneSetup;

/// <summary>The two planets of the start menu and their parent.</summary>
public sealed record MenuPlanetSet(Transform holder, PlanetComponent levels, PlanetComponent speedrun);

/// <summary>
/// The menu planets: real small planets in the 3D scene, turning slowly, the larger "Levels" planet above
/// the smaller "Speedrun" one, placed for a portrait window. Their tiles are laid in a pattern of the
/// style's covered and open colours so they read as planets of the game.
/// </summary>
public static class MenuPlanets
{
    public const int DetailLevel = 2;
    public static readonly Vector3 LevelsPosition = new(0f, 0.5f, 0f);
    public const float LevelsScale = 0.62f;
    public static readonly Vector3 SpeedrunPosition = new(0f, -0.95f, 0f);
    public const float SpeedrunScale = 0.4f;

    public static MenuPlanetSet Build(PlanetStyle levelsStyle, PlanetStyle speedrunStyle)
    {
        var holder = new GameObject("MenuPlanets").transform;
        var levels = Planet(CoverManager.LevelsPlanet, levelsStyle, holder, LevelsPosition, LevelsScale, new Vector3(4f, 9f, 2f));
        var speedrun = Planet(CoverManager.SpeedrunPlanet, speedrunStyle, holder, SpeedrunPosition, SpeedrunScale, new Vector3(-6f, 14f, 3f));
        return new MenuPlanetSet(holder, levels, speedrun);
    }

    private static PlanetComponent Planet(string name, PlanetStyle style, Transform holder, Vector3 position, float scale, Vector3 spin)
    {
        var planet = PlanetBuilder.Build(name, DetailLevel, style, holder);
        planet.transform.localPosition = position;
        planet.transform.localScale = new Vector3(scale);
        planet.gameObject.AddComponent<IdleRotation>().rotationDir = spin;
        // Every third tile open, the rest covered: the look of a level just begun.
        foreach (var tile in planet.hexsphere!.tiles)
        {
            tile.ResetTile();
            if (tile.ID % 3 == 0) tile.Uncover(false);
            else tile.Cover(false);
        }
        return planet;
    }
}
