using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;
using Lumigrove.Game.Planet;
using Lumigrove.Game.Services;
using PlanetComponent = Lumigrove.Game.Planet.Planet;

namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// The scene a level is played in: camera and light, the planet holder with the three planets, every
/// manager, the object pool, the item and marker templates and the views. The window and the tests build it through here.
/// </summary>
public sealed class GameScene
{
    public const float CameraDistance = 3.6f;
    public const float SunIntensity = 0.75f;
    /// <summary>Pollutant models are made for the medium planet's tiles; the planets scale what they copy.</summary>
    public const int PollutantDetailLevel = 2;

    private GameScene(World world, GameSceneAssets assets)
    {
        world.MakeCurrent();
        context = GameContext.Of(world);
        camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 0f, -CameraDistance);
        camera.gameObject.AddComponent<CameraShaker>();
        camera.gameObject.AddComponent<PlanetCamera>();

        var sun = new GameObject("Sun");
        sun.transform.rotation = Quaternion.Euler(35f, 25f, 0f);
        sun.AddComponent<Light>().intensity = SunIntensity;

        // The hub first: every other manager subscribes to it as it wakes.
        events = new GameObject("EventManager").AddComponent<EventManager>();
        ads = new GameObject("AdManager").AddComponent<AdManager>();
        ads.adForm = assets.adForm;
        analytics = new GameObject("AnalyticsManager").AddComponent<AnalyticsManager>();
        pooler = EffectModels.Pooler(TileRadius(PollutantDetailLevel), PlanetRadius);
        sound = new GameObject("SoundManager").AddComponent<SoundManager>();
        sound.sounds = [.. assets.sounds];
        sound.clipsToCome = assets.soundClips;

        sprites = SpriteTable.Build(assets.defaultStyle, assets.styles);
        frameRate = new GameObject(nameof(ShowFPS)).AddComponent<ShowFPS>();
        // A debugging aid: hidden until F3 is pressed.
        frameRate.shown = false;
        canvas = Canvas.Create(LevelScriptBase.ScreenCanvasName);
        menuPlanets = MenuPlanets.Build(assets.StyleOr(MenuLevelsStyle), assets.StyleOr(MenuSpeedrunStyle));
        var templates = new GameObject("TemplateLibrary").AddComponent<TemplateLibrary>();
        templates.panelCanvas = canvas.transform;
        var blocks = LevelBlockTemplates.Build(templates, assets.planetarySystems, assets.levels, assets.defaultStyle);
        screens = GameSceneViews.Cover(canvas, menuPlanets, blocks, assets.planetarySystems, out var main);
        cover = screens.cover;
        cover.versionNote = assets.versionNote;
        this.main = main;
        Guidance(main);
        cover.backgroundImages = [BackgroundScreen.Build(assets.defaultStyle.backgroundImage)];
        dartboard = GameSceneViews.Dartboard(canvas.transform);
        adCard = GameSceneViews.Adverts();
        progression = Progression.Build(canvas.transform, screens.startMenu, main);

        var holder = new GameObject("Planets").transform;
        small = PlanetBuilder.Build("Planet1", 1, assets.defaultStyle, holder);
        medium = PlanetBuilder.Build("Planet2", 2, assets.defaultStyle, holder);
        large = PlanetBuilder.Build("Planet3", 3, assets.defaultStyle, holder);

        var meteor = MeteorModel.Create(null);
        // Before the game manager, so Escape on a dialog answers the dialog instead of asking to quit.
        new GameObject("DialogKeys").AddComponent<DialogKeys>();
        game = new GameObject("GameManager").AddComponent<GameManager>();
        game.planetHolder = holder;
        game.defaultStyle = assets.defaultStyle;
        game.levels = [.. assets.levels];
        game.generators = [.. assets.generators];
        game.meteor = meteor;
        game.dartboard = dartboard;
        var tileRadius = TileRadius(PollutantDetailLevel);
        game.bombTemplate = ItemModels.Bomb(tileRadius);
        game.goldenBombTemplate = ItemModels.GoldenBomb(tileRadius);
        game.capsuleTemplate = ItemModels.Capsule(tileRadius);
        game.goldenCapsuleTemplate = ItemModels.GoldenCapsule(tileRadius);
        game.hintMarker = MarkerModels.HintMarker(tileRadius);
        game.scriptedLevels = [.. assets.scriptedLevels];
        ScriptedLevelTemplates(templates, tileRadius);
    }

    /// <summary>The panels the tutorials ask for by path, and the arc the second one draws between tiles.</summary>
    private void ScriptedLevelTemplates(TemplateLibrary templates, float tileRadius)
    {
        TutorialScreens.AddTemplates(templates);
        var connector = MarkerModels.Connector(tileRadius);
        foreach (var tutorial in game.scriptedLevels.OfType<Tutorial02>()) tutorial.connectorTemplate = connector;
    }

    /// <summary>The tutorial messages with the moments that open them, the pause under pop-ups, and the rate-game question.</summary>
    private static void Guidance(MainScreenHandles main)
    {
        var guidance = new GameObject("Guidance");
        var tutorial = guidance.AddComponent<TutorialManager>();
        tutorial.localizedTutorialText = main.tutorial.text;
        tutorial.triangleImage = main.tutorial.triangle;
        guidance.AddComponent<TutorialMoments>();
        guidance.AddComponent<PopUpPause>();
        guidance.AddComponent<RateGamePrompt>();
    }

    /// <summary>The styles the two menu planets wear, when the content has them.</summary>
    public const string MenuLevelsStyle = "Forest";
    public const string MenuSpeedrunStyle = "Ember";

    public const float PlanetRadius = PlanetComponent.Radius;

    /// <summary>The player's record, the settings and the planets of this scene's world.</summary>
    public GameContext context { get; }
    public Camera camera { get; }
    public Canvas canvas { get; }
    public EventManager events { get; }
    public AdManager ads { get; }
    public AnalyticsManager analytics { get; }
    public ObjectPooler pooler { get; }
    public SoundManager sound { get; }
    public CoverManager cover { get; }
    public MainScreenHandles main { get; }
    public SpriteManager sprites { get; }
    public ShowFPS frameRate { get; }
    /// <summary>The menu screens, for the rows and controls other parts add to them.</summary>
    public CoverScreenSet screens { get; }
    public MenuPlanetSet menuPlanets { get; }
    public Dartboard dartboard { get; }
    public AdCard adCard { get; }
    public Progression progression { get; }
    public PlanetComponent small { get; }
    public PlanetComponent medium { get; }
    public PlanetComponent large { get; }
    public GameManager game { get; }

    public static GameScene Build(World world, GameSceneAssets assets) => new(world, assets);

    /// <summary>The scene, started straight into the named level.</summary>
    public static GameScene BuildIntoLevel(World world, GameSceneAssets assets, string levelName)
    {
        var scene = new GameScene(world, assets);
        new GameObject("LevelLauncher").AddComponent<LevelLauncher>().levelName = levelName;
        return scene;
    }

    /// <summary>Half the width of a tile of a planet of this detail: the sphere's area shared among its tiles.</summary>
    public static float TileRadius(int detailLevel) =>
        0.5f * PlanetRadius * MathF.Sqrt(4f * MathF.PI / (10 * (1 << (2 * detailLevel)) + 2));
}
