namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// A worded on/off switch for one stored setting: it reads the setting when shown, writes it when turned,
/// and says "On" or "Off" in the current language.
/// </summary>
public sealed class SettingSwitch : Component
{
    public Toggle? toggle;
    public Text? caption;
    public Func<bool> read = static () => false;
    public Action<bool> write = static _ => { };

    protected override void Start()
    {
        toggle?.onValueChanged.AddListener(Switch);
        gameObject.world.localization.LanguageChanged += OnLanguageChanged;
        Show();
    }

    protected override void OnDestroy() => gameObject.world.localization.LanguageChanged -= OnLanguageChanged;

    private void OnLanguageChanged(string language) => Show();

    // The same setting may sit on another screen too, so each switch follows the stored value.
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
        if (caption is not null) caption.text = ScreenParts.Phrase(on ? SoundSwitch.OnPhrase : SoundSwitch.OffPhrase);
    }
}
