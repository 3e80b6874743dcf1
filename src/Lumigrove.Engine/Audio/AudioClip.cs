namespace Lumigrove.Engine;

/// <summary>
/// A sound held as 16-bit PCM, channels interleaved: the form the audio device and a WAV file take, at half
/// the memory of float samples and far finer than anyone hears from a synthesized sound.
/// </summary>
public sealed class AudioClip
{
    private readonly short[] _pcm;

    /// <param name="data">Interleaved samples in −1…1, louder ones clipped; converted, so the caller may reuse its buffer.</param>
    public AudioClip(string name, ReadOnlySpan<float> data, int channels, int frequency)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        if (data.Length % channels != 0)
            throw new ArgumentException($"{data.Length} samples do not split into {channels} channels.", nameof(data));
        this.name = name;
        _pcm = new short[data.Length];
        for (var i = 0; i < data.Length; i++) _pcm[i] = ToPcm(data[i]);
        this.channels = channels;
        this.frequency = frequency;
    }

    public string name { get; }
    public int channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int frames => _pcm.Length / channels;

    /// <summary>Seconds the clip lasts at pitch 1.</summary>
    public float length => (float)frames / frequency;

    /// <summary>The samples as the device plays them, full scale ±<see cref="short.MaxValue"/>.</summary>
    public ReadOnlySpan<short> pcm => _pcm;

    /// <summary>The samples in −1…1, for measuring them; a new array each call.</summary>
    public float[] ToFloats()
    {
        var samples = new float[_pcm.Length];
        for (var i = 0; i < samples.Length; i++) samples[i] = _pcm[i] / (float)short.MaxValue;
        return samples;
    }

    /// <summary>A sample in −1…1 as a 16-bit one; louder samples are clipped, not wrapped.</summary>
    public static short ToPcm(float sample) => (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);

    public override string ToString() => $"{name} ({length:0.###} s)";
}
