namespace Lumigrove.Engine;

/// <summary>The world's sound output; silent until the host gives it a backend.</summary>
public sealed partial class World
{
    public AudioSystem audio { get; private set; } = null!;

    partial void CreateAudio() => audio = new AudioSystem(time);

    partial void UpdateAudio() => audio.Update();

    partial void DisposeAudio() => audio.Dispose();
}
