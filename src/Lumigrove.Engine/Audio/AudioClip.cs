namespace Lumigrove.Engine;

/// <summary>A sound held as 32-bit float PCM, channels interleaved.</summary>
public sealed class AudioClip
{
    private readonly float[] _data;

    /// <param name="data">Interleaved samples in −1…1; copied, so the caller may reuse its buffer.</param>
    public AudioClip(string name, ReadOnlySpan<float> data, int channels, int frequency)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        if (data.Length % channels != 0)
            throw new ArgumentException($"{data.Length} samples do not split into {channels} channels.", nameof(data));
        this.name = name;
        _data = data.ToArray();
        this.channels = channels;
        this.frequency = frequency;
    }

    public string name { get; }
    public int channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int frames => _data.Length / channels;

    /// <summary>Seconds the clip lasts at pitch 1.</summary>
    public float length => (float)frames / frequency;

    public ReadOnlySpan<float> data => _data;

    public override string ToString() => $"{name} ({length:0.###} s)";
}
