using Lumigrove.Game.Menus;
using Lumigrove.Game.Services;
using static Lumigrove.Game.SceneSetup.ScreenParts;

namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// "AdCard" of "Menu": the full-screen advert the stand-in ad services play. It reads "Advertisement" over
/// what is playing, counts the seconds down inside a ring, and offers Skip while it counts and Close once
/// the advert has played to its end, both in the same place.
/// </summary>
public static class AdCardScreen
{
    public static readonly Vector2 ButtonCentre = new(CanvasWidth / 2f, 420f);
    private static readonly Vector2 RingCentre = CanvasCentre;

    private const float RingSide = 460f;
    private static readonly Color Background = new(0.05f, 0.05f, 0.1f);
    private static readonly Color RingColor = new(0.45f, 0.8f, 1f);
    private static readonly Color CaptionColor = new(0.7f, 0.74f, 0.85f);

    public static AdCard Build(Transform canvas)
    {
        var view = View(canvas, StrUI.Menu, AdCard.ViewName);
        view.animationDuration = 0f;
        view.gameObject.AddComponent<Image>().color = Background;
        var card = view.gameObject.AddComponent<AdCard>();
        var root = view.transform;

        PhraseText.Attach(Label("Heading", root, new Vector2(CanvasWidth / 2f, 1560f), new Vector2(900f, 120f), "", 84, bold: true), "UI_Advert");
        card.title = Label("Title", root, new Vector2(CanvasWidth / 2f, 1440f), new Vector2(900f, 80f), "", 44);
        card.title.color = CaptionColor;

        card.countdownRing = CountdownRing.Build(root, RingCentre, RingSide, 0.1f, RingColor);
        card.countdown = Label("Countdown", root, RingCentre, new Vector2(RingSide, RingSide), "", 160, bold: true);

        card.skip = DialogFrame.PhraseButton(root, "Skip", ButtonCentre, new Vector2(480f, 140f), "UI_Skip", QuietButtonColor);
        card.close = DialogFrame.PhraseButton(root, "Close", ButtonCentre, new Vector2(480f, 140f), "UI_Close", ButtonColor);
        card.skip.onClick.AddListener(() => card.End(AdCardOutcome.Skipped));
        card.close.onClick.AddListener(() => card.End(AdCardOutcome.Watched));
        card.close.gameObject.SetActive(false);
        return card;
    }
}
