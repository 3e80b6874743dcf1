using Lumigrove.Game.Levels;
using static Lumigrove.Game.SceneSetup.ScreenParts;

namespace Lumigrove.Game.SceneSetup;

/// <summary>The settings row that turns the tutorial messages on or off, showing the stored choice.</summary>
public sealed class TutorialSwitch : Component
{
    public Toggle? toggle;
    public Text? caption;
    private bool? _shown;

    /// <summary>A worded switch labelled "Tutorial" at <paramref name="y"/> on a settings panel, the label left of the switch.</summary>
    public static Toggle Row(Transform panel, float y, float labelX = 270f, float switchX = 640f)
    {
        PhraseText.Attach(Label("TutorialLabel", panel, new Vector2(labelX, y), new Vector2(380f, 110f), "", 54), "UI_Tutorial");
        var background = Panel("TutorialToggle", panel, new Vector2(switchX, y), new Vector2(260f, 120f), QuietButtonColor);
        var toggle = background.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = background;
        var caption = Stretched("Text", background.transform).gameObject.AddComponent<Text>();
        caption.fontSize = 56;
        caption.bold = true;
        caption.color = TextColor;
        caption.alignment = TextAnchor.MiddleCenter;
        caption.raycastTarget = false;
        var row = background.gameObject.AddComponent<TutorialSwitch>();
        row.toggle = toggle;
        row.caption = caption;
        return toggle;
    }

    protected override void Awake() => gameObject.world.localization.LanguageChanged += OnLanguageChanged;

    protected override void OnDestroy() => gameObject.world.localization.LanguageChanged -= OnLanguageChanged;

    protected override void Start() => toggle?.onValueChanged.AddListener(Switch);

    private void OnLanguageChanged(string language) => _shown = null;

    // Another screen may change the setting, and the words follow the language: the switch shows the stored value.
    protected override void LateUpdate()
    {
        if (TutorialManager.instance is not { } tutorial || toggle is null) return;
        var on = tutorial.enableTutorial;
        if (_shown != on) Show(on);
    }

    private void Switch(bool on)
    {
        if (TutorialManager.instance is { } tutorial) tutorial.enableTutorial = on;
        Show(on);
    }

    private void Show(bool on)
    {
        _shown = on;
        toggle?.SetIsOnWithoutNotify(on);
        if (caption is not null) caption.text = Phrase(on ? "UI_On" : "UI_Off");
    }
}
