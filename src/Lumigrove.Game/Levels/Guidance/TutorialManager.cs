using Lumigrove.Game.Core;
using Lumigrove.Game.Menus;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Levels;

/// <summary>
/// The numbered tutorial messages shown over the game: each at most once per player, some with a second
/// page, some with an overlay that points at the control to use next. A tap anywhere moves on once the
/// small triangle has appeared; what a tap does depends on the message (see <see cref="ExecuteByButtonDependOnTutorialProcess"/>).
/// Every wait runs on the real-time clock.
/// </summary>
public sealed class TutorialManager : Component
{
    public const int MessageCount = 18;
    public const float TriangleDelay = 1.5f;
    public const float CloseDelay = 0.25f;
    public const float FastSpinDelay = 0.5f;

    /// <summary>The stored switch of the settings screens: 1 shows messages (the default), 0 none.</summary>
    public const string EnableTutorialKey = "enable_tutorial";


    public static TutorialManager? instance => SingleInstance.Of<TutorialManager>();

    public Text? localizedTutorialText;
    public GameObject? triangleImage;
    public bool isOnTutorial;
    public int currentTutorialIndex;
    public int currentTutorialLayer;
    public bool[] tutorialFinished = new bool[MessageCount];
    public bool enablePress;

    /// <summary>Master switch; while off no message is shown and nothing is stored.</summary>
    public bool enableTutorial
    {
        get => PlayerPrefs.GetInt(EnableTutorialKey, 1) == 1;
        set => PlayerPrefs.SetInt(EnableTutorialKey, value ? 1 : 0);
    }

    protected override void Awake()
    {
        SingleInstance.Claim(this);
        for (var i = 0; i < MessageCount; i++)
            tutorialFinished[i] = PlayerPrefs.GetInt(FinishedKey(i), 0) == 1;
    }

    protected override void OnEnable()
    {
        EventManager.StartListening(EventStrings.TriggerNextTutorialLayer, UpdateNextTutorialLayer);
        EventManager.StartListening(EventStrings.ForceCloseTutorial, ForceCloseTutorial);
    }

