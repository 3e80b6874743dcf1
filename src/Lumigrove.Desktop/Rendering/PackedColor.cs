namespace Lumigrove.Desktop.Rendering;

/// <summary>A colour as four bytes in memory order R, G, B, A, the way vertex colours are stored.</summary>
public static class PackedColor
{
    public const uint White = 0xFFFFFFFF;

    public static uint From(Color c) =>
        Color.ToByte(c.r) | (uint)Color.ToByte(c.g) << 8 | (uint)Color.ToByte(c.b) << 16 | (uint)Color.ToByte(c.a) << 24;
}
