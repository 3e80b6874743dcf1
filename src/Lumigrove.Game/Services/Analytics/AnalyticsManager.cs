using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;

namespace Lumigrove.Game.Services;

/// <summary>
/// Reports the course of play: game start when the scene starts, the level events heard on the event
/// hub, game over when the game quits, and the custom events other components hand it. It also starts
/// the attribution service, with the developer key and app identifier of the game settings.
/// </summary>
public sealed class AnalyticsManager : Component
{
    public const string DevKeySetting = "attributionDevKey";
    public const string AppIdSetting = "appIdentifier";
    public const string DefaultDevKey = "PlaceholderDevKey00000";
    public const string DefaultAppId = "com.lumigrove.game";


    private IAnalyticsService? _analytics;
    private IAttributionService? _attribution;

    public static AnalyticsManager? Instance => SingleInstance.Of<AnalyticsManager>();

    /// <summary>The scene object named to the attribution service as the receiver of its callbacks.</summary>
    public string attributionCallbackReceiver = "AnalyticsManager";

    /// <summary>The analytics service; our local sink in the data directory unless one is given before the scene starts.</summary>
    public IAnalyticsService analytics
    {
        get => _analytics ??= new LocalAnalyticsService(Application.persistentDataPath);
        set => _analytics = value;
    }

    /// <summary>The attribution service; our local stand-in unless one is given before the scene starts.</summary>
    public IAttributionService attribution
    {
        get => _attribution ??= new LocalAttributionService();
        set => _attribution = value;
    }

    protected override void Awake() => SingleInstance.Claim(this);

    protected override void OnDestroy() => SingleInstance.Release(this);

    protected override void Start()
    {
        // A copy created in the same frame as the instance starts before its removal takes effect.
        if (Instance != this) return;
        analytics.GameStart();
        Listen();
        AttributionInit();
    }

    /// <summary>Reports a custom event, usually one of <see cref="AnalyticsEventStrings"/>.</summary>
    public void ReportEvent(string eventName, IReadOnlyDictionary<string, object?>? parameters = null) =>
        analytics.CustomEvent(eventName, parameters);

    private void Listen()
    {
        var hub = EventManager.Instance;
        if (hub is null)
        {
            Debug.LogWarning("AnalyticsManager found no event hub; level events will not be reported.");
            return;
        }
        hub.OnLevelLoaded.AddListener(OnLevelLoaded);
        hub.OnLevelFinished.AddListener(OnLevelFinished);
        hub.OnLevelQuit.AddListener(OnLevelQuit);
        hub.OnQuitGame.AddListener(OnQuitGame);
        hub.OnComboFailed.AddListener(OnComboFailed);
        hub.OnComboWithdrew.AddListener(OnComboWithdrew);
        hub.OnTBombUsed.AddListener(OnTBombUsed);
        hub.OnCapsuleUsed.AddListener(OnCapsuleUsed);
        hub.OnBadgeUsed.AddListener(OnBadgeUsed);
    }

    private void AttributionInit()
    {
        var settings = GameSettings.Current;
        var devKey = settings.Get(BuildSettings.attributionDevKey);
        attribution.SetDevKey(devKey);
        attribution.SetAppId(settings.Get(BuildSettings.appIdentifier));
        attribution.Start(devKey, attributionCallbackReceiver);
    }

    private void OnLevelLoaded(string levelName) => analytics.LevelStart(levelName);

    private void OnLevelFinished(LevelFinishedInfo info)
    {
        if (info.reason is GameFinishReason.TooManyError or GameFinishReason.TimeIsUp) analytics.LevelFail(info.levelName);
        else analytics.LevelComplete(info.levelName);
    }

    private void OnLevelQuit(string levelName) => analytics.LevelQuit(levelName);

    private void OnQuitGame() => analytics.GameOver();

    // Heard but not reported: how a level went reaches the service through its level events alone.
    private void OnComboFailed() { }
    private void OnComboWithdrew() { }
    private void OnTBombUsed(TBombType type) { }
    private void OnCapsuleUsed(string kind) { }
    private void OnBadgeUsed(string badge) { }
}
