namespace Lumigrove.Engine;

/// <summary>How one playing voice sounds: its volume (source volume, one-shot scale and mute applied), pitch and looping.</summary>
public readonly record struct VoiceSettings(float volume, float pitch, bool loop);
