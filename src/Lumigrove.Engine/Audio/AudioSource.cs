namespace Lumigrove.Engine;

/// <summary>
/// A playback channel on an object: one clip of its own plus any one-shots laid over it. Whether it plays
/// is the engine's account (clip length over pitch, in unscaled time), never the device's.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;
    private AudioVoice? _voice;
    private List<AudioVoice> _oneShots = [];

    /// <summary>Plays the clip whenever the source becomes active and enabled.</summary>
    public bool playOnAwake = true;

    /// <summary>Replacing the clip stops what the source plays of the old one.</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(value, _clip)) return;
            StopOwnVoice();
            _clip = value;
        }
    }

    /// <summary>0…1.</summary>
    public float volume
    {
        get => _volume;
        set => Apply(ref _volume, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Playback speed; 0 holds the clip where it is. Negative values count as 0.</summary>
    public float pitch
    {
        get => _pitch;
        set => Apply(ref _pitch, Math.Max(value, 0f));
    }

    public bool loop
    {
        get => _loop;
        set
        {
            if (value == _loop) return;
            _loop = value;
            Retune();
        }
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool mute
    {
        get => _mute;
        set
        {
            if (value == _mute) return;
            _mute = value;
            Retune();
        }
    }

    /// <summary>True while the source's own clip plays: false once it ended, after Stop and while paused.</summary>
    public bool isPlaying
    {
        get
        {
            if (_voice is null) return false;
            audio.Advance(_voice);
            return !_voice.ended && !_voice.paused;
        }
    }

    /// <summary>Seconds into the source's own clip; 0 when it does not play.</summary>
    public float time
    {
        get
        {
            if (_voice is null) return 0f;
            audio.Advance(_voice);
            return _voice.time;
        }
    }

    private AudioSystem audio => gameObject.world.audio;

    /// <summary>Starts the clip from its beginning; a paused source continues where it was instead.</summary>
    public void Play()
    {
        if (_voice is { paused: true, ended: false })
        {
            UnPause();
            return;
        }
        if (_clip is null || !CanPlay()) return;
        StopOwnVoice();
        _voice = audio.Start(_clip, 1f, SettingsFor(1f, _loop));
    }

    /// <summary>Plays <paramref name="oneShotClip"/> once over whatever the source plays, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (oneShotClip is null || !CanPlay()) return;
        _oneShots.RemoveAll(static v => v.ended);
        volumeScale = Math.Max(volumeScale, 0f);
        _oneShots.Add(audio.Start(oneShotClip, volumeScale, SettingsFor(volumeScale, loop: false)));
    }

    /// <summary>Stops the source's clip and its one-shots.</summary>
    public void Stop()
    {
        StopOwnVoice();
        foreach (var voice in _oneShots) audio.Stop(voice);
        _oneShots.Clear();
    }

    public void Pause()
    {
        if (_voice is not null) audio.Pause(_voice);
        foreach (var voice in _oneShots) audio.Pause(voice);
    }

    public void UnPause()
    {
        if (_voice is not null) audio.Resume(_voice);
        foreach (var voice in _oneShots) audio.Resume(voice);
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && _clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();

    // A copy starts silent: the voices belong to the original.
    protected internal override void OnCloned(Component original)
    {
        _voice = null;
        _oneShots = [];
    }

    private bool CanPlay()
    {
        if (isActiveAndEnabled) return true;
        gameObject.world.log.Warning($"The audio source on '{gameObject.name}' cannot play while it is inactive or disabled.");
        return false;
    }

    private void StopOwnVoice()
    {
        if (_voice is null) return;
        audio.Stop(_voice);
        _voice = null;
    }

    private VoiceSettings SettingsFor(float volumeScale, bool loop) => new(_mute ? 0f : _volume * volumeScale, _pitch, loop);

    private void Apply(ref float field, float value)
    {
        if (value == field) return;
        field = value;
        Retune();
    }

    private void Retune()
    {
        if (_voice is not null) audio.Change(_voice, SettingsFor(1f, _loop));
        foreach (var voice in _oneShots) audio.Change(voice, SettingsFor(voice.volumeScale, loop: false));
    }
}
