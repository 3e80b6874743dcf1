using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;
using Lumigrove.Game.Planet;
using Lumigrove.Game.SceneSetup;
using Lumigrove.Game.Services;
using PlanetComponent = Lumigrove.Game.Planet.Planet;

namespace Lumigrove.Game.Tests.TestSupport;

/// <summary>
/// The game scene, headless: a manual clock stepped at a fixed rate, in-memory stored settings, a save
/// folder of its own, a test style, silent sounds and a ready ad form. Internet checks and the time service go to a closed local port.
/// </summary>
internal sealed class TestWorld : IDisposable
{
    public const float FrameSeconds = 0.02f;

    private readonly string _dataDirectory = Directory.CreateTempSubdirectory("lumigrove-game-").FullName;
    private InputFrame _input;

    /// <summary>
    /// The scene filled with the test style, silent sounds and no levels; or, given a level, with the shipped
    /// content and started into that level. Given advert settings (JSON members such as <c>"adForm": "placement"</c>),
    /// the ad manager attaches its form from them instead of taking the ready one. With <paramref name="shippedMenus"/>
    /// the shipped content fills the scene and the game opens on its intro and menus. Given a time service's
    /// address, the daily prize asks it instead of the closed port.
    /// </summary>
    public TestWorld(string? shippedLevel = null, string? adSettings = null, bool shippedMenus = false, string? timeService = null,
        bool tutorials = false, Action<World>? beforeScene = null)
    {
        world = new World();
        Application.persistentDataPath = _dataDirectory;
        GameSettings.Current = GameSettings.Parse(
            $$"""{ "internetCheckHttpsAddress": "http://127.0.0.1:9/", "internetCheckHttpAddress": "http://127.0.0.1:9/", "internetCheckTimeoutSeconds": 0.2, "timeServiceAddress": "{{timeService ?? "http://127.0.0.1:9/"}}", "timeServiceTimeoutSeconds": {{(timeService is null ? "0.2" : "2")}} {{(adSettings is null ? "" : ", " + adSettings)}} }""",
            "test settings");
        var givenForm = adSettings is null ? adForm : null;
        world.Seed(1234);
        world.screen.width = 1080;
        world.screen.height = 1920;
        world.audio.backend = audio;
        // Scene tests are written for the level alone; the tutorial's own tests switch its messages on.
        if (!tutorials) world.settings.SetInt(TutorialManager.EnableTutorialKey, 0);
        beforeScene?.Invoke(world);

        style = Style("Test");
        string[] names = ["BGM1", "Level", "NotForTouch", "Error", "Pop", "Capsule", "MeteorHit", .. Enumerable.Range(1, 7).SelectMany(n => (string[])[$"Number_{n}", $"Clear_{n}"])];
        // A second of silence each: what plays is the engine's account, not the samples.
        var sounds = names.Select(n => new Sound { name = n, clip = new AudioClip(n, new float[1000], 1, 1000), loop = n is "Pop" or "BGM1" or "Level" });
        if (shippedLevel is null && !shippedMenus)
        {
            scene = GameScene.Build(world, new GameSceneAssets { defaultStyle = style, sounds = [.. sounds], adForm = givenForm });
        }
        else
        {
            var shipped = GameSceneAssets.Load(RepositoryPaths.Content) with { adForm = givenForm };
            style = shipped.defaultStyle;
            GameSceneAssets.LoadPhrases(world, RepositoryPaths.Content);
            scene = shippedLevel is null ? GameScene.Build(world, shipped) : GameScene.BuildIntoLevel(world, shipped, shippedLevel);
        }
        Frame();
    }

    public World world { get; }
    public GameScene scene { get; }
    public PlanetStyle style { get; }
    public ReadyForm adForm { get; } = new();
    public RecordingAudioBackend audio { get; } = new();
    public Camera camera => scene.camera;
    public EventManager events => scene.events;
    public AdManager ads => scene.ads;
    public ObjectPooler pooler => scene.pooler;
    public SoundManager sound => scene.sound;
    public CoverManager cover => scene.cover;
    public Dartboard dartboard => scene.dartboard;
    public PlanetComponent small => scene.small;
    public PlanetComponent medium => scene.medium;
    public PlanetComponent large => scene.large;
    public GameManager game => scene.game;

    public List<Tile> tiles => game.currPlanetHs!.tiles;

    /// <summary>How often the named sound was started.</summary>
    public int Played(string name) => audio.PlaysOf(name).Count;

    public bool IsPlaying(string name) => sound.sounds.First(s => s.name == name).source!.isPlaying;

    public IEnumerable<string> Errors => world.log.captured.Where(e => e.severity == LogSeverity.Error).Select(e => e.message);

    /// <summary>An ad form that is ready, records what it was asked to run and ends an advert when the test says so.</summary>
    public sealed class ReadyForm : IAdForm
    {
        private Action<AdResult>? _onAdFinished;

        public bool ready = true;
        public List<string> runs { get; } = [];
        public bool IsInitialized() => ready;
        public void OnAdFinishedFuncSet(Action<AdResult> onAdFinished) => _onAdFinished = onAdFinished;
        public void RunAd(string adId) => runs.Add(adId);

        /// <summary>Reports the end of the advert the way a real form does: through the callback the ad manager gave it.</summary>
        public void Finish(AdResult result) => (_onAdFinished ?? throw new InvalidOperationException("No ad manager listens to the form."))(result);
    }

