using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;
using Lumigrove.Game.Planet;
using Lumigrove.Game.Services;
using PlanetComponent = Lumigrove.Game.Planet.Planet;

namespace Lumigrove.Game.Tests.TestSupport;

/// <summary>
/// The scene a level is played in, headless: a manual clock stepped at a fixed rate, in-memory stored
/// settings, a save folder of its own, a camera, the three planets, the managers, the views the game
/// manager opens and the marking wheel. Internet checks go to a closed local port.
/// </summary>
internal sealed class TestWorld : IDisposable
{
    public const float FrameSeconds = 0.02f;

    private readonly string _previousDataPath = Application.persistentDataPath;
    private readonly GameSettings _previousSettings = GameSettings.Current;
    private readonly string _dataDirectory = Directory.CreateTempSubdirectory("lumigrove-game-").FullName;
    private InputFrame _input;

    public TestWorld()
    {
        Application.persistentDataPath = _dataDirectory;
        GameSettings.Current = GameSettings.Parse(
            """{ "internetCheckHttpsAddress": "http://127.0.0.1:9/", "internetCheckHttpAddress": "http://127.0.0.1:9/", "internetCheckTimeoutSeconds": 0.2 }""",
            "test settings");
        Global.Player = new PlayerData();
        world = new World { random = new Random(1234) };
        world.screen.width = 1080;
        world.screen.height = 1920;
        world.audio.backend = audio;

        camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 0f, -3f);
        camera.gameObject.AddComponent<CameraShaker>();

        style = Style("Test");
        events = new GameObject("EventManager").AddComponent<EventManager>();
        ads = new GameObject("AdManager").AddComponent<AdManager>();
        ads.adForm = adForm;
        pooler = MakePooler();
        sound = new GameObject("SoundManager").AddComponent<SoundManager>();
        string[] names = ["BGM1", "Level", "NotForTouch", "Error", "Pop", "Capsule", .. Enumerable.Range(1, 7).SelectMany(n => (string[])[$"Number_{n}", $"Clear_{n}"])];
        // A second of silence each: what plays is the engine's account, not the samples.
        sound.sounds = [.. names.Select(n => new Sound { name = n, clip = new AudioClip(n, new float[1000], 1, 1000), loop = n is "Pop" or "BGM1" or "Level" })];

        var canvas = Canvas.Create("Canvas");
        cover = MakeCover(canvas.transform);
        dartboard = MakeDartboard(canvas.transform);

        var holder = new GameObject("Planets").transform;
        small = MakePlanet(holder, 1);
        medium = MakePlanet(holder, 2);
        large = MakePlanet(holder, 3);

