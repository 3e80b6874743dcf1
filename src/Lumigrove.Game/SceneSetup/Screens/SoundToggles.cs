using Lumigrove.Game.Services;
using static Lumigrove.Game.SceneSetup.ScreenParts;

namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// The looks of an on/off switch: a small speaker that is crossed out while sound is off, and a worded one
/// for dialogs and the settings screen, over sound or over any stored setting.
/// </summary>
internal static class SoundToggles
{
    private static readonly Color SpeakerColor = new(0.95f, 0.96f, 1f);
    private static readonly Color OffMarkColor = new(0.95f, 0.35f, 0.35f);

    /// <summary>Sound is on while the player's record says volume 1; the sound manager stores and applies a change.</summary>
    public static bool IsSoundOn() => Global.Player.audioListenerVolume == 1;

    public static void SetSound(bool on)
    {
        if (SoundManager.Instance is not { } sound) return;
        if (on) sound.AudioListenerTurnOn();
        else sound.AudioListenerTurnOff();
    }

    public static Toggle Speaker(string name, Transform parent, Vector2 centre)
    {
        var (toggle, body) = Switch(name, parent, centre, new Vector2(100f, 100f));
        Icon("Box", body, new Vector2(34f, 50f), new Vector2(20f, 28f), SpeakerColor);
        Icon("Cone", body, new Vector2(52f, 50f), new Vector2(16f, 52f), SpeakerColor);
        var waves = Placed("Waves", body, new Vector2(78f, 50f), new Vector2(24f, 60f));
        Icon("Near", waves, new Vector2(4f, 30f), new Vector2(6f, 28f), SpeakerColor);
        Icon("Far", waves, new Vector2(18f, 30f), new Vector2(6f, 48f), SpeakerColor);
        var offMark = Icon("OffMark", body, new Vector2(50f, 50f), new Vector2(96f, 10f), OffMarkColor);
        offMark.transform.localEulerAngles = new Vector3(0f, 0f, 45f);
        var soundSwitch = Attach(toggle, caption: null, IsSoundOn, SetSound);
        soundSwitch.onMark = waves.gameObject;
        soundSwitch.offMark = offMark.gameObject;
        return toggle;
    }

    /// <summary>A worded switch over sound.</summary>
    public static Toggle Worded(string name, Transform parent, Vector2 centre, Vector2 size) => Worded(name, parent, centre, size, IsSoundOn, SetSound);

    /// <summary>A worded switch over the setting that <paramref name="read"/> and <paramref name="write"/> reach.</summary>
    public static Toggle Worded(string name, Transform parent, Vector2 centre, Vector2 size, Func<bool> read, Action<bool> write)
    {
        var (toggle, body) = Switch(name, parent, centre, size);
        var caption = Stretched("Text", body).gameObject.AddComponent<Text>();
        caption.fontSize = 56;
        caption.bold = true;
        caption.color = TextColor;
        caption.alignment = TextAnchor.MiddleCenter;
        caption.raycastTarget = false;
        Attach(toggle, caption, read, write);
        return toggle;
    }

    private static (Toggle toggle, Transform body) Switch(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var background = Panel(name, parent, centre, size, QuietButtonColor);
        var toggle = background.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = background;
        return (toggle, background.transform);
    }

    private static SettingSwitch Attach(Toggle toggle, Text? caption, Func<bool> read, Action<bool> write)
    {
        var settingSwitch = toggle.gameObject.AddComponent<SettingSwitch>();
        settingSwitch.toggle = toggle;
        settingSwitch.caption = caption;
        settingSwitch.read = read;
        settingSwitch.write = write;
        return settingSwitch;
    }

    private static Image Icon(string name, Transform parent, Vector2 centre, Vector2 size, Color color)
    {
        var image = Panel(name, parent, centre, size, color);
        image.raycastTarget = false;
        return image;
    }
}
