namespace Lumigrove.Engine;

/// <summary>
/// A sound held as 16-bit PCM, channels interleaved: the form the audio device and a WAV file take, at half
/// the memory of float samples and far finer than anyone hears from a synthesized sound. A long clip (music)
/// may instead be kept compressed (<see cref="Compressed"/>), as a QOA file of a fifth the size, which the
/// desktop streams as it is.
/// </summary>
public sealed class AudioClip
{
    private readonly short[]? _pcm;
    private readonly byte[]? _qoa;
    private readonly int _frames;

    /// <param name="data">Interleaved samples in −1…1, louder ones clipped; converted, so the caller may reuse its buffer.</param>
    public AudioClip(string name, ReadOnlySpan<float> data, int channels, int frequency)
        : this(name, ToPcm(data, channels, frequency), channels, frequency, compress: false)
    {
    }

    private AudioClip(string name, short[] pcm, int channels, int frequency, bool compress)
    {
        this.name = name;
        this.channels = channels;
        this.frequency = frequency;
        _frames = pcm.Length / channels;
        if (compress) _qoa = QoaCodec.Encode(pcm, channels, frequency);
        else _pcm = pcm;
    }

    /// <summary>A clip kept as a QOA file: its samples are those of <paramref name="data"/> as the codec gives them back.</summary>
    public static AudioClip Compressed(string name, ReadOnlySpan<float> data, int channels, int frequency) =>
        new(name, ToPcm(data, channels, frequency), channels, frequency, compress: true);

    private static short[] ToPcm(ReadOnlySpan<float> data, int channels, int frequency)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        if (data.Length % channels != 0)
            throw new ArgumentException($"{data.Length} samples do not split into {channels} channels.", nameof(data));
        var pcm = new short[data.Length];
        for (var i = 0; i < data.Length; i++) pcm[i] = ToPcm(data[i]);
        return pcm;
    }

    public string name { get; }
    public int channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int frames => _frames;

    /// <summary>Seconds the clip lasts at pitch 1.</summary>
    public float length => (float)frames / frequency;

    /// <summary>Whether the clip is kept as a QOA file (<see cref="qoaFile"/>) rather than as samples.</summary>
    public bool compressed => _qoa is not null;

    /// <summary>The clip as a QOA file when it is kept compressed, else empty.</summary>
    public ReadOnlySpan<byte> qoaFile => _qoa;

    /// <summary>
    /// The samples as the device plays them, full scale ±<see cref="short.MaxValue"/>. A compressed clip decodes
    /// them afresh on every call, into a new array: read them once.
    /// </summary>
    public ReadOnlySpan<short> pcm => _pcm ?? QoaCodec.Decode(_qoa);

    /// <summary>The samples in −1…1, for measuring them; a new array each call.</summary>
    public float[] ToFloats()
    {
        var pcm = this.pcm;
        var samples = new float[pcm.Length];
        for (var i = 0; i < samples.Length; i++) samples[i] = pcm[i] / (float)short.MaxValue;
        return samples;
    }

    /// <summary>A sample in −1…1 as a 16-bit one; louder samples are clipped, not wrapped.</summary>
    public static short ToPcm(float sample) => (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);

    public override string ToString() => $"{name} ({length:0.###} s)";
}
