namespace Lumigrove.Game.Services;

/// <summary>The simplest smoothing filter: each output moves a fixed share of the way towards the input.</summary>
internal struct OnePole(float cutoff, int sampleRate)
{
    private readonly float _share = cutoff <= 0f ? 1f : 1f - MathF.Exp(-2f * MathF.PI * cutoff / sampleRate);
    private float _state;

    public float LowPass(float x) => _state += _share * (x - _state);

    public float HighPass(float x) => x - LowPass(x);
}
