using System.Globalization;
using Lumigrove.Game.Core;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Menus;

/// <summary>
/// The achievement list of the cover: each entry in colour once reached, flashing until the player has
/// looked at it, and the detail panel of one achievement. While the detail opens a mask keeps the list
/// from taking more taps.
/// </summary>
public sealed class PumpAchievementManager : Component
{
    public const string DescriptionPhrase = "PumpAchievementDescriptionText_{0}";

    /// <summary>The list stays masked this long (real time) before the detail shows, and after it closes.</summary>
    public const float MaskSeconds = 0.1f;


    public static PumpAchievementManager? instance => SingleInstance.Of<PumpAchievementManager>();

    public Image[] pumpAchievementListImage = [];
    public Image[] pumpAchievementBackgroundImage = [];
    public Image[] pumpAchievementBackgroundFlashImage = [];
    public Text? localizedAchievementDetailText;
    public Image? achievementImage;

    /// <summary>Covers the list and takes its taps while the detail opens.</summary>
    public GameObject? achievementListMask;
    public readonly bool[] wasClickedThisReachedAchievement = new bool[PumpAchievement.Count];
    public FlashAnimation[] flashAnimations = [];

    private static PumpManager? pump => PumpManager.instance;

    protected override void Awake() => SingleInstance.Claim(this);

    protected override void Start()
    {
        for (var i = 0; i < PumpAchievement.Count; i++) wasClickedThisReachedAchievement[i] = PlayerPrefs.GetInt(ClickedKey(i), 0) == 1;
        gameObject.world.ui.views.ViewShowStarted += OnViewShowStarted;
        gameObject.world.ui.views.ViewHideStarted += OnViewHideStarted;
    }

    protected override void OnDestroy()
    {
        gameObject.world.ui.views.ViewShowStarted -= OnViewShowStarted;
        gameObject.world.ui.views.ViewHideStarted -= OnViewHideStarted;
        SingleInstance.Release(this);
    }

    /// <summary>Opens the list; it brings itself up to date as it shows, whoever opens it.</summary>
    public void ShowPumpAchievementList() => UIViewManager.ShowView(UIStrings.Main, UIStrings.PumpAchievementList, addToHistory: true);

    public void UpdatePumpAchievementList()
    {
        for (var i = 0; i < PumpAchievement.Count; i++)
        {
            var reached = IsReached(i);
            if (At(pumpAchievementListImage, i) is { } icon) icon.sprite = Icon(i, reached);
            At(pumpAchievementBackgroundImage, i)?.gameObject.SetActive(reached);
            At(pumpAchievementBackgroundFlashImage, i)?.gameObject.SetActive(reached && !wasClickedThisReachedAchievement[i]);
            At(flashAnimations, i)?.Restart();
        }
    }

    /// <summary>Opens the detail of a list entry; looking at a reached achievement clears its "new" flash for good.</summary>
    public void ShowPumpDetailAchievementPanel(int index)
    {
        var reached = IsReached(index);
        if (reached && !wasClickedThisReachedAchievement[index])
        {
            wasClickedThisReachedAchievement[index] = true;
            PlayerPrefs.SetInt(ClickedKey(index), 1);
        }
        At(pumpAchievementBackgroundFlashImage, index)?.gameObject.SetActive(false);
        FillDetail(index, reached);
        achievementListMask?.SetActive(true);
        Tweens.DelayedCall(MaskSeconds, () => UIViewManager.ShowView(UIStrings.Main, UIStrings.PumpDetailAchievement, addToHistory: true), realTime: true);
        if (!CheckIfAnyAchievementReachAndNotClick()) EventManager.TriggerEvent(EventStrings.DisablePumpNewMark);
    }

    /// <summary>The detail as a level's result screen shows it: in colour, at once, and marking nothing as seen.</summary>
    public void ShowPumpDetailAchievementPanelByResultButton(int index)
    {
        FillDetail(index, reached: true);
        UIViewManager.ShowView(UIStrings.Main, UIStrings.PumpDetailAchievement, addToHistory: true);
    }

    public void DisableMask() =>
        Tweens.DelayedCall(MaskSeconds, () => achievementListMask?.SetActive(false), realTime: true);

    public bool CheckIfAnyAchievementReachAndNotClick()
    {
        for (var i = 0; i < PumpAchievement.Count; i++)
            if (IsReached(i) && !wasClickedThisReachedAchievement[i]) return true;
        return false;
    }

    private void FillDetail(int index, bool reached)
    {
        if (localizedAchievementDetailText is not null)
        {
            var phrase = string.Format(CultureInfo.InvariantCulture, DescriptionPhrase, index + 1);
            localizedAchievementDetailText.text = Global.GetLocalized(phrase) ?? phrase;
        }
        if (achievementImage is not null) achievementImage.sprite = Icon(index, reached);
    }

    private void OnViewShowStarted(UIView view)
    {
        if (view.viewCategory == UIStrings.Main && view.viewName == UIStrings.PumpAchievementList) UpdatePumpAchievementList();
    }

    // However the detail closes (its button or the back key), the list takes taps again.
    private void OnViewHideStarted(UIView view)
    {
        if (view.viewCategory == UIStrings.Main && view.viewName == UIStrings.PumpDetailAchievement) DisableMask();
    }

    private static bool IsReached(int index) => pump?.CheckIfAchieved(index) ?? false;

    /// <summary>From the sprite manager's two lists when the scene fills them, else the game's own painted icons.</summary>
    private static Sprite Icon(int index, bool reached)
    {
        var list = reached ? SpriteManager.instance?.pumpAchievementListSprite : SpriteManager.instance?.pumpAchievementListEmptySprite;
        if (list is { Length: PumpAchievement.Count }) return list[index];
        return reached ? PumpAchievementSprites.Reached(index) : PumpAchievementSprites.Open(index);
    }

    private static T? At<T>(T[] items, int index) where T : class => index < items.Length ? items[index] : null;

    public static string ClickedKey(int index) =>
        StoredSettingStrings.player_unlock_achievement_clicked_ + index.ToString(CultureInfo.InvariantCulture);
}
