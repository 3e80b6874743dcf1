namespace Lumigrove.Engine;

/// <summary>The current world's master volume and pause, under the names game code is written with.</summary>
public static class AudioListener
{
    private static AudioSystem Audio => World.Current.audio;

    public static float volume
    {
        get => Audio.masterVolume;
        set => Audio.masterVolume = value;
    }

    public static bool pause
    {
        get => Audio.paused;
        set => Audio.paused = value;
    }
}
