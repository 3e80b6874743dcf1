using System.Buffers.Binary;

namespace Lumigrove.Desktop.Audio;

/// <summary>
/// A clip as a WAV file of 16-bit samples, the form the library streams looping music from: half the memory
/// of the clip's float samples, and far finer than anyone hears from a synthesized loop.
/// </summary>
public static class WaveFile
{
    public const int HeaderBytes = 44;

    public static int SizeOf(AudioClip clip) => HeaderBytes + clip.data.Length * sizeof(short);

    public static void Write(AudioClip clip, Span<byte> into)
    {
        var dataBytes = clip.data.Length * sizeof(short);
        "RIFF"u8.CopyTo(into);
        BinaryPrimitives.WriteInt32LittleEndian(into[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(into[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(into[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(into[20..], 1); // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(into[22..], (short)clip.channels);
        BinaryPrimitives.WriteInt32LittleEndian(into[24..], clip.frequency);
        BinaryPrimitives.WriteInt32LittleEndian(into[28..], clip.frequency * clip.channels * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(into[32..], (short)(clip.channels * sizeof(short)));
        BinaryPrimitives.WriteInt16LittleEndian(into[34..], 16);
        "data"u8.CopyTo(into[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(into[40..], dataBytes);
        var samples = into[HeaderBytes..];
        var data = clip.data;
        for (var i = 0; i < data.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(samples[(i * 2)..], ToPcm(data[i]));
    }

    /// <summary>A sample in −1…1 as a 16-bit one; louder samples are clipped.</summary>
    public static short ToPcm(float sample) => (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
}
