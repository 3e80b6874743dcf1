namespace Lumigrove.Desktop.Audio;

/// <summary>
/// Reads a clip's 16-bit samples in order, for a stream that is fed a piece at a time: straight from the
/// samples of a plain clip, and a frame at a time from the QOA file of a compressed one, so a music loop plays
/// from its compressed form with only one frame (5 120 sample frames) decoded at once. Reading allocates nothing
/// after the reader is made.
/// </summary>
public sealed class ClipReader(AudioClip clip)
{
    private readonly short[] _decoded = clip.compressed ? new short[QoaCodec.FrameLength * clip.channels] : [];
    private int _decodedFrame = -1;
    private int _position;

    /// <summary>The sample frame the next read starts at.</summary>
    public int position => _position;

    /// <summary>
    /// Fills <paramref name="into"/> (whole sample frames) from the current position; with <paramref name="loop"/>
    /// the clip starts over at its end without a gap, otherwise reading stops there. Gives the sample frames written.
    /// </summary>
    public int Read(Span<short> into, bool loop)
    {
        var channels = clip.channels;
        var wanted = into.Length / channels;
        var written = 0;
        while (written < wanted)
        {
            if (_position >= clip.frames)
            {
                if (!loop || clip.frames == 0) break;
                _position = 0;
            }
            var count = CopyAt(_position, into[(written * channels)..], wanted - written);
            _position += count;
            written += count;
        }
        return written;
    }

    /// <summary>Copies up to <paramref name="most"/> sample frames from <paramref name="at"/> on, as far as one stretch of storage goes.</summary>
    private int CopyAt(int at, Span<short> into, int most)
    {
        var channels = clip.channels;
        if (!clip.compressed)
        {
            var count = Math.Min(most, clip.frames - at);
            clip.pcm.Slice(at * channels, count * channels).CopyTo(into);
            return count;
        }
        var frame = at / QoaCodec.FrameLength;
        if (frame != _decodedFrame)
        {
            QoaCodec.DecodeFrame(clip.qoaFile, frame, _decoded);
            _decodedFrame = frame;
        }
        var offset = at - frame * QoaCodec.FrameLength;
        var inFrame = Math.Min(QoaCodec.FrameLength, clip.frames - frame * QoaCodec.FrameLength) - offset;
        var n = Math.Min(most, inFrame);
        _decoded.AsSpan(offset * channels, n * channels).CopyTo(into);
        return n;
    }
}
