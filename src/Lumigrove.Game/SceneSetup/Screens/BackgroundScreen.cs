namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// The picture behind the planet, on a canvas of its own that the window draws before the 3D scene. It
/// covers the whole window, bars included, and never takes a tap.
/// </summary>
public static class BackgroundScreen
{
    public const string CanvasName = "Background";
    public const string ImageName = "BackgroundImage";
    /// <summary>Below the game's canvas, which the window reads as behind the planet.</summary>
    public const int SortingOrder = -1;

    /// <summary>The canvas with its one image, showing <paramref name="sprite"/> until a level puts its style's on it.</summary>
    public static Image Build(Sprite? sprite)
    {
        var canvas = Canvas.Create(CanvasName, SortingOrder);
        var node = ScreenParts.Stretched(ImageName, canvas.transform);
        node.gameObject.AddComponent<FillWindow>();
        var image = node.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.raycastTarget = false;
        return image;
    }
}
