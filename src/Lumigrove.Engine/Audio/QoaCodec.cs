using System.Buffers.Binary;

namespace Lumigrove.Engine;

/// <summary>
/// The "Quite OK Audio" file format: 16-bit samples at 3.2 bits each, predicted per channel by a four-tap
/// sign-sign LMS filter, the residual of every 20 samples quantised to 3 bits under one of 16 scale factors.
/// It holds a music loop in a fifth of its 16-bit size, and the desktop's audio library streams it as it is.
/// Frames of 5 120 samples per channel each restart from the filter state written at their head, so a file
/// decodes the same wherever it is read from.
/// </summary>
public static class QoaCodec
{
    private const uint Magic = 0x716f6166; // "qoaf"
    private const int FileHeaderBytes = 8;
    private const int FrameHeaderBytes = 8;
    private const int SliceLength = 20;
    private const int SlicesPerFrame = 256;
    public const int FrameLength = SliceLength * SlicesPerFrame;
    private const int Taps = 4;

    private static readonly int[] s_quantOf = [7, 7, 7, 5, 5, 3, 3, 1, 0, 0, 2, 2, 4, 4, 6, 6, 6];
    private static readonly int[] s_reciprocal = new int[16];
    private static readonly int[,] s_dequant = new int[16, 8];

    static QoaCodec()
    {
        ReadOnlySpan<double> steps = [0.75, -0.75, 2.5, -2.5, 4.5, -4.5, 7, -7];
        for (var s = 0; s < 16; s++)
        {
            var scale = (int)Math.Round(Math.Pow(s + 1, 2.75));
            s_reciprocal[s] = ((1 << 16) + scale - 1) / scale;
            for (var q = 0; q < 8; q++) s_dequant[s, q] = (int)Math.Round(scale * steps[q], MidpointRounding.AwayFromZero);
        }
    }

    private struct Lms
    {
        public int h0, h1, h2, h3;
        public int w0, w1, w2, w3;

        public static Lms Start => new() { w2 = -(1 << 13), w3 = 1 << 14 };

        public readonly int Predict() => (w0 * h0 + w1 * h1 + w2 * h2 + w3 * h3) >> 13;

        public void Update(int sample, int residual)
        {
            var delta = residual >> 4;
            w0 += h0 < 0 ? -delta : delta;
            w1 += h1 < 0 ? -delta : delta;
            w2 += h2 < 0 ? -delta : delta;
            w3 += h3 < 0 ? -delta : delta;
            (h0, h1, h2, h3) = (h1, h2, h3, sample);
        }

        /// <summary>The state as the file holds it: every value in 16 bits.</summary>
        public void Truncate()
        {
            (h0, h1, h2, h3) = ((short)h0, (short)h1, (short)h2, (short)h3);
            (w0, w1, w2, w3) = ((short)w0, (short)w1, (short)w2, (short)w3);
        }

        public readonly ulong PackedHistory => Pack(h0, h1, h2, h3);
        public readonly ulong PackedWeights => Pack(w0, w1, w2, w3);

        public readonly long WeightsPenalty()
        {
            var penalty = (((long)w0 * w0 + (long)w1 * w1 + (long)w2 * w2 + (long)w3 * w3) >> 18) - 0x8ff;
            return Math.Max(penalty, 0);
        }

        private static ulong Pack(int a, int b, int c, int d) =>
            ((ulong)(ushort)a << 48) | ((ulong)(ushort)b << 32) | ((ulong)(ushort)c << 16) | (ushort)d;

        public static Lms Unpack(ulong history, ulong weights) => new()
        {
            h0 = (short)(history >> 48), h1 = (short)(history >> 32), h2 = (short)(history >> 16), h3 = (short)history,
            w0 = (short)(weights >> 48), w1 = (short)(weights >> 32), w2 = (short)(weights >> 16), w3 = (short)weights,
        };
    }

