using Lumigrove.Game.Services;

namespace Lumigrove.Game.SceneSetup;

/// <summary>A button as it was built, with the text of its caption.</summary>
public sealed record CaptionedButton(Button button, Text caption);

/// <summary>
/// The building blocks every cover screen is made of, on the 1080 × 1920 portrait canvas: views, panels,
/// labels and buttons placed by their centre, with the texts taken from the phrase table.
/// </summary>
internal static class ScreenParts
{
    public const float CanvasWidth = 1080f;
    public const float CanvasHeight = 1920f;
    public static readonly Vector2 CanvasCentre = new(CanvasWidth / 2f, CanvasHeight / 2f);

    public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    // Opaque, so nothing behind a dialog shows through its words.
    public static readonly Color PanelColor = new(0.1f, 0.14f, 0.24f);
    public static readonly Color ButtonColor = new(0.22f, 0.5f, 0.3f);
    public static readonly Color QuietButtonColor = new(0.3f, 0.34f, 0.46f);
    public static readonly Color TextColor = new(0.95f, 0.96f, 1f);

    /// <summary>A view covering the whole canvas, hidden until shown.</summary>
    public static UIView View(Transform canvas, string category, string name)
    {
        var node = Stretched(name, canvas);
        var view = node.gameObject.AddComponent<UIView>();
        view.viewCategory = category;
        view.viewName = name;
        return view;
    }

    public static RectTransform Stretched(string name, Transform? parent)
    {
        var rect = RectTransform.Create(name, parent);
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.offsetMin = rect.offsetMax = Vector2.Zero;
        return rect;
    }

    /// <summary>A node placed by its centre, measured from its parent's bottom-left corner.</summary>
    public static RectTransform Placed(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.anchorMin = rect.anchorMax = Vector2.Zero;
        rect.anchoredPosition = centre;
        rect.sizeDelta = size;
        return rect;
    }

    public static Image Panel(string name, Transform parent, Vector2 centre, Vector2 size, Color color)
    {
        var image = Placed(name, parent, centre, size).gameObject.AddComponent<Image>();
        image.color = color;
        return image;
    }

    /// <summary>A sprite in its own colours, placed by its centre.</summary>
    public static Image Picture(string name, Transform parent, Vector2 centre, Vector2 size, Sprite? sprite)
    {
        var image = Panel(name, parent, centre, size, Color.white);
        image.sprite = sprite;
        return image;
    }

    /// <summary>A dimmed backdrop that also keeps taps from reaching the planet behind a dialog.</summary>
    public static Image Backdrop(Transform parent)
    {
        var image = Stretched("Backdrop", parent).gameObject.AddComponent<Image>();
        image.color = Dim;
        return image;
    }

    public static Text Label(string name, Transform parent, Vector2 centre, Vector2 size, string text, int fontSize, bool bold = false)
    {
        var label = Placed(name, parent, centre, size).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.bold = bold;
        label.color = TextColor;
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A button with its caption in a child "Text".</summary>
    public static Button TextButton(string name, Transform parent, Vector2 centre, Vector2 size, string caption, Color color) =>
        CaptionedButton(name, parent, centre, size, caption, color).button;

    /// <summary>A button with its caption in a child "Text", handed back with the caption for the code that rewrites or restyles it.</summary>
    public static CaptionedButton CaptionedButton(string name, Transform parent, Vector2 centre, Vector2 size, string caption, Color color)
    {
        var background = Panel(name, parent, centre, size, color);
        var button = background.gameObject.AddComponent<Button>();
        button.targetGraphic = background;
        var label = Stretched("Text", background.transform).gameObject.AddComponent<Text>();
        label.text = caption;
        label.fontSize = 56;
        label.bold = true;
        label.color = TextColor;
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
        return new CaptionedButton(button, label);
    }

    /// <summary>The phrase in the current language, or its key when the table lacks it.</summary>
    public static string Phrase(string key) => Global.GetLocalized(key) ?? key;
}
