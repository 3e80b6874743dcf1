namespace Lumigrove.Game.Core;

/// <summary>
/// The event hub: the game manager tells the rest of the game what happened in a level through the
/// typed events, and the ad manager tells everyone when an advert starts and ends. The named-event
/// channel only writes each name to the debug log; it keeps and calls no listener.
/// </summary>
public sealed class EventManager : Component
{

    public static EventManager? Instance => SingleInstance.Of<EventManager>();

    public readonly TileEvent OnTileClicked = new(nameof(OnTileClicked));
    public readonly TileEvent OnComboAdded = new(nameof(OnComboAdded));
    public readonly GameEvent OnComboCleared = new(nameof(OnComboCleared));
    public readonly ComboEvent OnComboSucceed = new(nameof(OnComboSucceed));
    public readonly GameEvent OnComboFailed = new(nameof(OnComboFailed));
    public readonly GameEvent OnComboWithdrew = new(nameof(OnComboWithdrew));
    public readonly LevelFinishEvent OnLevelFinished = new(nameof(OnLevelFinished));
    public readonly LevelLoadEvent OnLevelLoaded = new(nameof(OnLevelLoaded));
    public readonly TBombEvent OnTBombUsed = new(nameof(OnTBombUsed));
    public readonly CapsuleEvent OnCapsuleUsed = new(nameof(OnCapsuleUsed));
    public readonly BadgeEvent OnBadgeUsed = new(nameof(OnBadgeUsed));
    public readonly GameEvent OnQuitGame = new(nameof(OnQuitGame));
    public readonly LevelQuitEvent OnLevelQuit = new(nameof(OnLevelQuit));
    public readonly GameEvent OnIntroFinished = new(nameof(OnIntroFinished));
    public readonly AdEvent OnAdStarted = new(nameof(OnAdStarted));
    public readonly AdResultEvent OnAdFinished = new(nameof(OnAdFinished));

    protected override void Awake() => SingleInstance.Claim(this);

    protected override void OnDestroy() => SingleInstance.Release(this);

    /// <summary>Writes the name to the debug log; no one is called.</summary>
    public static void TriggerEvent(string eventName) => Debug.Log(eventName);

    /// <summary>Keeps nothing: named events reach no listener.</summary>
    public static void StartListening(string eventName, Action listener) { }

    public static void StopListening(string eventName, Action listener) { }

    public void Init() { }
}
