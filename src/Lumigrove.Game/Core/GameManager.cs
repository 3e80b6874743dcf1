using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;
using Lumigrove.Game.Planet;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Core;

/// <summary>
/// Runs a level: loads it onto a planet, turns touches into tile actions, applies the rules of the
/// level's mode and ends the level with a result. The class is split by concern over several files;
/// this one holds the fields, the start-up and the frame.
/// </summary>
public sealed partial class GameManager : Component
{
    private const string QuitView = "Quit";

    // The developer language cycle of the "=" key.
    private static readonly string[] s_languageCycle = ["English", "Traditional Chinese", "Simplified Chinese"];

    private string? _loadNotice;

    public static GameManager? Instance => SingleInstance.Of<GameManager>();

    // Scene configuration: set when the scene is built, never changed by the game.
    public LevelGenerator[] generators = [];
    public LevelData[] levels = [];

    /// <summary>Parent of the small, medium and large planets.</summary>
    public Transform? planetHolder;
    public PlanetStyle? defaultStyle;

    /// <summary>The meteor; its children carry the colliders a touch can hit.</summary>
    public Transform? meteor;

    // The item looks, kept with the looks handed to the planet being played.
    public GameObject? bombTemplate { get => _tileLooks.bomb; set => _tileLooks.bomb = value; }
    public GameObject? goldenBombTemplate { get => _tileLooks.goldenBomb; set => _tileLooks.goldenBomb = value; }
    public GameObject? capsuleTemplate { get => _tileLooks.capsule; set => _tileLooks.capsule = value; }
    public GameObject? goldenCapsuleTemplate { get => _tileLooks.goldenCapsule; set => _tileLooks.goldenCapsule = value; }
    public Color defaultTileTextColor = Color.white;
    public Color number9TileTextColor = Color.black;

    /// <summary>The marker that points a tile out; kept with the looks handed to the planet being played.</summary>
    public GameObject? hintMarker
    {
        get => _tileLooks.hintMarker;
        set => _tileLooks.hintMarker = value;
    }

    private TileLooks _tileLooks => _looks ??= new TileLooks { pollutants = this };
    private TileLooks? _looks;

    /// <summary>The marking wheel; while it is enabled, touches do not reach the planet.</summary>
    public Dartboard? dartboard;

    /// <summary>Writes state changes and tile clicks to the debug log.</summary>
    public bool showDetailedDbgLog;
    public GameObject? debugConsoleTemplate;
    public Color hurtColor = new(1f, 0.408f, 0.486f, 1f);
    public Color shieldedColor = new(0.26666668f, 0.4745098f, 0.9372549f, 1f);

    // The level being played; its mode, counters and clock live in the session (GameManager.Session.cs).
    public bool noComboWithdraw;
    public LevelBase? currLevel;
    public Planet.Planet? currPlanet;
    public PlanetStyle? currStyle;
    public List<PollutionEffect> pollutionEffects = [];
    public List<Tile> selectedTiles = [];

    public GameState state;
    public GameFinishReason reason;
    public string finiCustomText = "";

    /// <summary>The reaction waiting for the advert being shown, if an offer asked for one.</summary>
    public Action<AdResult>? RunOnAdFinished;
    public bool isTBombCompleted;
    public bool wantToUseGoldenTBomb;
    public bool wantToUseGoldenCapsule;

    /// <summary>Where the falling meteor started: a look, so it stays with the manager.</summary>
    public Vector3 meteorSpawnPos;

    // The touch being read.
    public Vector3 firstMousePos;

    /// <summary>When the press that may still become a long press went down; NaN when none is pending.</summary>
    public float lastPressTime = float.NaN;

    /// <summary>False during the first frame after a change of state, so the touch that caused it is not read again.</summary>
    public bool isNotFirstInput;

    /// <summary>Position in the developer language cycle.</summary>
    public int langIdx;

    // Set by a press of the back key that found nothing to close; the frame then asks to quit.
    private bool _quitAsked;

