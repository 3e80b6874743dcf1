using Lumigrove.Game.Core;
using Lumigrove.Game.Planet;
using Lumigrove.Game.SceneSetup;
using Lumigrove.Game.Services;
using PlanetComponent = Lumigrove.Game.Planet.Planet;

namespace Lumigrove.Desktop.Tests.Hosting;

/// <summary>
/// A level loaded in the test process the way the window loads it with <c>--ad-form none</c>: the
/// shipped content, the same seed for the world's random numbers, the same screen size and a fresh data
/// folder. The board is dealt in the first frame, before anything else draws a random number, so it is
/// the board the window deals with that seed, and a test can choose which tiles to script before the game runs.
/// </summary>
internal sealed class HeadlessLevel : IDisposable
{
    private readonly TempDirectory _data = new();
    private readonly World _world;
    private readonly GameScene _scene;

    public HeadlessLevel(string level, int seed, int width, int height)
    {
        _world = new World();
        Application.persistentDataPath = _data.path;
        // Adverts ready at once, as the window tests ask with --ad-form none, so the level is dealt in the
        // first frame. The internet check runs on a worker thread; a closed local port answers it at once,
        // before its warning could reach a later test's log.
        GameSettings.Current = GameSettings.Parse(
            """{ "adForm": "none", "internetCheckHttpsAddress": "http://127.0.0.1:9/", "internetCheckHttpAddress": "http://127.0.0.1:9/", "internetCheckTimeoutSeconds": 0.2, "timeServiceAddress": "http://127.0.0.1:9/", "timeServiceTimeoutSeconds": 0.2 }""",
            "test settings");
        _world.Seed(seed);
        _world.screen.width = width;
        _world.screen.height = height;
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var assets = GameSceneAssets.Load(content);
        GameSceneAssets.LoadPhrases(_world, content);
        _scene = GameScene.BuildIntoLevel(_world, assets, level);
        _world.Step(FrameSeconds);
    }

    private const float FrameSeconds = 0.02f;

    public PlanetComponent planet => _scene.game.currPlanet!;
    public IReadOnlyList<Tile> tiles => planet.hexsphere!.tiles;
    public PlanetStyle style => planet.style!;

    /// <summary>
    /// Where a tile shows, as fractions of the picture from its top-left, once the planet has turned
    /// <paramref name="facing"/> to the camera (where the planet rests after a script's <c>turn tile</c>).
    /// </summary>
    public (float x, float y) OnPicture(Tile tile, Tile facing)
    {
        planet.transform.rotation = planet.TileFacingRotation(facing)!.Value;
        var screen = _scene.camera.WorldToScreenPoint(tile.FaceCenter);
        return (screen.X / _world.screen.width, 1f - screen.Y / _world.screen.height);
    }

    /// <summary>A tap on the tile through the game's own rules, then <paramref name="seconds"/> of play for what follows it.</summary>
    public void Tap(Tile tile, float seconds)
    {
        _scene.game.TileClicked(tile);
        for (var t = 0f; t < seconds; t += FrameSeconds) _world.Step(FrameSeconds);
    }

    public void Dispose()
    {
        _world.Dispose();
        _data.Dispose();
    }
}
