namespace Lumigrove.Engine;

public enum AudioCallKind
{
    LoadClip,
    Play,
    SetVoice,
    Pause,
    Resume,
    Stop,
    SetMasterVolume,
    SetMasterPause,
    Update,
    Dispose,
}

/// <summary>One call a <see cref="RecordingAudioBackend"/> received; fields that do not apply to the kind are default.</summary>
public readonly record struct AudioCall(
    AudioCallKind kind,
    int voice = 0,
    AudioClip? clip = null,
    VoiceSettings settings = default,
    float masterVolume = 0f,
    bool masterPaused = false);
