namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// An on/off switch over a stored setting: it shows the stored value, says "On" or "Off" in the current
/// language, and writes the value back when pressed. The value lives outside the switch, so every switch
/// over the same setting shows the same value and it outlasts the run.
/// </summary>
public sealed class SettingSwitch : Component
{
    public const string OnPhrase = "UI_On";
    public const string OffPhrase = "UI_Off";

    public Toggle? toggle;

    /// <summary>Says "On" or "Off", when the switch has words.</summary>
    public Text? caption;

    /// <summary>Shown while the setting is on, when the switch is a picture.</summary>
    public GameObject? onMark;

    /// <summary>Crosses the picture out while the setting is off.</summary>
    public GameObject? offMark;

    /// <summary>Reads the stored value.</summary>
    public Func<bool> read = static () => false;

    /// <summary>Stores a new value and applies it.</summary>
    public Action<bool> write = static _ => { };

    protected override void Start()
    {
        toggle?.onValueChanged.AddListener(Switch);
        gameObject.world.localization.LanguageChanged += OnLanguageChanged;
        Show();
    }

    protected override void OnDestroy() => gameObject.world.localization.LanguageChanged -= OnLanguageChanged;

    private void OnLanguageChanged(string language) => Show();

    // The value can change behind this switch (another switch, a record loaded), so it follows along.
    protected override void LateUpdate()
    {
        if (toggle is not null && toggle.isOn != read()) Show();
    }

    private void Switch(bool on)
    {
        write(on);
        Show();
    }

    private void Show()
    {
        var on = read();
        toggle?.SetIsOnWithoutNotify(on);
        if (caption is not null) caption.text = ScreenParts.Phrase(on ? OnPhrase : OffPhrase);
        onMark?.SetActive(on);
        offMark?.SetActive(!on);
    }
}
