/*
 * Lays a clip out as a 44-byte WAV header and its little-endian 16-bit samples, in a buffer that
 * must hold at least the bytes SizeOf gives before Write fills it.
 */
using System.Buffers.Binary;

namespace Lumigrove.Desktop.Audio;

/// <summary>
/// A clip as a WAV file of its 16-bit samples, the form the library streams looping music from.
/// </summary>
public static class WaveFile
{
    public const int HeaderBytes = 44;

    public static int SizeOf(AudioClip clip) => HeaderBytes + clip.frames * clip.channels * sizeof(short);

    public static void Write(AudioClip clip, Span<byte> into)
    {
        var pcm = clip.pcm;
        var dataBytes = pcm.Length * sizeof(short);
        "RIFF"u8.CopyTo(into);
        // The RIFF size leaves out the 8 bytes up to its own end, so it is 36 header bytes plus
        // the samples: 100 stereo frames make 400 data bytes and 436 here.
        BinaryPrimitives.WriteInt32LittleEndian(into[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(into[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(into[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(into[20..], 1); // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(into[22..], (short)clip.channels);
        BinaryPrimitives.WriteInt32LittleEndian(into[24..], clip.frequency);
        BinaryPrimitives.WriteInt32LittleEndian(into[28..], clip.frequency * clip.channels * sizeof(short));
        // Bytes in one sample frame over all channels, 4 for stereo.
        BinaryPrimitives.WriteInt16LittleEndian(into[32..], (short)(clip.channels * sizeof(short)));
        BinaryPrimitives.WriteInt16LittleEndian(into[34..], 16);
        "data"u8.CopyTo(into[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(into[40..], dataBytes);
        var samples = into[HeaderBytes..];
        for (var i = 0; i < pcm.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(samples[(i * 2)..], pcm[i]);
    }
}
