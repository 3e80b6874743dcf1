using Lumigrove.Game.Menus;
using static Lumigrove.Game.SceneSetup.ScreenParts;

namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// "WatchAdReward" of "InGame": the offer of a reward for watching an advert. Under its "Parent" lie the
/// page with the question, the ring counting down the time left to accept (it stays full when the offer
/// has no time limit), the watch button with its caption in "Text", and the button that declines.
/// </summary>
public static class WatchAdRewardScreen
{
    public static readonly Vector2 WatchButtonCentre = new(CanvasWidth / 2f, 700f);

    private static readonly Vector2 PanelSize = new(900f, 1100f);
    private static readonly Vector2 RingCentre = new(CanvasWidth / 2f, 1000f);
    private static readonly Vector2 ReturnButtonCentre = new(CanvasWidth / 2f, 530f);

    private const float RingSide = 280f;
    private const float RingBand = 0.16f;
    private static readonly Color RingColor = new(1f, 0.84f, 0.25f);

    public static WatchAdPage Build(Transform canvas)
    {
        var view = View(canvas, StrUI.InGame, StrUI.IngameWatchAd);
        var parent = Stretched("Parent", view.transform);
        Backdrop(parent);
        Panel("Base", parent, CanvasCentre, PanelSize, PanelColor);

        var page = parent.gameObject.AddComponent<WatchAdPage>();
        page.descText = Label("Desc", parent, new Vector2(CanvasWidth / 2f, 1330f), new Vector2(800f, 260f), "", 52);
        page.watchAdCountdownImg = CountdownRingWithMark(parent);

        (page.watchAdButton, page.watchAdText) = CaptionedButton("WatchAdButton", parent, WatchButtonCentre, new Vector2(700f, 140f), Phrase("UI_Watch"), ButtonColor);
        page.returnButton = DialogFrame.PhraseButton(parent, "ReturnButton", ReturnButtonCentre, new Vector2(700f, 120f), "UI_NoThanks", QuietButtonColor);
        DialogButtons.Mark(view, primary: page.watchAdButton, cancel: page.returnButton);
        return page;
    }

    private static Image CountdownRingWithMark(Transform parent)
    {
        var fill = CountdownRing.Build(parent, RingCentre, RingSide, RingBand, RingColor);
        // Nudged right, so the triangle looks centred in the ring.
        var mark = Placed("PlayMark", fill.transform.parent!, new Vector2(RingSide / 2f + 8f, RingSide / 2f), new Vector2(120f, 120f)).gameObject.AddComponent<Image>();
        mark.sprite = UiSprites.playMark;
        mark.color = RingColor;
        mark.raycastTarget = false;
        return fill;
    }
}
