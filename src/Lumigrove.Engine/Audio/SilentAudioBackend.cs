namespace Lumigrove.Engine;

/// <summary>No sound device: every call is accepted and nothing is heard; the game runs the same.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public void LoadClip(AudioClip clip) { }
    public void Play(int voice, AudioClip clip, VoiceSettings settings) { }
    public void SetVoice(int voice, VoiceSettings settings) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void Stop(int voice) { }
    public void SetMasterVolume(float volume) { }
    public void SetMasterPause(bool paused) { }
    public void Update() { }
    public void Dispose() { }
}
