using Lumigrove.Game.Core;
using Lumigrove.Game.Menus;

namespace Lumigrove.Game.Levels;

/// <summary>
/// The tips book: five pages of pictures that explain the rules, turned by one button. Page 2 carries a
/// looping demonstration in which a pointer blinks over the picture and the picture changes frame by
/// frame; English has a demonstration of its own because its pictures are laid out differently.
/// </summary>
public sealed class TipsManager : Component
{
    public const int PageCount = 5;
    public const string English = "English";
    public const string AnimationId = "AnimateTipPage1";
    public const string AnimationIdForEng = "AnimateTipPage1ForEng";
    public const float CloseDelay = 0.1f;

    /// <summary>What one step of the demonstration does.</summary>
    public enum StepKind { Frame, PointerOn, PointerOff }

    /// <summary>One step: a frame of the picture to show or a pointer (1 to 3) to switch, then the wait after it.</summary>
    public readonly record struct Step(StepKind kind, int value, float waitAfter);

    /// <summary>The demonstration, one loop of ten seconds; pointer 2 stays off.</summary>
    public static readonly Step[] Demonstration =
    [
        new(StepKind.Frame, 0, 0.5f),
        new(StepKind.PointerOn, 1, 0.75f),
        new(StepKind.PointerOff, 1, 0.75f),
        new(StepKind.PointerOn, 1, 0.75f),
        new(StepKind.PointerOff, 1, 0f),
        new(StepKind.Frame, 1, 0.25f),
        new(StepKind.Frame, 2, 0.75f),
        new(StepKind.PointerOn, 3, 0.75f),
        new(StepKind.PointerOff, 3, 0.75f),
        new(StepKind.PointerOn, 3, 0.75f),
        new(StepKind.PointerOff, 3, 0.5f),
        new(StepKind.Frame, 3, 0.5f),
        new(StepKind.Frame, 4, 3f),
    ];


    public static TipsManager? Instance => SingleInstance.Of<TipsManager>();

    public Button? hintPageButton;
    public Image? image;
    public GameObject? page1MaskObject;
    public Image? page1Image, pointerImage1, pointerImage2, pointerImage3;
    public GameObject? page1MaskObjectForEng;
    public Image? page1ImageForEng, pointerImage1ForEng, pointerImage2ForEng, pointerImage3ForEng;

    /// <summary>Frames 0 to 4 of the demonstration; painted by <see cref="paintFrames"/> when first needed, if empty.</summary>
    public Sprite?[] animateSprites = [];

    /// <summary>Paints the demonstration's frames; the book calls it the first time the demonstration plays.</summary>
    public Func<Sprite?[]>? paintFrames;
    public int hintPage;
    public bool isEnglish;

    /// <summary>Finds the picture a page's phrase names ("Tips/English/2"); a name it does not know leaves the page empty.</summary>
    public Func<string, Sprite?> pictureOf = static _ => null;

    /// <summary>The text under each page's picture, following the page shown.</summary>
    public Text? caption;

    private bool _hooked;

    protected override void Awake() => SingleInstance.Claim(this);

    protected override void OnDestroy() => SingleInstance.Release(this);

    protected override void OnEnable()
    {
        EventManager.StartListening(EventStrings.TriggerTips, InitializeTipsPage);
        EventManager.StartListening(EventStrings.LanguageChanged, UpdateMask);
        gameObject.world.localization.LanguageChanged += OnLanguageChanged;
        Hook();
    }

    protected override void OnDisable() => gameObject.world.localization.LanguageChanged -= OnLanguageChanged;

    protected override void Start()
    {
        Hook();
        UpdateMask();
    }

    // The button may be given after the component is enabled, when the screen is built.
    private void Hook()
    {
        if (_hooked || hintPageButton is null) return;
        hintPageButton.onClick.AddListener(TurnPage);
        _hooked = true;
    }