    /// <summary>The size of the file <see cref="Encode"/> writes for this many sample frames.</summary>
    public static int FileBytes(int frames, int channels)
    {
        var whole = frames / FrameLength;
        var rest = frames % FrameLength;
        return FileHeaderBytes + whole * FrameBytes(channels, SlicesPerFrame) + (rest > 0 ? FrameBytes(channels, (rest + SliceLength - 1) / SliceLength) : 0);
    }

    private static int FrameBytes(int channels, int slices) => FrameHeaderBytes + 2 * 8 * channels + 8 * slices * channels;

    /// <summary>The interleaved samples as a QOA file.</summary>
    public static byte[] Encode(ReadOnlySpan<short> samples, int channels, int frequency)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, byte.MaxValue);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(frequency, 0xFFFFFF);
        if (samples.Length % channels != 0)
            throw new ArgumentException($"{samples.Length} samples do not split into {channels} channels.", nameof(samples));
        var frames = samples.Length / channels;
        var file = new byte[FileBytes(frames, channels)];
        BinaryPrimitives.WriteUInt64BigEndian(file, ((ulong)Magic << 32) | (uint)frames);
        var at = FileHeaderBytes;
        var lms = new Lms[channels];
        Array.Fill(lms, Lms.Start);
        var lastScale = new int[channels];
        for (var start = 0; start < frames; start += FrameLength)
        {
            var length = Math.Min(FrameLength, frames - start);
            var slices = (length + SliceLength - 1) / SliceLength;
            var size = FrameBytes(channels, slices);
            BinaryPrimitives.WriteUInt64BigEndian(file.AsSpan(at), ((ulong)channels << 56) | ((ulong)frequency << 32) | ((ulong)length << 16) | (uint)size);
            at += FrameHeaderBytes;
            for (var c = 0; c < channels; c++)
            {
                // The decoder starts the frame from the 16-bit state written here; so does the encoder.
                lms[c].Truncate();
                BinaryPrimitives.WriteUInt64BigEndian(file.AsSpan(at), lms[c].PackedHistory);
                BinaryPrimitives.WriteUInt64BigEndian(file.AsSpan(at + 8), lms[c].PackedWeights);
                at += 16;
            }
            for (var first = 0; first < length; first += SliceLength)
            {
                var count = Math.Min(SliceLength, length - first);
                for (var c = 0; c < channels; c++)
                {
                    var slice = BestSlice(samples, (start + first) * channels + c, count, channels, ref lms[c], ref lastScale[c]);
                    BinaryPrimitives.WriteUInt64BigEndian(file.AsSpan(at), slice << ((SliceLength - count) * 3));
                    at += 8;
                }
            }
        }
        return file;
    }

    /// <summary>Tries every scale factor (the last one used first, as it usually wins) and keeps the one with the least error.</summary>
    private static ulong BestSlice(ReadOnlySpan<short> samples, int first, int count, int stride, ref Lms lms, ref int lastScale)
    {
        var bestRank = ulong.MaxValue;
        ulong bestSlice = 0;
        var bestLms = lms;
        var bestScale = lastScale;
        for (var tried = 0; tried < 16; tried++)
        {
            var scale = (tried + lastScale) % 16;
            var state = lms;
            var slice = (ulong)scale;
            ulong rank = 0;
            for (int i = 0, at = first; i < count; i++, at += stride)
            {
                int sample = samples[at];
                var predicted = state.Predict();
                var residual = sample - predicted;
                var quantized = s_quantOf[Math.Clamp(Divide(residual, scale), -8, 8) + 8];
                var dequantized = s_dequant[scale, quantized];
                var reconstructed = Math.Clamp(predicted + dequantized, short.MinValue, short.MaxValue);
                long error = sample - reconstructed;
                var penalty = state.WeightsPenalty();
                rank += (ulong)(error * error + penalty * penalty);
                if (rank > bestRank) break;
                state.Update(reconstructed, dequantized);
                slice = (slice << 3) | (uint)quantized;
            }
            if (rank < bestRank)
            {
                (bestRank, bestSlice, bestLms, bestScale) = (rank, slice, state, scale);
            }
        }
        lms = bestLms;
        lastScale = bestScale;
        return bestSlice;
    }

    // Division by the scale factor through its reciprocal, rounded away from zero as the format's reference does.
    private static int Divide(int value, int scale)
    {
        var n = (value * s_reciprocal[scale] + (1 << 15)) >> 16;
        return n + (Math.Sign(value) - Math.Sign(n));
    }

    /// <summary>The number of sample frames and the channels and rate of a QOA file, from its first frame.</summary>
    public static (int frames, int channels, int frequency) Describe(ReadOnlySpan<byte> file)
    {
        if (file.Length < FileHeaderBytes + FrameHeaderBytes || BinaryPrimitives.ReadUInt32BigEndian(file) != Magic)
            throw new FormatException("This is not a QOA file.");
        var frames = (int)BinaryPrimitives.ReadUInt32BigEndian(file[4..]);
        var header = BinaryPrimitives.ReadUInt64BigEndian(file[FileHeaderBytes..]);
        return (frames, (int)(header >> 56), (int)((header >> 32) & 0xFFFFFF));
    }

    /// <summary>The interleaved 16-bit samples of a QOA file that <see cref="Encode"/> wrote.</summary>
    public static short[] Decode(ReadOnlySpan<byte> file)
    {
        var (frames, channels, _) = Checked(file);
        var samples = new short[frames * channels];
        for (var frame = 0; frame * FrameLength < frames; frame++)
            DecodeFrame(file, frame, samples.AsSpan(frame * FrameLength * channels));
        return samples;
    }

    /// <summary>
    /// Decodes frame <paramref name="frame"/> (of <see cref="FrameLength"/> sample frames; the last may be shorter)
    /// into the start of <paramref name="into"/>; gives the sample frames written. Frames have fixed places in
    /// the file and start from their own filter state, so a player reads them in any order.
    /// </summary>
    public static int DecodeFrame(ReadOnlySpan<byte> file, int frame, Span<short> into)
    {
        var (frames, channels, _) = Checked(file);
        var start = frame * FrameLength;
        if (frame < 0 || start >= frames) throw new ArgumentOutOfRangeException(nameof(frame), $"The file has no frame {frame}.");
        var at = FileHeaderBytes + frame * FrameBytes(channels, SlicesPerFrame);
        var header = BinaryPrimitives.ReadUInt64BigEndian(file[at..]);
        var length = (int)((header >> 16) & 0xFFFF);
        if ((int)(header >> 56) != channels || length != Math.Min(FrameLength, frames - start))
            throw new FormatException("A QOA frame does not match the file's header.");
        if (into.Length < length * channels)
            throw new ArgumentException($"{into.Length} samples cannot hold a frame of {length * channels}.", nameof(into));
        at += FrameHeaderBytes;
        Span<Lms> lms = stackalloc Lms[channels];
        for (var c = 0; c < channels; c++, at += 16)
            lms[c] = Lms.Unpack(BinaryPrimitives.ReadUInt64BigEndian(file[at..]), BinaryPrimitives.ReadUInt64BigEndian(file[(at + 8)..]));
        for (var first = 0; first < length; first += SliceLength)
        {
            var count = Math.Min(SliceLength, length - first);
            for (var c = 0; c < channels; c++, at += 8)
            {
                var slice = BinaryPrimitives.ReadUInt64BigEndian(file[at..]);
                var scale = (int)(slice >> 60);
                slice <<= 4;
                for (int i = 0, index = first * channels + c; i < count; i++, index += channels, slice <<= 3)
                {
                    var predicted = lms[c].Predict();
                    var dequantized = s_dequant[scale, (int)(slice >> 61)];
                    var reconstructed = Math.Clamp(predicted + dequantized, short.MinValue, short.MaxValue);
                    into[index] = (short)reconstructed;
                    lms[c].Update(reconstructed, dequantized);
                }
            }
        }
        return length;
    }

    private static (int frames, int channels, int frequency) Checked(ReadOnlySpan<byte> file)
    {
        var described = Describe(file);
        if (described.channels < 1 || file.Length < FileBytes(described.frames, described.channels))
            throw new FormatException("The QOA file is shorter than its header says.");
        return described;
    }
}