    protected override void OnDestroy() => SingleInstance.Release(this);

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0) && isOnTutorial && enablePress) ExecuteByButtonDependOnTutorialProcess();
    }

    public static string FinishedKey(int index) => StoredSettingStrings.player_tutorial_finish_ + index;

    /// <summary>The phrase of a page: "TutorialText_3" for the first, "TutorialText_3-2" for the second.</summary>
    public static string PhraseOf(int index, int layer) => layer <= 1 ? $"TutorialText_{index}" : $"TutorialText_{index}-{layer}";

    public bool HasTutorialBeenTriggered(int index) => tutorialFinished[index];

    /// <summary>Opens message <paramref name="index"/> at page <paramref name="layer"/>, its panel appearing after <paramref name="delayShowUI"/> seconds.</summary>
    public void CheckAndTriggerTutorial(int index, int layer, float delayShowUI)
    {
        if (!enableTutorial || index is < 0 or >= MessageCount) return;
        if (isOnTutorial)
        {
            if (index == 10) NamedEventSteps.Send(EventStrings.FinishTutorial10);
            return;
        }
        if (tutorialFinished[index]) return;

        isOnTutorial = true;
        tutorialFinished[index] = true;
        PlayerPrefs.SetInt(FinishedKey(index), 1);
        currentTutorialIndex = index;
        currentTutorialLayer = layer;
        ShowPageText();
        Debug.Log($"Tutorial message {index} opens at page {layer}.");

        enablePress = false;
        After(delayShowUI, () =>
        {
            triangleImage?.SetActive(false);
            Show(UIStrings.Tutorial);
            After(TriangleDelay, AcceptTaps);
        });
        if (index is 7 or 13) UIViewManager.backKeyEnabled = false;
        if (ForceActionOf(index) is { } overlay) After(delayShowUI, () => Show(overlay));
    }

    /// <summary>The overlay a message shows beside its panel, if any.</summary>
    public static string? ForceActionOf(int index) => index switch
    {
        3 => UIStrings.TutorialForceAction_3,
        4 or 5 => UIStrings.TutorialForceAction_4,
        7 => UIStrings.TutorialForceAction_7,
        11 => UIStrings.TutorialForceAction_11,
        13 => UIStrings.TutorialForceAction_13,
        15 => UIStrings.TutorialForceAction_15,
        _ => null,
    };

    public void UpdateNextTutorialLayer()
    {
        triangleImage?.SetActive(false);
        enablePress = false;
        After(TriangleDelay, AcceptTaps);
        currentTutorialLayer++;
        ShowPageText();
    }

    public void SetTutorialStateToOff() => isOnTutorial = false;

    /// <summary>Closes the open message at once; steps still waiting to show its panel are dropped, so it cannot come back.</summary>
    public void ForceCloseTutorial()
    {
        Tweens.Kill(this);
        isOnTutorial = false;
        enablePress = false;
        Hide(UIStrings.Tutorial);
    }

    /// <summary>
    /// Ends a message whose overlay waits for the player's action once the action is done: the overlay goes,
    /// the message closes and the back key works again.
    /// </summary>
    public void FinishForcedAction(string overlay)
    {
        Hide(overlay);
        ForceCloseTutorial();
        UIViewManager.backKeyEnabled = true;
    }

    /// <summary>Shows or hides the guide character, only while a level is being played.</summary>
    public void SetGeometryManUI(bool visible)
    {
        if (!CoverManager.isGameOnPlaying) return;
        if (visible) Show(UIStrings.GeometryMan);
        else Hide(UIStrings.GeometryMan);
    }

    /// <summary>What one accepted tap does for the open message.</summary>
    public void ExecuteByButtonDependOnTutorialProcess()
    {
        switch (currentTutorialIndex)
        {
            case 0 when currentTutorialLayer == 1:
                UpdateNextTutorialLayer();
                break;
            case 0:
                NamedEventSteps.Send(EventStrings.StartFastSpin);
                After(FastSpinDelay, static () => NamedEventSteps.Send(EventStrings.ForceStartGameMode2));
                CloseA();
                break;
            case 1 or 8 or 17:
                CloseA();
                break;
            case 2:
                NamedEventSteps.Send(EventStrings.TriggerTipsButton);
                CloseA();
                break;
            case 3 when currentTutorialLayer == 1:
                Hide(UIStrings.TutorialForceAction_3);
                Show(UIStrings.TutorialForceAction_3_2);
                Hide(UIStrings.Tutorial);
                break;
            case 3:
                CloseB();
                break;
            case 4 or 5:
                Hide(UIStrings.TutorialForceAction_4);
                CloseB();
                break;
            case 6 when currentTutorialLayer == 1:
                UpdateNextTutorialLayer();
                NamedEventSteps.Send(EventStrings.HintBombPositionToPlayer);
                break;
            case 6:
                Show(UIStrings.TutorialForceAction_6);
                enablePress = false;
                Hide(UIStrings.Tutorial);
                break;
            case 7 or 13:
                Hide(UIStrings.Tutorial);
                break;
            case 9 or 16:
                CloseB();
                break;
            case 10:
                NamedEventSteps.Send(EventStrings.FinishTutorial10);
                CloseB();
                break;
            case 11:
                // Nothing else in the game closes this message: the tap that has read it puts it away.
                Hide(UIStrings.TutorialForceAction_11);
                CloseB();
                break;
            case 12:
                isOnTutorial = false;
                CheckAndTriggerTutorial(13, 1, 0f);
                break;
            case 14:
                UIViewManager.backKeyEnabled = true;
                CloseA();
                break;
        }
    }

    private void CloseA()
    {
        Debug.Log($"Tutorial message {currentTutorialIndex} closes.");
        isOnTutorial = false;
        Hide(UIStrings.Tutorial);
    }

    private void CloseB()
    {
        Debug.Log($"Tutorial message {currentTutorialIndex} closes.");
        Hide(UIStrings.Tutorial);
        enablePress = false;
        After(CloseDelay, () => isOnTutorial = false);
    }

    private void AcceptTaps()
    {
        triangleImage?.SetActive(true);
        enablePress = true;
    }

    private void ShowPageText()
    {
        if (localizedTutorialText is null) return;
        var phrase = PhraseOf(currentTutorialIndex, currentTutorialLayer);
        localizedTutorialText.text = Global.GetLocalized(phrase) ?? "";
        if (localizedTutorialText.GetComponent<SceneSetup.PhraseText>() is { } follower) follower.phrase = phrase;
    }

    private void After(float seconds, Action step)
    {
        if (seconds <= 0f) step();
        else Tweens.DelayedCall(seconds, step, realTime: true).SetTarget(this);
    }

    private static void Show(string view) => UIViewManager.ShowView(UIStrings.Main, view);

    private static void Hide(string view) => UIViewManager.HideView(UIStrings.Main, view);
}
