using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Planet;

namespace Lumigrove.Game.Menus;

/// <summary>
/// Owns the menu screens and the in-game overlay: which screen is in front, the message dialog, the
/// in-game dialogs, the life bar, the star bar, the combo card row and the level title.
/// </summary>
public sealed partial class CoverManager : Component
{
    private const string LifeBarView = "LifeBar";
    private const string ComboView = "Combo";
    private const float LifeBarSeconds = 0.5f;

    /// <summary>The mute toggle stands this far left of the settings button when both show.</summary>
    private const float MuteToggleOffset = -110f;


    /// <summary>The name <see cref="CloseIngameUI"/> takes for every in-game dialog at once.</summary>
    public const string AllIngameDialogs = "all";

    // The in-game dialogs that "all" closes.
    private static readonly string[] s_ingameDialogs =
    [
        StrUI.IngameComboWithdraw, StrUI.IngameLvlFini, StrUI.IngameLvlWin, StrUI.IngameLvlLost, StrUI.IngameSetting, StrUI.IngameWatchAd,
    ];


    public static CoverManager? Instance => SingleInstance.Of<CoverManager>();

    /// <summary>Every full-screen background image; all show the same sprite.</summary>
    public Image[] backgroundImages = [];

    /// <summary>"MessageDialog" of "Menu" with the parts <see cref="OpenMsgDialog"/> fills.</summary>
    public MessageDialogParts? messageDialog;

    /// <summary>The page of "WatchAdReward" of "InGame" that <see cref="AskPlayerToWatchAd"/> fills.</summary>
    public WatchAdPage? watchAdPage;

    /// <summary>The menu background, taken from the first background image when the scene starts.</summary>
    public Sprite? originalBg;

    /// <summary>The logo shown during the intro.</summary>
    public Image? logoImage;

    /// <summary>Full-screen black, faded in and out by the intro.</summary>
    public Image? blackImage;

    /// <summary>Parent of the menu planets; every child holds a planet in itself or below it.</summary>
    public Transform? menuPlanets;
    public bool isMenuPlanetsActive;

    /// <summary>The music on/off toggle beside the settings button.</summary>
    public Toggle? musicMute;
    public Button? settingBtn;
    public ComboCard[] comboCards = [];
    public Text? levelTitle;
    public Image? lifeBarBorder;

    /// <summary>Its width shows the remaining share; its child "Color" (<see cref="colorBar"/>) carries the bar's colour.</summary>
    public Image? lifeBar;

    /// <summary>The badge button of the overlay.</summary>
    public BarBadge? barBadge;

    /// <summary>Holds the three bar stars "star1", "star2", "star3".</summary>
    public RectTransform? starHolder;

    /// <summary>The three bar stars under <see cref="starHolder"/>, first to third, as the overlay's builder made them.</summary>
    public Image[] barStars = [];
    public float lifeBarLength;
    public int comboFaceNumber;
    public int comboCount;
    public int lifeBarAnimId = 1911;
    public Color lifeBarColor = Color.clear;
    public Image? colorBar;
    public CoverState state = CoverState.Intro;

    // Written by the game manager's background internet check, read and cleared on the main thread.
    private volatile bool _isInternetFailed;

    /// <summary>Set when the internet check finds no connection; cleared once the player is told.</summary>
    public bool isInternetFailed
    {
        get => _isInternetFailed;
        set => _isInternetFailed = value;
    }

    protected override void Awake() => SingleInstance.Claim(this);

    protected override void OnDestroy() => SingleInstance.Release(this);

    protected override void Start()
    {
        ListenToHub();
        if (lifeBar is not null)
        {
            lifeBarLength = lifeBar.rectTransform?.rect.width ?? 0f;
            if (colorBar is not null) lifeBarColor = colorBar.color;
        }
        if (backgroundImages.Length > 0) originalBg = backgroundImages[0].sprite;
        UIViewManager.HideView(StrUI.Menu, StrUI.MenuLvlMenu);
        ShowVersion();
        ClearComboCard();
        HideMenuPlanets();
    }

