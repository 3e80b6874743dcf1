using System.Diagnostics.CodeAnalysis;
using Lumigrove.Game.Planet;
using PlanetComponent = Lumigrove.Game.Planet.Planet;

namespace Lumigrove.Desktop.Scripting;

/// <summary>
/// The tiles of the planet in play, found by their number (the index in the planet's tile list), so
/// that a script can aim at a tile without knowing where it shows.
/// </summary>
public sealed class TileTargets(Func<PlanetComponent?> planetInPlay)
{
    private PlanetComponent? _turned;

    /// <summary>Whether the planet last asked to turn is still turning.</summary>
    public bool turning => _turned is { destroyed: false } planet && Tweens.IsTweening(planet.transform);

    /// <summary>Where the middle of the tile's top face shows in the window, in pixels from the bottom-left.</summary>
    public bool TryLocate(int id, out Vector2 pixels, out string problem)
    {
        pixels = default;
        if (!TryFind(id, out var planet, out var tile, out problem)) return false;
        if (Camera.main is not { } camera)
        {
            problem = "there is no main camera";
            return false;
        }
        var face = tile.FaceCenter;
        if (Vector3.Dot(face - planet.transform.position, camera.transform.position - face) <= 0f)
        {
            problem = $"tile {id} faces away from the camera ('turn tile {id}' brings it round)";
            return false;
        }
        var screen = camera.WorldToScreenPoint(face);
        if (screen.Z <= 0f || screen.X < 0f || screen.Y < 0f || screen.X > camera.pixelWidth || screen.Y > camera.pixelHeight)
        {
            problem = $"tile {id} is outside the window";
            return false;
        }
        pixels = new Vector2(screen.X, screen.Y);
        return true;
    }

    /// <summary>Starts the planet's own turn that brings the tile before the camera.</summary>
    public bool TryTurn(int id, out string problem)
    {
        if (!TryFind(id, out var planet, out var tile, out problem)) return false;
        planet.RotateToTile(tile);
        _turned = planet;
        return true;
    }

    private bool TryFind(int id, [NotNullWhen(true)] out PlanetComponent? planet, [NotNullWhen(true)] out Tile? tile, out string problem)
    {
        (planet, tile) = (null, null);
        if (planetInPlay() is not { hexsphere: { } sphere } current)
        {
            problem = "there is no planet in play";
            return false;
        }
        var count = sphere.tiles.Count;
        if (id >= count)
        {
            problem = $"tile {id} is out of range: the planet has {count} tiles, 0 to {count - 1}";
            return false;
        }
        (planet, tile, problem) = (current, sphere.tiles[id], "");
        return true;
    }
}
