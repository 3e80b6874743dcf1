namespace Lumigrove.Engine;

/// <summary>
/// The sound device as the engine sees it. The engine keeps the truth about what plays (a source's
/// isPlaying comes from its own clock), so a backend only makes sound: it may be silent, late or gone.
/// Voice ids are never reused; a backend ignores ids it does not know.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Prepares a clip; called once per clip and backend, before its first voice.</summary>
    void LoadClip(AudioClip clip);

    /// <summary>Starts a new voice of <paramref name="clip"/> from its beginning.</summary>
    void Play(int voice, AudioClip clip, VoiceSettings settings);

    void SetVoice(int voice, VoiceSettings settings);
    void Pause(int voice);
    void Resume(int voice);
    void Stop(int voice);

    void SetMasterVolume(float volume);
    void SetMasterPause(bool paused);

    /// <summary>Per-frame work of the device (streams, releasing finished voices).</summary>
    void Update();
}