    /// <summary>
    /// The logo intro, in real time: the black cover fades to show the logo, comes back, and fades again
    /// over the start menu; at its end the game checks its services and everyone hears that it ended.
    /// </summary>
    public void RunIntro()
    {
        UIViewManager.ShowView(StrUI.Menu, StrUI.MenuLogo, instant: true);
        var intro = Tweens.Sequence().SetUpdate(unscaledTime: true);
        if (blackImage is not null)
        {
            blackImage.color.a = 1f;
            intro.Insert(1.5f, blackImage.FadeTo(0f, 1f));
            intro.Insert(4.5f, blackImage.FadeTo(1f, 1f));
            intro.Insert(5.9f, blackImage.FadeTo(0f, 0.5f));
        }
        intro.InsertCallback(4.5f, () => logoImage?.transform.SetAsFirstSibling());
        intro.InsertCallback(5.5f, IntroFinishing);
        intro.InsertCallback(6.4f, IntroFinished);
    }

    private void IntroFinishing()
    {
        logoImage?.gameObject.SetActive(false);
        // A level started before the intro ended keeps its screen; only the intro itself gives way to the menu.
        if (state == CoverState.Intro) SwitchState(CoverState.Main);
    }

    private void IntroFinished()
    {
        UIViewManager.HideView(StrUI.Menu, StrUI.MenuLogo, instant: true);
        UIViewManager.ShowView(StrUI.Menu, StrUI.MenuQSetting, instant: true);
        GameManager.Instance?.CheckGameStatus(false);
        EventManager.Instance?.OnIntroFinished.Invoke();
    }

    public void SwitchState(CoverState newState)
    {
        if (newState == state) return;
        UIViewManager.ShowView(StrUI.Menu, StrUI.MenuBackground, instant: true);
        foreach (var view in (ReadOnlySpan<string>)[StrUI.MenuMainMenu, StrUI.MenuLvlMenu, StrUI.MenuSetting, StrUI.MenuMsgDialog])
            UIViewManager.HideView(StrUI.Menu, view, instant: true);
        HideMenuPlanets();
        HideSettingButton(true);
        // A level started straight away does not wait for the logo to fade; the start menu fades in under it.
        if (state == CoverState.Intro && newState != CoverState.Main) UIViewManager.HideView(StrUI.Menu, StrUI.MenuLogo, instant: true);
        switch (newState)
        {
            case CoverState.Main:
                UIViewManager.ShowView(StrUI.Menu, StrUI.MenuMainMenu);
                SwitchBackgroundImage(originalBg);
                ShowMenuPlanets();
                break;
            case CoverState.LevelSelect:
                UIViewManager.ShowView(StrUI.Menu, StrUI.MenuLvlMenu);
                levelView?.Open();
                break;
            case CoverState.InDialog:
                UIViewManager.HideView(StrUI.Menu, StrUI.MenuQSetting);
                break;
            case CoverState.Setting:
                UIViewManager.ShowView(StrUI.Menu, StrUI.MenuSetting);
                ShowMenuPlanets();
                break;
            case CoverState.InGame:
            case CoverState.Intro:
                HideSettingButton(false);
                break;
        }
        state = newState;
    }

    /// <summary>Shows the settings button with the mute toggle to its left, or puts the toggle in its place.</summary>
    private void HideSettingButton(bool hide)
    {
        if (settingBtn is null) return;
        var buttonPosition = settingBtn.transform.localPosition;
        if (musicMute is not null)
            musicMute.transform.localPosition = hide ? buttonPosition : buttonPosition + new Vector3(MuteToggleOffset, 0f, 0f);
        settingBtn.gameObject.SetActive(!hide);
    }

    public void ShowMenuPlanets()
    {
        foreach (var planet in MenuPlanets()) planet.ShowPlanet(0f);
        isMenuPlanetsActive = true;
    }

