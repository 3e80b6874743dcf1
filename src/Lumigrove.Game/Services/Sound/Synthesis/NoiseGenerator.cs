namespace Lumigrove.Game.Services;

/// <summary>White noise from a xorshift generator: the same seed gives the same noise on every run and machine.</summary>
internal struct NoiseGenerator(uint seed)
{
    private uint _state = seed == 0 ? 0x6D2B79F5u : seed;

    /// <summary>A uniform sample in −1…1.</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (2f / (1 << 24)) - 1f;
    }
}
