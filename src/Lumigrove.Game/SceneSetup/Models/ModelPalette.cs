namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// The fixed colours of the made objects. Pollutants have none of their own: each style gives them its
/// pollution and selected materials, so theirs is only a neutral stand-in until then.
/// </summary>
public static class ModelPalette
{
    public static readonly Color PollutantStandIn = new(0.55f, 0.55f, 0.55f);
    public static readonly Color BombBody = Color.FromBytes(0x3C, 0x43, 0x52);
    public static readonly Color BombPlunger = Color.FromBytes(0xD9, 0x4A, 0x3D);
    public static readonly Color Gold = Color.FromBytes(0xF2, 0xB9, 0x3B);
    public static readonly Color GoldLight = Color.FromBytes(0xFF, 0xF1, 0xC9);
    public static readonly Color Capsule = Color.FromBytes(0x3F, 0xB6, 0xC8);
    public static readonly Color CapsuleCap = Color.FromBytes(0xF4, 0xF4, 0xF0);
    public static readonly Color Hint = Color.FromBytes(0xFF, 0xE0, 0x66);
    public static readonly Color Spark = Color.FromBytes(0xFF, 0xF6, 0xD5);
    public static readonly Color Gas = Color.FromBytes(0xB8, 0xC9, 0xA3);
    public static readonly Color MeteorRock = Color.FromBytes(0x6E, 0x5A, 0x4B);
}