    public void HideMenuPlanets()
    {
        foreach (var planet in MenuPlanets()) planet.HidePlanet();
        isMenuPlanetsActive = false;
    }

    private List<Planet.Planet> MenuPlanets()
    {
        var planets = new List<Planet.Planet>();
        if (menuPlanets is null) return planets;
        foreach (var child in menuPlanets.Children)
            if (child.GetComponentInChildren<Planet.Planet>(includeInactive: true) is { } planet) planets.Add(planet);
        return planets;
    }

    public bool IsMsgDialogVisible() => UIViewManager.IsVisible(StrUI.Menu, StrUI.MenuMsgDialog);

    /// <summary>Fills and shows the one-button message dialog; its button runs <paramref name="func"/> once.</summary>
    public void OpenMsgDialog(string message, string buttonText, Action? func)
    {
        if (messageDialog is not { view.destroyed: false } dialog) return;
        dialog.content.text = message;
        dialog.caption.text = buttonText;
        if (func is not null)
        {
            var button = dialog.button;
            button.onClick.AddListener(() =>
            {
                func();
                button.onClick.RemoveAllListeners();
            });
        }
        UIViewManager.ShowView(StrUI.Menu, StrUI.MenuMsgDialog);
    }

    /// <summary>
    /// Fills the watch-ad dialog and opens it. Either button answers once: its action runs, both
    /// buttons forget their listeners and the dialog closes; the page's own countdown presses return.
    /// </summary>
    public void AskPlayerToWatchAd(string desc, string yesMsg, Action yesFunc, Action returnFunc, float countdownTime)
    {
        if (watchAdPage is not { destroyed: false } page)
        {
            Debug.LogError($"No {nameof(WatchAdPage)} below the '{StrUI.IngameWatchAd}' dialog: the offer cannot be shown.");
            return;
        }
        if (page.descText is not null) page.descText.text = desc;
        if (page.watchAdText is not null) page.watchAdText.text = yesMsg;
        page.StartCountdown(countdownTime);
        page.watchAdButton?.onClick.AddListener(() => Answer(page, yesFunc));
        page.returnButton?.onClick.AddListener(() => Answer(page, returnFunc));
        IngameOpenDialog(StrUI.IngameWatchAd);
    }

    /// <summary>
    /// The offer is put away before the answer runs: an answer that opens a dialog of its own (the lost
    /// screen after a declined last chance, the next offer) must not be closed or uncovered by it.
    /// </summary>
    private void Answer(WatchAdPage page, Action answer)
    {
        page.ClearSetting();
        IngameCloseDialog(StrUI.IngameWatchAd);
        answer();
    }

    public void IngameOpenDialog(string name)
    {
        SwitchState(CoverState.InDialog);
        UIViewManager.ShowView(StrUI.InGame, name);
    }

    public void IngameCloseDialog(string name)
    {
        CloseIngameUI(name);
        SwitchState(CoverState.InGame);
    }

    /// <summary>Hides the named in-game dialog, or with "all" every one of them at once; the quick settings come back.</summary>
    public void CloseIngameUI(string name)
    {
        if (name == AllIngameDialogs)
            foreach (var dialog in s_ingameDialogs) UIViewManager.HideView(StrUI.InGame, dialog, instant: true);
        else
            UIViewManager.HideView(StrUI.InGame, name);
        UIViewManager.ShowView(StrUI.Menu, StrUI.MenuQSetting);
    }

    public void OpenSetting()
    {
        Debug.Log("OpenSetting");
        SwitchState(CoverState.Setting);
    }

    public void ToMainMenu()
    {
        CloseIngameUI(AllIngameDialogs);
        SwitchState(CoverState.Main);
    }

    public void ToLevelMenu()
    {
        CloseIngameUI(AllIngameDialogs);
        SwitchState(CoverState.LevelSelect);
    }

