/*
 * Checks that reading a clip in pieces gives the same 16-bit samples as the clip's whole `pcm`,
 * for plain and compressed clips alike. `Clip` builds a two-sine signal, so a misplaced sample is
 * likely to show as a wrong value. The tests then drive one `ClipReader` through successive `Read`
 * calls, relying on it to keep its position between them. They cover wrapping, stopping at the
 * end, and reading without allocating.
 */
using Lumigrove.Desktop.Audio;

namespace Lumigrove.Desktop.Tests.Audio;

public sealed class ClipReaderTests
{
    private static AudioClip Clip(bool compressed, int frames, int channels)
    {
        var data = new float[frames * channels];
        for (var i = 0; i < data.Length; i++) data[i] = 0.5f * MathF.Sin(i * 0.01f) + 0.2f * MathF.Sin(i * 0.37f);
        return compressed ? AudioClip.Compressed("loop", data, channels, 44100) : new AudioClip("loop", data, channels, 44100);
    }

    [Theory]
    // Pieces that end inside a codec frame, on its edge and across the clip's end; mono and stereo.
    [InlineData(false, 10_000, 1, 4096, 3)]
    [InlineData(true, 10_000, 1, 4096, 3)]
    [InlineData(true, 12_345, 2, 5120, 2)]
    [InlineData(true, 300, 1, 4096, 5)]
    [InlineData(false, 300, 2, 7, 200)]
    public void A_looping_read_gives_the_clip_over_and_over_without_a_gap(bool compressed, int frames, int channels, int piece, int pieces)
    {
        // `Read` counts in frames while the buffer counts in samples, hence `piece * channels`
        // below and `piece` as the expected return.
        var clip = Clip(compressed, frames, channels);
        var samples = clip.pcm.ToArray();
        var reader = new ClipReader(clip);
        var buffer = new short[piece * channels];

        for (var p = 0; p < pieces; p++)
        {
            Assert.Equal(piece, reader.Read(buffer, loop: true));
            // The modulo gives the place in the endless loop. With 10,000 mono samples, the third
            // piece of 4096 starts at 8192 and returns to sample 0 after 1,808 samples. With 300
            // samples, one piece wraps 13 times.
            for (var i = 0; i < buffer.Length; i++)
                Assert.Equal(samples[(p * buffer.Length + i) % samples.Length], buffer[i]);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_looping_reading_stops_at_the_end(bool compressed)
    {
        var clip = Clip(compressed, 6_000, 1);
        var reader = new ClipReader(clip);
        var buffer = new short[4096];

        Assert.Equal(4096, reader.Read(buffer, loop: false));
        Assert.Equal(6_000 - 4096, reader.Read(buffer, loop: false));
        // The short read fills just the first 1,904 samples; the rest of the buffer is left out of
        // the comparison.
        Assert.Equal(clip.pcm.ToArray()[4096..], buffer[..(6_000 - 4096)]);
        Assert.Equal(0, reader.Read(buffer, loop: false));
    }

    [Fact]
    public void Reading_a_compressed_loop_allocates_nothing()
    {
        var reader = new ClipReader(Clip(true, 20_000, 1));
        var buffer = new short[4096];
        // One read before measuring keeps first-call allocations out of the count. The 50 measured
        // reads cover 204,800 frames of a 20,000-frame clip, so wrapping is measured too.
        reader.Read(buffer, loop: true);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++) reader.Read(buffer, loop: true);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
