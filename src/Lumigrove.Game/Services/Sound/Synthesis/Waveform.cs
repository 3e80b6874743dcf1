namespace Lumigrove.Game.Services;

public enum Waveform
{
    Sine,
    Triangle,
    /// <summary>A square whose edges are rounded by the instrument's edge setting, so it buzzes without harshness.</summary>
    Square,
    /// <summary>White noise from a seeded generator; the pitch is ignored, the filters shape it.</summary>
    Noise,
}
