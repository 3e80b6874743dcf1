using static Lumigrove.Game.SceneSetup.ScreenParts;

namespace Lumigrove.Game.SceneSetup;

/// <summary>The two looks of the sound switch: a small speaker that is crossed out while sound is off, and a worded one for dialogs, which other on/off settings share.</summary>
internal static class SoundToggles
{
    private static readonly Color SpeakerColor = new(0.95f, 0.96f, 1f);
    private static readonly Color OffMarkColor = new(0.95f, 0.35f, 0.35f);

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
        var soundSwitch = Attach(toggle, caption: null);
        soundSwitch.onMark = waves.gameObject;
        soundSwitch.offMark = offMark.gameObject;
        return toggle;
    }

    public static Toggle Worded(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var (toggle, caption) = WordedSwitch(name, parent, centre, size);
        Attach(toggle, caption);
        return toggle;
    }

    /// <summary>A worded switch of the same look for another stored on/off setting.</summary>
    public static Toggle Setting(string name, Transform parent, Vector2 centre, Vector2 size, Func<bool> read, Action<bool> write)
    {
        var (toggle, caption) = WordedSwitch(name, parent, centre, size);
        var setting = toggle.gameObject.AddComponent<SettingSwitch>();
        setting.toggle = toggle;
        setting.caption = caption;
        setting.read = read;
        setting.write = write;
        return toggle;
    }

    private static (Toggle toggle, Text caption) WordedSwitch(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var (toggle, body) = Switch(name, parent, centre, size);
        var caption = Stretched("Text", body).gameObject.AddComponent<Text>();
        caption.fontSize = 56;
        caption.bold = true;
        caption.color = TextColor;
        caption.alignment = TextAnchor.MiddleCenter;
        caption.raycastTarget = false;
        return (toggle, caption);
    }

    private static (Toggle toggle, Transform body) Switch(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var background = Panel(name, parent, centre, size, QuietButtonColor);
        var toggle = background.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = background;
        return (toggle, background.transform);
    }

    private static SoundSwitch Attach(Toggle toggle, Text? caption)
    {
        var soundSwitch = toggle.gameObject.AddComponent<SoundSwitch>();
        soundSwitch.toggle = toggle;
        soundSwitch.caption = caption;
        return soundSwitch;
    }

    private static Image Icon(string name, Transform parent, Vector2 centre, Vector2 size, Color color)
    {
        var image = Panel(name, parent, centre, size, color);
        image.raycastTarget = false;
        return image;
    }
}