    public static PlanetStyle Style(string name) => new()
    {
        name = name,
        surface = new Material("surface", Color.gray),
        covered = new Material("covered", Color.blue),
        pollution = new Material("pollution", Color.red),
        selected = new Material("selected", Color.yellow),
        lifeBarColor = Color.green,
        lifeBarBorderColor = Color.white,
        badgeColor = new Color(0.2f, 0.6f, 0.9f, 1f),
    };

    /// <summary>One frame with the pointer where it was and the keys given.</summary>
    public void Frame(params KeyCode[] keys)
    {
        _input.keysDown = keys.Length > 0 ? keys : null;
        world.Step(FrameSeconds, _input);
    }

    /// <summary>Frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void Wait(float seconds)
    {
        var end = world.time.time + seconds - 1e-4f;
        while (world.time.time < end) Frame();
    }

    /// <summary>Frames until at least <paramref name="seconds"/> of real time have passed, however game time is scaled.</summary>
    public void WaitRealtime(float seconds)
    {
        var end = world.time.realtimeSinceStartup + seconds - 1e-4f;
        while (world.time.realtimeSinceStartup < end) Frame();
    }

    /// <summary>
    /// The daily prize asks the time service once at start, in wall-clock time, off the frame; its answer is
    /// taken in (and logged) on the frame it arrives. Frames until it has come, so that a test measuring frames
    /// measures none of that, however busy the machine is.
    /// </summary>
    public static void AwaitTimeServiceAnswer(World world, InputFrame input = default)
    {
        var giveUp = DateTime.UtcNow.AddSeconds(10);
        while (TimeManager.sharedInstance is { netError: false, _currentDate: null } && DateTime.UtcNow < giveUp)
        {
            Thread.Sleep(5);
            world.Step(FrameSeconds, input);
        }
        for (var i = 0; i < 5; i++) world.Step(FrameSeconds, input);
    }

    /// <summary>The same for this scene, the pointer staying as it is.</summary>
    public void AwaitTimeServiceAnswer() => AwaitTimeServiceAnswer(world, _input);

    public void PointerTo(Vector2 screen) => _input.pointer = screen;

    /// <summary>A press and a release on the tile where the player sees it.</summary>
    public void Tap(Tile tile)
    {
        var point = ScreenPoint(tile);
        Press(point);
        Release(point);
    }

    /// <summary>Presses and releases the pointer on the centre of a UI element, wherever its canvas sorts.</summary>
    public void Click(Component element)
    {
        var rect = (RectTransform)element.transform;
        var centre = rect.canvas!.CanvasRectToScreen(rect.canvasRect).center;
        Press(centre);
        Release(centre);
    }

    public void Press(Vector2 screen)
    {
        _input.pointer = screen;
        _input.primaryHeld = true;
        Frame();
    }

    public void Release(Vector2 screen)
    {
        _input.pointer = screen;
        _input.primaryHeld = false;
        Frame();
    }

    /// <summary>Where the player sees the tile's centre, in screen pixels.</summary>
    public Vector2 ScreenPoint(Tile tile)
    {
        var point = camera.WorldToScreenPoint(tile.center);
        return new Vector2(point.X, point.Y);
    }

    /// <summary>A tile whose centre faces the camera squarely, so that a ray through it hits it.</summary>
    public Tile FacingTile(Func<Tile, bool>? where = null) =>
        tiles.Where(t => where?.Invoke(t) ?? true).OrderBy(t => t.center.Z).First();

    /// <summary>The tile on the far side of the planet, turned furthest from the camera.</summary>
    public Tile FarTile() => tiles.OrderByDescending(t => t.center.Z).First();

    public static LevelData Premade(string name, PlanetSize size, params (int tile, int pollution, bool open)[] layout)
    {
        var count = layout.Length == 0 ? 0 : layout.Max(e => e.tile) + 1;
        var board = new PremadeLevelData { name = name + "Board", size = size };
        for (var i = 0; i < count; i++) board.tiles.Add(new TileData());
        foreach (var (tile, pollution, open) in layout) board.tiles[tile] = new TileData { pollution = pollution, isOpenedAtStart = open };
        return new LevelData { name = name, type = LevelBuildType.Premade, premade = board, gameMode = LevelGameMode.None };
    }

    /// <summary>A hand-made board over every tile of the planet: all covered but the pollutants given.</summary>
    public static LevelData CoveredBoard(string name, PlanetSize size, params (int tile, int pollution)[] pollutants)
    {
        var tileCount = 10 * (1 << (2 * Lumigrove.Game.Planet.Planet.PlanetSize2Int[size])) + 2;
        var layout = Enumerable.Range(0, tileCount).Select(i => (i, 0, false)).ToArray();
        foreach (var (tile, pollution) in pollutants) layout[tile] = (tile, pollution, false);
        return Premade(name, size, layout);
    }

    public static LevelData Generated(string name, string generator) =>
        new() { name = name, type = LevelBuildType.Generated, generatorName = generator, gameMode = LevelGameMode.None };

    public static LevelGenerator Generator(string name, PlanetSize size, int opened, params int[] combos) =>
        new() { name = name, planetSize = size, openedTiles = opened, pollutionCombos = new LevelGenerator.PollutionCfg { combos = combos } };

    /// <summary>Loads a level given in code, as the level buttons load one by name.</summary>
    public void Load(LevelData level, params LevelGenerator[] generators)
    {
        game.levels = [.. game.levels.Where(l => l.name != level.name), level];
        game.generators = [.. game.generators.Concat(generators)];
        game.LoadLevel(level.name);
    }

    public void Dispose()
    {
        world.Dispose();
        Directory.Delete(_dataDirectory, recursive: true);
    }
}