    public SoundManager? soundMgr => SoundManager.Instance;
    public CoverManager? coverMgr => CoverManager.Instance;
    public EventManager? eventMgr => EventManager.Instance;
    public AdManager? adMgr => AdManager.Instance;
    public ObjectPooler? objPooler => ObjectPooler.Instance;
    public CameraShaker? camShaker => CameraShaker.Instance;
    public LevelData? currLevelData => currLevel as LevelData;
    public Planet.Planet? activePlanet => currPlanet;
    public Hexsphere? activePlanetHs => currPlanet?.hexsphere;
    public Hexsphere? currPlanetHs => currPlanet?.hexsphere;
    public float coveredTileHeight => currPlanet?.coveredTileHeight ?? 0f;

    protected override void Awake()
    {
        // Touch-as-mouse, single touch and a screen that never sleeps are how a desktop window already behaves.
        Application.targetFrameRate = 60;
        GameModeFuncInit();
        SingleInstance.Claim(this);
    }

    protected override void OnDestroy()
    {
        gameObject.world.ui.views.BackKeyWithEmptyHistory -= OnBackKey;
        SingleInstance.Release(this);
    }

    protected override void Start()
    {
        LogInternetCheck();
        gameObject.world.ui.views.BackKeyWithEmptyHistory += OnBackKey;
        LoadGameData();
        EventInit();
        HidePlanets();
        coverMgr?.RunIntro();
    }

    protected override void Update()
    {
        if (UIViewManager.IsVisible(StrUI.Menu, QuitView)) return;
        if (isScriptedLevel) currLevelScript!.LevelUpdate(state);
        if (state == GameState.Playing && !PauseForLostFocus()) PlayingUpdate();
        if (_quitAsked) AskToQuit();
        if (debugConsoleTemplate is not null && Input.GetKeyDown(KeyCode.Slash) && GameObject.Find(debugConsoleTemplate.name) is null)
            GameObject.Instantiate(debugConsoleTemplate).name = debugConsoleTemplate.name;
        if (Input.GetKeyDown(KeyCode.Equals)) CycleLanguage();
        isNotFirstInput = true;
    }

    /// <summary>
    /// The back key, when the UI had no screen of its history to close: one press does one thing. The
    /// level select and the menu settings go back to the start menu; anywhere else the frame asks to quit.
    /// </summary>
    private void OnBackKey()
    {
        if (UIViewManager.IsVisible(StrUI.Menu, QuitView) || coverMgr?.TryGoBack() == true) return;
        _quitAsked = true;
    }

    // The question goes into the history, so that the next press of the back key takes it away again.
    private void AskToQuit()
    {
        _quitAsked = false;
        UIViewManager.ShowView(StrUI.Menu, QuitView, addToHistory: true);
    }

    private void PlayingUpdate()
    {
        if (coverMgr?.IsMsgDialogVisible() == true) return;
        if (dartboard is not { enabled: true })
        {
            if (isNotFirstInput) ProcessTouch();
            currPlanet?.PlayingUpdate();
        }
        if (GameModeUpdateDict.TryGetValue(gameMode, out var update)) update();
    }

    private void CycleLanguage()
    {
        Localization.currentLanguage = s_languageCycle[langIdx];
        langIdx++;
        if (langIdx >= s_languageCycle.Length) langIdx = 0;
    }

    public void LoadGameData()
    {
        Global.LoadPlayerData(false);
        LoadAudioSettingData();
        _loadNotice = Global.TakeLoadNotice();
    }

    /// <summary>What the load found and the player must hear of (a save this build cannot use), once the intro is over.</summary>
    private void ShowLoadNotice()
    {
        if (_loadNotice is not { } notice) return;
        _loadNotice = null;
        coverMgr?.OpenMsgDialog(Global.GetLocalized(notice) ?? notice, Global.GetLocalized("UI_Close") ?? "", null);
    }

    public void LoadAudioSettingData()
    {
        var soundOn = Global.Player.audioListenerVolume == 1;
        AudioListener.volume = soundOn ? 1f : 0f;
        if (coverMgr?.musicMute is { } toggle) toggle.isOn = soundOn;
    }

    public void EventInit()
    {
        if (eventMgr is not { } events) return;
        events.OnAdStarted.AddListener(OnAdStarted);
        events.OnAdFinished.AddListener(OnAdFinished);
        events.OnIntroFinished.AddListener(ShowLoadNotice);
    }

    public void HidePlanets()
    {
        if (planetHolder is not null)
            foreach (var child in planetHolder.Children)
                child.GetComponent<Planet.Planet>()?.HidePlanet();
        currPlanet = null;
    }

    public void PlanetsInit() => HidePlanets();
}
