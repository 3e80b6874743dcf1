namespace Lumigrove.Engine;

/// <summary>
/// One sounding instance of a clip, with the engine's own account of how far it has played: seconds of
/// unscaled time times pitch, held while the voice or the whole output is paused.
/// </summary>
internal sealed class AudioVoice
{
    private double _position;
    private float _lastUpdate;

    public AudioVoice(int id, AudioClip clip, float volumeScale, VoiceSettings settings, float now)
    {
        this.id = id;
        this.clip = clip;
        this.volumeScale = volumeScale;
        this.settings = settings;
        _lastUpdate = now;
    }

    public int id { get; }
    public AudioClip clip { get; }

    /// <summary>1 for a source's own clip; the one-shot's scale otherwise.</summary>
    public float volumeScale { get; }

    public VoiceSettings settings { get; private set; }
    public bool paused { get; set; }
    public bool stopped { get; set; }

    /// <summary>Stopped, or a non-looping clip that has played to its end (an empty clip ends at once).</summary>
    public bool ended => stopped || clip.length <= 0f || (!settings.loop && _position >= clip.length);

    /// <summary>Seconds into the clip; 0 once the voice has ended.</summary>
    public float time => ended ? 0f : settings.loop ? (float)(_position % clip.length) : (float)_position;

    public void Advance(float now, bool outputPaused)
    {
        if (!paused && !outputPaused && !ended) _position += (now - _lastUpdate) * settings.pitch;
        _lastUpdate = now;
    }

    /// <summary>Call after <see cref="Advance"/>; a loop switched off ends at the end of the current pass.</summary>
    public void Change(VoiceSettings newSettings)
    {
        if (settings.loop && !newSettings.loop && !ended) _position %= clip.length;
        settings = newSettings;
    }
}