    /// <summary>Colours the life bar after the style and shows the overlay; the mode changes nothing here.</summary>
    public void PrepareIngameUI(LevelGameMode mode, PlanetStyle style)
    {
        lifeBarColor = style.lifeBarColor;
        if (colorBar is not null) colorBar.color = lifeBarColor;
        if (lifeBarBorder is not null) lifeBarBorder.color = style.lifeBarBorderColor;
        ShowInGameUI();
    }

    public void ShowInGameUI()
    {
        UIViewManager.ShowView(StrUI.InGame, LifeBarView);
        UIViewManager.ShowView(StrUI.InGame, ComboView);
        ClearComboCard();
    }

    public void HideInGameUI()
    {
        UIViewManager.HideView(StrUI.InGame, LifeBarView);
        UIViewManager.HideView(StrUI.InGame, ComboView);
    }

    public void ClearComboCard()
    {
        comboFaceNumber = 0;
        comboCount = 0;
        foreach (var card in comboCards) card.gameObject.SetActive(false);
    }

    public void SetLevelTitle(string text)
    {
        if (levelTitle is not null) levelTitle.text = text;
    }

    public void SwitchBackgroundImage(Sprite? sprite)
    {
        foreach (var image in backgroundImages) image.sprite = sprite;
    }

    /// <summary>Sets up the badge: usable when an action is given, darkened when not; its press runs that action once.</summary>
    public void PrepareBadge(BarBadgeType type, Color color, Action? func)
    {
        if (barBadge is null) return;
        barBadge.ChangeIcon(type);
        barBadge.SetColor(color);
        barBadge.SetStatus(func is not null ? BarBadgeStatus.Normal : BarBadgeStatus.Darken);
        barBadge.UpdateStyle();
        // Each level prepares the badge anew: the action of a level left without using it must not stay
        // on the button, or one press would run it once for every load.
        if (barBadge.GetComponent<Button>() is not { } button) return;
        button.onClick.RemoveAllListeners();
        if (func is not null) button.onClick.AddListener(func);
    }

    public void HideShieldEffect() => UIViewManager.HideView(StrUI.InGame, StrUI.IngameShield);

    /// <summary>Sets the life bar to a share of its full width, sliding over half a second when animated.</summary>
    public void UpdateLifeBar(float percentage, bool animated)
    {
        if (lifeBar?.rectTransform is not { } bar) return;
        var width = Mathf.Clamp01(percentage) * lifeBarLength;
        if (animated) bar.WidthTo(width, LifeBarSeconds).SetId(lifeBarAnimId);
        else bar.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, width);
    }

    /// <summary>
    /// Shows <paramref name="starCount"/> of the three bar stars; a negative count hides the bar. Animated,
    /// a new star grows in from twice its size and a lost one swells and fades out.
    /// </summary>
    public void UpdateStars(int starCount, bool animated)
    {
        if (starHolder is null) return;
        if (starCount < 0)
        {
            starHolder.gameObject.SetActive(false);
            return;
        }
        starHolder.gameObject.SetActive(true);
        var stars = barStars;
        foreach (var star in stars)
        {
            // Completing a running fade-out leaves its star disabled, so the state below is settled.
            Tweens.Kill(star, complete: true);
            Tweens.Kill(star.transform, complete: true);
            star.transform.localScale = Vector3.One;
            star.color.a = star.enabled ? 1f : 0f;
        }
        for (var i = 0; i < stars.Length; i++)
        {
            var star = stars[i];
            if (i < starCount)
            {
                if (!animated)
                {
                    star.enabled = true;
                    star.color.a = 1f;
                }
                else if (!star.enabled)
                {
                    star.enabled = true;
                    star.FadeTo(1f, 1f);
                    star.transform.localScale = new Vector3(2f);
                    star.transform.ScaleTo(1f, 1f);
                }
            }
            else if (!animated) star.enabled = false;
            else if (star.enabled)
            {
                star.FadeTo(0f, 0.6f).OnComplete(() => star.enabled = false);
                star.transform.ScaleTo(4f, 0.4f, Ease.InOutCubic);
            }
        }
    }

}
