/*
 * Checks that a texture returns its exact bytes whether it keeps them raw or deflated, and that it
 * knows if it is opaque. Paint makes RGBA pictures, four bytes per pixel, that differ in how well
 * they compress and where their transparency sits. Storage depends on the byte count compared with
 * Texture.DeflateAboveBytes, so the sizes in the theory matter as much as the pictures.
 */
namespace Lumigrove.Engine.Tests.Rendering;

public sealed class TextureTests
{
    public enum Picture { ClearDisc, OpaqueGradient, OneSeeThroughPixel, Noise }

    private static byte[] Paint(Picture picture, int size)
    {
        // The fixed seed paints the same noise on each run.
        var random = new Random(3);
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var i = (y * size + x) * 4;
                // A disc of about a third of the size in radius. Pixels outside it keep their
                // colour and lose just their alpha, so a store that dropped hidden colours would
                // be caught.
                var inside = (x - size / 2) * (x - size / 2) + (y - size / 2) * (y - size / 2) < size * size / 9;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = picture switch
                {
                    Picture.ClearDisc => ((byte)200, (byte)120, (byte)40, inside ? (byte)255 : (byte)0),
                    Picture.Noise => ((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)255),
                    _ => ((byte)x, (byte)y, (byte)(x ^ y), (byte)255),
                };
            }
        // The very last byte is the alpha of the last pixel, so an opacity check that stops early
        // or samples would miss it.
        if (picture == Picture.OneSeeThroughPixel) rgba[^1] = 254;
        return rgba;
    }

    [Theory]
    [InlineData(Picture.ClearDisc, 16, false)]
    [InlineData(Picture.ClearDisc, 256, false)]
    [InlineData(Picture.OpaqueGradient, 256, true)]
    [InlineData(Picture.OneSeeThroughPixel, 160, false)]
    [InlineData(Picture.OneSeeThroughPixel, 8, false)]
    [InlineData(Picture.Noise, 128, true)]
    public void A_picture_gives_back_its_pixels_and_knows_whether_it_is_opaque_however_it_is_kept(Picture picture, int size, bool opaque)
    {
        var rgba = Paint(picture, size);
        // The texture gets a clone because a small one keeps the array it is given, and comparing
        // that array with itself would prove nothing.
        var texture = new Texture("t", size, size, (byte[])rgba.Clone());
        // Eight bytes more than needed, since a larger target buffer is allowed; the comparison
        // covers just the picture's part.
        var copied = new byte[rgba.Length + 8];

        texture.CopyPixelsTo(copied);

        Assert.Equal(rgba.Length > Texture.DeflateAboveBytes, texture.deflated);
        Assert.Equal(rgba, texture.pixels);
        Assert.Equal(rgba, copied[..rgba.Length]);
        Assert.Equal(opaque, texture.IsOpaque());
    }

    [Fact]
    public void A_painted_sprite_is_kept_in_a_small_share_of_its_pixels()
    {
        var texture = new Texture("disc", 256, 256, Paint(Picture.ClearDisc, 256));

        // The limit is a twentieth of 262144 bytes, that is 13107.
        Assert.InRange(texture.storedBytes, 1, 256 * 256 * 4 / 20);
    }

    [Fact]
    public void A_small_picture_is_its_own_array_and_can_be_edited()
    {
        var rgba = Paint(Picture.OpaqueGradient, 8);
        var texture = new Texture("sky", 8, 8, rgba);

        // Index 3 is the alpha of the first pixel. The write goes straight into the caller's
        // array, and MarkChanged then raises the version to 1.
        texture.pixels[3] = 0;
        texture.MarkChanged();

        Assert.Same(rgba, texture.pixels);
        Assert.False(texture.IsOpaque());
        Assert.Equal(1, texture.version);
    }

    [Fact]
    public void Copying_into_too_small_a_buffer_is_refused() =>
        Assert.Throws<ArgumentException>(() => new Texture("t", 64, 64, new byte[64 * 64 * 4]).CopyPixelsTo(new byte[100]));
}