    public void UpdateMask()
    {
        isEnglish = Localization.currentLanguage == English;
        (isEnglish ? page1MaskObject : page1MaskObjectForEng)?.SetActive(false);
    }

    public void InitializeTipsPage()
    {
        hintPage = 1;
        ShowPage(1);
        StopDemonstration();
    }

    /// <summary>The page turn of the book's one button.</summary>
    public void TurnPage()
    {
        switch (hintPage)
        {
            case PageCount:
                UIViewManager.HideView(UIStrings.Main, UIStrings.Tips);
                if (!UIViewManager.IsVisible(UIStrings.Main, UIStrings.Setting))
                    Tweens.DelayedCall(CloseDelay, static () => NamedEventSteps.Send(EventStrings.UnpauseGame), realTime: true).SetTarget(this);
                break;
            case 2:
                hintPage = 3;
                ShowPage(3);
                StopDemonstration();
                break;
            case 1:
                hintPage = 2;
                ShowPage(2);
                AnimatePage1();
                break;
            default:
                hintPage++;
                ShowPage(hintPage);
                break;
        }
    }

    /// <summary>Plays the demonstration of the current language from its first step, looping until the page is turned.</summary>
    public void AnimatePage1()
    {
        if (animateSprites.Length == 0 && paintFrames is not null) animateSprites = paintFrames();
        var (mask, picture, pointers, id) = Layer(isEnglish);
        mask?.SetActive(true);
        foreach (var pointer in pointers) pointer?.gameObject.SetActive(false);
        Tweens.Kill(id);
        var sequence = Tweens.Sequence().SetId(id).SetUpdate(unscaledTime: true).SetLoops(-1);
        foreach (var step in Demonstration)
        {
            var s = step;
            sequence.AppendCallback(() => Apply(s, picture, pointers));
            if (s.waitAfter > 0f) sequence.AppendInterval(s.waitAfter);
        }
    }

    private void Apply(Step step, Image? picture, Image?[] pointers)
    {
        switch (step.kind)
        {
            case StepKind.Frame when picture is not null && step.value < animateSprites.Length:
                picture.sprite = animateSprites[step.value];
                break;
            case StepKind.PointerOn or StepKind.PointerOff:
                pointers[step.value - 1]?.gameObject.SetActive(step.kind == StepKind.PointerOn);
                break;
        }
    }

    private (GameObject? mask, Image? picture, Image?[] pointers, string id) Layer(bool english) => english
        ? (page1MaskObjectForEng, page1ImageForEng, [pointerImage1ForEng, pointerImage2ForEng, pointerImage3ForEng], AnimationIdForEng)
        : (page1MaskObject, page1Image, [pointerImage1, pointerImage2, pointerImage3], AnimationId);

    private void StopDemonstration()
    {
        var (mask, _, _, id) = Layer(isEnglish);
        Tweens.Pause(id);
        mask?.SetActive(false);
    }

    public static string PicturePhrase(int page) => $"HintImage_{page}";

    public static string CaptionPhrase(int page) => $"TipsText_{page}";

    private void ShowPage(int page)
    {
        if (image is not null)
        {
            var name = Localization.GetTranslatedObjectName(PicturePhrase(page));
            image.sprite = name is null ? null : pictureOf(name);
            image.enabled = image.sprite is not null;
        }
        if (caption is not null) caption.text = Services.Global.GetLocalized(CaptionPhrase(page)) ?? "";
    }

    // The book follows a change of language at once: its picture and caption, and which demonstration plays.
    private void OnLanguageChanged(string language)
    {
        var wasEnglish = isEnglish;
        var demonstrating = hintPage == 2 && UIViewManager.IsVisible(UIStrings.Main, UIStrings.Tips);
        if (demonstrating) StopDemonstration();
        (wasEnglish ? page1MaskObjectForEng : page1MaskObject)?.SetActive(false);
        UpdateMask();
        if (hintPage is >= 1 and <= PageCount) ShowPage(hintPage);
        if (demonstrating) AnimatePage1();
    }
}
