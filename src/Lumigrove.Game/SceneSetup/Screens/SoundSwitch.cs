using Lumigrove.Game.Services;

namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// Shows whether sound is on and turns it on or off through the sound manager. The setting itself lives
/// in the player's record, so every switch in the scene shows the same value and it outlasts the run.
/// </summary>
public sealed class SoundSwitch : Component
{
    public const string OnPhrase = "UI_On";
    public const string OffPhrase = "UI_Off";

    public Toggle? toggle;

    /// <summary>Says "On" or "Off", when the switch has words.</summary>
    public Text? caption;

    /// <summary>Shown while sound is on, when the switch is a picture.</summary>
    public GameObject? onMark;

    /// <summary>Crosses the picture out while sound is off.</summary>
    public GameObject? offMark;

    public static bool isSoundOn => Global.Player.audioListenerVolume == 1;

    protected override void Start()
    {
        toggle?.onValueChanged.AddListener(Switch);
        gameObject.world.localization.LanguageChanged += OnLanguageChanged;
        Show();
    }

    protected override void OnDestroy() => gameObject.world.localization.LanguageChanged -= OnLanguageChanged;

    private void OnLanguageChanged(string language) => Show();

    // The record can change behind this switch (the other switch, a record loaded), so it follows along.
    protected override void LateUpdate()
    {
        if (toggle is not null && toggle.isOn != isSoundOn) Show();
    }

    private void Switch(bool on)
    {
        if (SoundManager.Instance is { } sound)
        {
            if (on) sound.AudioListenerTurnOn();
            else sound.AudioListenerTurnOff();
        }
        Show();
    }

    private void Show()
    {
        var on = isSoundOn;
        toggle?.SetIsOnWithoutNotify(on);
        if (caption is not null) caption.text = ScreenParts.Phrase(on ? OnPhrase : OffPhrase);
        onMark?.SetActive(on);
        offMark?.SetActive(!on);
    }
}
