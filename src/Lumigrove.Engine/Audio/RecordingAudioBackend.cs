/*
 * Appends each backend call as one AudioCall to a single list, so a test can check the order
 * across different kinds of call as well as their arguments. Once assigned to AudioSystem.backend,
 * it first receives SetMasterVolume and SetMasterPause, before any clip or voice. LoadClip
 * precedes Play only the first time a clip starts on it.
 */
namespace Lumigrove.Engine;

/// <summary>A backend for tests: silent, and keeps every call it received in order.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<AudioCall> _calls = [];

    /// <summary>
    /// A live view: later calls and Clear show through a reference taken earlier, while Of and
    /// PlaysOf build new lists.
    /// </summary>
    public IReadOnlyList<AudioCall> calls => _calls;

    public bool disposed { get; private set; }

    public List<AudioCall> Of(AudioCallKind kind) => _calls.FindAll(c => c.kind == kind);

    /// <summary>The Play calls of clips with this name.</summary>
    public List<AudioCall> PlaysOf(string clipName) => _calls.FindAll(c => c.kind == AudioCallKind.Play && c.clip?.name == clipName);

    /// <summary>
    /// Empties the record only. AudioSystem still counts its clips as loaded, so restarting one
    /// records Play without another LoadClip.
    /// </summary>
    public void Clear() => _calls.Clear();

    public void LoadClip(AudioClip clip) => _calls.Add(new AudioCall(AudioCallKind.LoadClip, clip: clip));
    public void Play(int voice, AudioClip clip, VoiceSettings settings) => _calls.Add(new AudioCall(AudioCallKind.Play, voice, clip, settings));
    public void SetVoice(int voice, VoiceSettings settings) => _calls.Add(new AudioCall(AudioCallKind.SetVoice, voice, settings: settings));
    public void Pause(int voice) => _calls.Add(new AudioCall(AudioCallKind.Pause, voice));
    public void Resume(int voice) => _calls.Add(new AudioCall(AudioCallKind.Resume, voice));
    public void Stop(int voice) => _calls.Add(new AudioCall(AudioCallKind.Stop, voice));
    public void SetMasterVolume(float volume) => _calls.Add(new AudioCall(AudioCallKind.SetMasterVolume, masterVolume: volume));
    public void SetMasterPause(bool paused) => _calls.Add(new AudioCall(AudioCallKind.SetMasterPause, masterPaused: paused));
    public void Update() => _calls.Add(new AudioCall(AudioCallKind.Update));

    public void Dispose()
    {
        disposed = true;
        _calls.Add(new AudioCall(AudioCallKind.Dispose));
    }
}
