namespace Lumigrove.Game.Services;

/// <summary>One entry of the sound table: a name the game asks for, the clip, how its channel plays it, and the channel.</summary>
public sealed class Sound
{
    public string name = "";
    public AudioClip? clip;
    public float pitch = 1f;

    /// <summary>Channel volume, 0…1.</summary>
    public float volume = 1f;

    public bool loop;

    /// <summary>The playback channel, made when the scene starts.</summary>
    public AudioSource? source;
}
