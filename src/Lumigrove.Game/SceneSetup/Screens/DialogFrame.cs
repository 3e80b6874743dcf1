using Lumigrove.Game.Core;
using static Lumigrove.Game.SceneSetup.ScreenParts;

namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// What the small dialogs share: a dimmed backdrop that keeps taps off the planet, a centred panel
/// "Parent/Base", and texts and buttons placed on the panel from its bottom-left corner.
/// </summary>
internal static class DialogFrame
{
    public const float PanelWidth = 880f;
    public static readonly Vector2 WideButtonSize = new(600f, 130f);
    public static readonly Vector2 PairButtonSize = new(360f, 130f);

    /// <summary>The panel of a dialog <paramref name="height"/> tall, centred on the canvas.</summary>
    public static Transform Build(UIView view, float height)
    {
        var parent = Stretched("Parent", view.transform);
        Backdrop(parent);
        return Panel("Base", parent, CanvasCentre, new Vector2(PanelWidth, height), PanelColor).transform;
    }

    /// <summary>A text across the panel, wrapped when it is long; it shows the phrase when one is given.</summary>
    public static Text Line(Transform dialogBase, string name, float y, float height, string? phrase, int fontSize, bool bold = false)
    {
        var label = Label(name, dialogBase, new Vector2(PanelWidth / 2f, y), new Vector2(PanelWidth - 100f, height), "", fontSize, bold);
        label.wrap = true;
        return phrase is null ? label : PhraseText.Attach(label, phrase);
    }

    /// <summary>A button with a phrase for its caption.</summary>
    public static Button PhraseButton(Transform parent, string name, Vector2 centre, Vector2 size, string captionKey, Color color) =>
        CaptionedPhraseButton(parent, name, centre, size, captionKey, color).button;

    /// <summary>A button with a phrase for its caption, handed back with the caption.</summary>
    public static CaptionedButton CaptionedPhraseButton(Transform parent, string name, Vector2 centre, Vector2 size, string captionKey, Color color)
    {
        var button = CaptionedButton(name, parent, centre, size, "", color);
        PhraseText.Attach(button.caption, captionKey);
        return button;
    }

    /// <summary>A button that hands the game manager to <paramref name="action"/>; without one it does nothing.</summary>
    public static Button GameButton(Transform parent, string name, Vector2 centre, Vector2 size, string captionKey, Color color, Action<GameManager> action)
    {
        var button = PhraseButton(parent, name, centre, size, captionKey, color);
        button.onClick.AddListener(() =>
        {
            if (GameManager.Instance is { } game) action(game);
        });
        return button;
    }
}
