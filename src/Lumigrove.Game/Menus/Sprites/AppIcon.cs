namespace Lumigrove.Game.Menus;

/// <summary>The application's icon: the intro's emblem, painted afresh at each size a desktop asks for.</summary>
public static class AppIcon
{
    /// <summary>The sizes of the freedesktop icon theme's fixed-size folders.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    public static Texture Paint(int size) => LogoSprite.Build("AppIcon", size).texture;
}