        var meteor = new GameObject("Meteor");
        new GameObject("Rock").transform.SetParent(meteor.transform, false);
        game = new GameObject("GameManager").AddComponent<GameManager>();
        game.planetHolder = holder;
        game.defaultStyle = style;
        game.meteor = meteor.transform;
        game.dartboard = dartboard;
        Frame();
    }

    public World world { get; }
    public Camera camera { get; }
    public PlanetStyle style { get; }
    public EventManager events { get; }
    public AdManager ads { get; }
    public ReadyForm adForm { get; } = new();
    public ObjectPooler pooler { get; }
    public RecordingAudioBackend audio { get; } = new();
    public SoundManager sound { get; }
    public CoverManager cover { get; }
    public Dartboard dartboard { get; }
    public PlanetComponent small { get; }
    public PlanetComponent medium { get; }
    public PlanetComponent large { get; }
    public GameManager game { get; }

    public List<Tile> tiles => game.currPlanetHs!.tiles;

    /// <summary>How often the named sound was started.</summary>
    public int Played(string name) => audio.PlaysOf(name).Count;

    public bool IsPlaying(string name) => sound.sounds.First(s => s.name == name).source!.isPlaying;

    public IEnumerable<string> Errors => world.log.captured.Where(e => e.severity == LogSeverity.Error).Select(e => e.message);

    /// <summary>An ad form that is ready and records what it was asked to run.</summary>
    public sealed class ReadyForm : IAdForm
    {
        public bool ready = true;
        public bool IsInitialized() => ready;
        public void OnAdFinishedFuncSet(Action<AdResult> onAdFinished) { }
        public void RunAd(string adId) { }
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

    public void PointerTo(Vector2 screen) => _input.pointer = screen;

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

    private static PlanetComponent MakePlanet(Transform holder, int detailLevel)
    {
        var number = new GameObject("Number");
        number.AddComponent<TextMesh>();
        number.MakeTemplate();

        var planetObject = new GameObject($"Planet{detailLevel}");
        planetObject.transform.SetParent(holder, false);
        var sphere = planetObject.AddComponent<Hexsphere>();
        sphere.detailLevel = detailLevel;
        sphere.tileText = number;
        sphere.GenerateTileColliders = true;
        sphere.BuildPlanet();
        return planetObject.AddComponent<PlanetComponent>();
    }

    private static ObjectPooler MakePooler()
    {
        var pooler = new GameObject("ObjectPooler").AddComponent<ObjectPooler>();
        foreach (var tag in (string[])[PoolTags.TileOpenedParticle, PoolTags.GasParticle])
        {
            var source = new GameObject(tag) { tag = tag };
            source.MakeTemplate();
            pooler.pools.Add(new Pool { tag = tag, sourceObject = source, size = 4 });
        }
        return pooler;
    }

    private static UIView View(Transform parent, string category, string name)
    {
        var node = RectTransform.Create(name, parent);
        var view = node.gameObject.AddComponent<UIView>();
        view.viewCategory = category;
        view.viewName = name;
        view.animationDuration = 0f;
        return view;
    }

    private static T Child<T>(Transform parent, string name) where T : Component, new() =>
        RectTransform.Create(name, parent).gameObject.AddComponent<T>();

    private static CoverManager MakeCover(Transform canvas)
    {
        View(canvas, StrUI.Menu, "Quit");
        var dialog = View(canvas, StrUI.Menu, StrUI.MenuMsgDialog);
        var dialogBase = RectTransform.Create("Base", RectTransform.Create("Parent", dialog.transform));
        Child<Text>(dialogBase, "Content");
        var button = Child<Button>(dialogBase, "Button");
        Child<Text>(button.transform, "Text");
        foreach (var name in (string[])[StrUI.MenuLogo, StrUI.MenuBackground, StrUI.MenuMainMenu, StrUI.MenuLvlMenu, StrUI.MenuSetting, StrUI.MenuQSetting])
            View(canvas, StrUI.Menu, name);
        foreach (var name in (string[])[StrUI.IngameComboWithdraw, StrUI.IngameSetting, StrUI.IngameShield, StrUI.IngameLvlWin, StrUI.IngameLvlLost, StrUI.IngameLvlFini, "Combo"])
            View(canvas, StrUI.InGame, name);

        var lifeBarView = View(canvas, StrUI.InGame, "LifeBar");
        var lifeBar = Child<Image>(lifeBarView.transform, "Bar");
        lifeBar.rectTransform!.anchorMin = lifeBar.rectTransform.anchorMax = Vector2.Zero;
        lifeBar.rectTransform.sizeDelta = new Vector2(800f, 40f);
        Child<Image>(lifeBar.transform, "Color").color = Color.green;
        var starHolder = RectTransform.Create("Stars", lifeBarView.transform);
        foreach (var star in (string[])["star1", "star2", "star3"]) Child<Image>(starHolder, star);

        var cover = new GameObject("CoverManager").AddComponent<CoverManager>();
        cover.lifeBar = lifeBar;
        cover.lifeBarBorder = Child<Image>(lifeBarView.transform, "Border");
        cover.starHolder = starHolder;
        cover.levelTitle = Child<Text>(canvas, "LevelTitle");
        cover.musicMute = Child<Toggle>(canvas, "MusicMute");
        cover.settingBtn = Child<Button>(canvas, "SettingButton");
        cover.barBadge = Child<BarBadge>(lifeBarView.transform, "Badge");
        cover.barBadge.gameObject.AddComponent<Button>();
        return cover;
    }

    private static Dartboard MakeDartboard(Transform canvas)
    {
        var view = View(canvas, StrUI.InGame, StrUI.IngameMarking);
        var board = view.gameObject.AddComponent<Dartboard>();
        board.slices = [.. Enumerable.Range(0, 8).Select(i => new Dartboard.Slice { image = Child<Image>(view.transform, $"Slice{i}") })];
        return board;
    }

    public void Dispose()
    {
        world.Dispose();
        Application.persistentDataPath = _previousDataPath;
        GameSettings.Current = _previousSettings;
        Directory.Delete(_dataDirectory, recursive: true);
    }
}
