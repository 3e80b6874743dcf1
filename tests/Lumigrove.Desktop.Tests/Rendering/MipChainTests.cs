/*
 * Checks the mip chain that MipChain writes into one buffer: the picture first, then each halved
 * level straight after the one above. Levels and Bytes must agree with what Write lays down, since
 * callers size the buffer by them. Pixels are four bytes, and each byte is averaged on its own.
 */
using Lumigrove.Desktop.Rendering;

namespace Lumigrove.Desktop.Tests.Rendering;

public sealed class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(2, 2, 2, 20)]
    [InlineData(1, 256, 9, (256 + 128 + 64 + 32 + 16 + 8 + 4 + 2 + 1) * 4)]
    [InlineData(3, 5, 3, (15 + 2 + 1) * 4)]
    [InlineData(384, 384, 9, (147456 + 36864 + 9216 + 2304 + 576 + 144 + 36 + 9 + 1) * 4)]
    public void Every_level_down_to_one_pixel_is_laid_after_the_one_above(int width, int height, int levels, int bytes)
    {
        // Sides halve rounding down but not below 1: 3 × 5 gives 1 × 2 and then 1 × 1, so 15 + 2 +
        // 1 pixels.
        var made = MipChain.Write(new byte[width * height * 4], width, height, new byte[MipChain.Bytes(width, height)]);

        Assert.Equal(levels, made);
        Assert.Equal(levels, MipChain.Levels(width, height));
        Assert.Equal(bytes, MipChain.Bytes(width, height));
    }

    [Fact]
    public void A_level_averages_each_two_by_two_block_of_the_one_above()
    {
        // 3 × 2 halves to 1 × 1: the block of the first two columns; the odd third column has no block below.
        byte[] picture =
        [
            0, 10, 255, 255,   4, 20, 255, 255,   100, 0, 0, 0,
            8, 30, 255, 255,   12, 40, 255, 0,    50, 0, 0, 0,
        ];

        // A larger buffer, as the pool hands out: only its start is written.
        var chain = new byte[40];
        var levels = MipChain.Write(picture, 3, 2, chain);

        Assert.Equal(2, levels);
        Assert.Equal(picture, chain[..24]);
        // (0 + 4 + 8 + 12) / 4 = 6, (10 + 20 + 30 + 40) / 4 = 25, 255, (255 · 3 + 0) / 4 rounded = 191.
        Assert.Equal(new byte[] { 6, 25, 255, 191 }, chain[24..28]);
        Assert.All(chain[28..], b => Assert.Equal(0, b));
    }

    [Fact]
    public void A_picture_one_pixel_wide_averages_down_its_column()
    {
        byte[] picture = [0, 0, 0, 0, 200, 100, 50, 255, 10, 10, 10, 10, 30, 30, 30, 30];

        var chain = new byte[MipChain.Bytes(1, 4)];
        var levels = MipChain.Write(picture, 1, 4, chain);

        Assert.Equal(3, levels);
        // With one column, pairs are averaged and halves round up: (0 + 255) / 2 gives 128. The
        // last pixel comes from the level just made, as in (25 + 20) / 2, which gives 23.
        Assert.Equal(new byte[] { 100, 50, 25, 128, 20, 20, 20, 20, 60, 35, 23, 74 }, chain[16..]);
    }

    /// <summary>
    /// A 2 × 2 picture takes 16 bytes and its chain 16 + 4 = 20; each case is one byte short in one
    /// of them.
    /// </summary>
    [Theory]
    [InlineData(15, 20)]
    [InlineData(16, 19)]
    public void A_picture_of_the_wrong_size_or_a_buffer_too_small_is_refused(int pictureBytes, int bufferBytes)
    {
        Assert.Throws<ArgumentException>(() => MipChain.Write(new byte[pictureBytes], 2, 2, new byte[bufferBytes]));
    }
}
