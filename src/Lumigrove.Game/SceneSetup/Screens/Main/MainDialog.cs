using Lumigrove.Game.Menus;
using static Lumigrove.Game.SceneSetup.ScreenParts;

namespace Lumigrove.Game.SceneSetup;

/// <summary>A "Main" pop-up as it was built: its view, its panel and the text under its heading.</summary>
public sealed record MainDialog(UIView view, Transform panel, Text body);

/// <summary>
/// The "Main" pop-ups share the in-game dialogs' look: a dimmed backdrop, a centred panel with a heading,
/// a text, and one to three buttons along its foot.
/// </summary>
internal static class MainDialogs
{
    public const float ButtonRowY = 110f;
    public const float ButtonStep = 150f;

    /// <summary>The band of the pop-ups' countdown rings, as a share of their radius.</summary>
    public const float RingBand = 0.16f;

    public static MainDialog Build(Transform canvas, string name, float height, string headingPhrase, string? bodyPhrase)
    {
        var view = View(canvas, UIStrings.Main, name);
        var panel = DialogFrame.Build(view, height);
        DialogFrame.Line(panel, "Heading", height - 90f, 110f, headingPhrase, 72, bold: true);
        var body = DialogFrame.Line(panel, "Body", height - 250f, 200f, bodyPhrase, 48);
        return new MainDialog(view, panel, body);
    }

    /// <summary>Two buttons side by side along the foot of the panel: the answer on the left, the quiet one on the right.</summary>
    public static (Button left, Button right) Pair(Transform panel, (string name, string phrase) left, (string name, string phrase) right, float y = ButtonRowY)
    {
        var size = DialogFrame.PairButtonSize;
        return (DialogFrame.PhraseButton(panel, left.name, new Vector2(230f, y), size, left.phrase, ButtonColor),
            DialogFrame.PhraseButton(panel, right.name, new Vector2(650f, y), size, right.phrase, QuietButtonColor));
    }

    /// <summary>A wide button centred across the panel, <paramref name="row"/> steps up from the foot.</summary>
    public static Button Wide(Transform panel, string name, string phrase, int row, bool primary)
    {
        var centre = new Vector2(DialogFrame.PanelWidth / 2f, ButtonRowY + ButtonStep * row);
        return DialogFrame.PhraseButton(panel, name, centre, DialogFrame.WideButtonSize, phrase, primary ? ButtonColor : QuietButtonColor);
    }

    /// <summary>
    /// A question under time pressure: the panel carries the countdown ring, and <typeparamref name="T"/> runs
    /// the countdown from the moment the pop-up shows, pulsing <paramref name="pulsing"/>.
    /// </summary>
    public static T Countdown<T>(MainDialog dialog, Button pulsing, float seconds) where T : PopUpUICountdownTimer, new()
    {
        var height = ((RectTransform)dialog.panel).sizeDelta.Y;
        var ring = CountdownRing.Build(dialog.panel, new Vector2(DialogFrame.PanelWidth / 2f, height - 420f), 170f, RingBand, ButtonColor);
        var timer = dialog.view.gameObject.AddComponent<T>();
        timer.countdownTime = seconds;
        timer.countdownImage = ring;
        timer.buttonRect = (RectTransform)pulsing.transform;
        dialog.view.gameObject.AddComponent<CountdownWhileShown>().timer = timer;
        return timer;
    }
}
