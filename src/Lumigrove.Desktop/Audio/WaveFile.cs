using System.Buffers.Binary;

namespace Lumigrove.Desktop.Audio;

/// <summary>A clip as a WAV file of 32-bit float samples, the form the library streams looping music from.</summary>
public static class WaveFile
{
    public const int HeaderBytes = 44;

    public static int SizeOf(AudioClip clip) => HeaderBytes + clip.data.Length * sizeof(float);

    public static void Write(AudioClip clip, Span<byte> into)
    {
        var dataBytes = clip.data.Length * sizeof(float);
        "RIFF"u8.CopyTo(into);
        BinaryPrimitives.WriteInt32LittleEndian(into[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(into[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(into[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(into[20..], 3); // IEEE float
        BinaryPrimitives.WriteInt16LittleEndian(into[22..], (short)clip.channels);
        BinaryPrimitives.WriteInt32LittleEndian(into[24..], clip.frequency);
        BinaryPrimitives.WriteInt32LittleEndian(into[28..], clip.frequency * clip.channels * sizeof(float));
        BinaryPrimitives.WriteInt16LittleEndian(into[32..], (short)(clip.channels * sizeof(float)));
        BinaryPrimitives.WriteInt16LittleEndian(into[34..], 32);
        "data"u8.CopyTo(into[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(into[40..], dataBytes);
        var samples = into[HeaderBytes..];
        for (var i = 0; i < clip.data.Length; i++) BinaryPrimitives.WriteSingleLittleEndian(samples[(i * 4)..], clip.data[i]);
    }
}
