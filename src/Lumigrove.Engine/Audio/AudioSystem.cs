namespace Lumigrove.Engine;

/// <summary>
/// The world's sound output: the backend that makes the sound, the master volume and pause, and the
/// voices that sound now. Every change reaches the backend as it happens.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    private readonly TimeState _time;
    private readonly List<AudioVoice> _voices = [];
    private readonly HashSet<AudioClip> _loadedClips = new(ReferenceEqualityComparer.Instance);
    private IAudioBackend _backend = new SilentAudioBackend();
    private float _masterVolume = 1f;
    private bool _paused;
    private int _lastVoiceId;

    internal AudioSystem(TimeState time) => _time = time;

    /// <summary>
    /// Silent until the host sets its own. The world owns the backend: a replaced one is disposed, and
    /// voices that sounded on it count as stopped.
    /// </summary>
    public IAudioBackend backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _backend)) return;
            foreach (var voice in _voices) voice.stopped = true;
            _voices.Clear();
            _loadedClips.Clear();
            _backend.Dispose();
            _backend = value;
            _backend.SetMasterVolume(_masterVolume);
            _backend.SetMasterPause(_paused);
        }
    }

    /// <summary>Scales everything heard, 0…1.</summary>
    public float masterVolume
    {
        get => _masterVolume;
        set
        {
            value = Math.Clamp(value, 0f, 1f);
            if (value == _masterVolume) return;
            _masterVolume = value;
            _backend.SetMasterVolume(value);
        }
    }

    /// <summary>Holds every voice where it is; sources keep counting as playing.</summary>
    public bool paused
    {
        get => _paused;
        set
        {
            if (value == _paused) return;
            foreach (var voice in _voices) Advance(voice);
            _paused = value;
            _backend.SetMasterPause(value);
        }
    }

    /// <summary>The host calls this once per frame, after the world's frame, for the backend's own work.</summary>
    public void Update()
    {
        ForgetEnded();
        _backend.Update();
    }

    public void Dispose()
    {
        foreach (var voice in _voices) voice.stopped = true;
        _voices.Clear();
        _backend.Dispose();
    }

    internal AudioVoice Start(AudioClip clip, float volumeScale, VoiceSettings settings)
    {
        ForgetEnded();
        if (_loadedClips.Add(clip)) _backend.LoadClip(clip);
        var voice = new AudioVoice(++_lastVoiceId, clip, volumeScale, settings, _time.unscaledTime);
        _voices.Add(voice);
        _backend.Play(voice.id, clip, settings);
        return voice;
    }

    internal void Advance(AudioVoice voice) => voice.Advance(_time.unscaledTime, _paused);

    internal void Change(AudioVoice voice, VoiceSettings settings)
    {
        Advance(voice);
        if (voice.ended || settings == voice.settings) return;
        voice.Change(settings);
        _backend.SetVoice(voice.id, settings);
    }

    internal void Pause(AudioVoice voice)
    {
        Advance(voice);
        if (voice.ended || voice.paused) return;
        voice.paused = true;
        _backend.Pause(voice.id);
    }

    internal void Resume(AudioVoice voice)
    {
        Advance(voice);
        if (voice.ended || !voice.paused) return;
        voice.paused = false;
        _backend.Resume(voice.id);
    }

    internal void Stop(AudioVoice voice)
    {
        Advance(voice);
        if (!voice.ended) _backend.Stop(voice.id);
        voice.stopped = true;
        _voices.Remove(voice);
    }

    private void ForgetEnded()
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            Advance(voice);
            if (voice.ended) _voices.RemoveAt(i);
        }
    }
}
