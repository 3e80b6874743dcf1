using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;
using static Lumigrove.Game.SceneSetup.ScreenParts;

namespace Lumigrove.Game.SceneSetup;

/// <summary>The tutorial message panel as built: its view, the page text and the tap-to-continue triangle.</summary>
public sealed record TutorialPanel(UIView view, Text text, GameObject triangle);

/// <summary>A force-action overlay as built: its view and the button over the highlighted control (or its "Got it").</summary>
public sealed record ForceActionOverlay(UIView view, Button? button);

/// <summary>
/// The tutorial's screens: the message panel low on the screen (so what it talks about stays in sight),
/// and the overlays that dim everything but the control a message names, frame it and point at it.
/// </summary>
internal static class GuidanceScreens
{
    public const float PanelY = 360f;
    private static readonly Vector2 PanelSize = new(960f, 420f);
    private static readonly Color LightDim = new(0f, 0f, 0f, 0.3f);
    private static readonly Color OverlayDim = new(0f, 0f, 0f, 0.55f);

    public static TutorialPanel Panel(Transform canvas)
    {
        var view = View(canvas, UIStrings.Main, UIStrings.Tutorial);
        Backdrop(view.transform).color = LightDim;
        var panel = ScreenParts.Panel("Base", view.transform, new Vector2(CanvasWidth / 2f, PanelY), PanelSize, PanelColor).transform;
        Picture("Guide", panel, new Vector2(110f, PanelSize.Y - 40f), new Vector2(150f, 150f), GuidanceSprites.guide).raycastTarget = false;
        var text = Label("Text", panel, new Vector2(520f, 230f), new Vector2(780f, 300f), "", 46);
        text.alignment = TextAnchor.MiddleLeft;
        text.wrap = true;
        PhraseText.Attach(text, TutorialManager.PhraseOf(0, 1));
        var triangle = Picture("Triangle", panel, new Vector2(PanelSize.X - 60f, 50f), new Vector2(56f, 56f), GuidanceSprites.triangle);
        triangle.color = new Color(1f, 0.85f, 0.4f);
        triangle.raycastTarget = false;
        triangle.rectTransform!.ScaleTo(1.2f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetUpdate(unscaledTime: true);
        triangle.gameObject.SetActive(false);
        return new TutorialPanel(view, text, triangle.gameObject);
    }

    /// <summary>
    /// An overlay that dims the screen around <paramref name="hole"/> (centre and size on the canvas), frames
    /// it and points at it from above. Taps inside the hole reach what lies beneath unless a button is
    /// placed there (<paramref name="holeButton"/>); <paramref name="gotIt"/> adds a button below the hole.
    /// </summary>
    public static ForceActionOverlay Overlay(Transform canvas, string name, Vector2 centre, Vector2 size, bool holeButton, bool gotIt = false)
    {
        var view = View(canvas, UIStrings.Main, name);
        var root = view.transform;
        var (left, bottom) = (centre.X - size.X / 2f, centre.Y - size.Y / 2f);
        var (right, top) = (centre.X + size.X / 2f, centre.Y + size.Y / 2f);
        // Four dimmed bands around the hole; each also keeps taps off what lies beneath it.
        Band(root, "DimBelow", 0f, 0f, CanvasWidth, bottom);
        Band(root, "DimAbove", 0f, top, CanvasWidth, CanvasHeight);
        Band(root, "DimLeft", 0f, bottom, left, top);
        Band(root, "DimRight", right, bottom, CanvasWidth, top);
        var frame = Picture("Frame", root, centre, size + new Vector2(36f), GuidanceSprites.frame);
        frame.type = ImageType.Sliced;
        frame.raycastTarget = false;
        var pointerAt = new Vector2(centre.X, Math.Min(top + 90f, CanvasHeight - 80f));
        var pointer = Picture("Pointer", root, pointerAt, new Vector2(120f, 120f), GuidanceSprites.pointer);
        pointer.raycastTarget = false;
        pointer.rectTransform!.ScaleTo(1.15f, 0.6f).SetLoops(-1, LoopType.Yoyo).SetUpdate(unscaledTime: true);
        Button? button = null;
        if (holeButton)
        {
            var target = ScreenParts.Panel("Target", root, centre, size, Color.clear);
            button = target.gameObject.AddComponent<Button>();
            button.targetGraphic = target;
        }
        else if (gotIt)
        {
            var below = Math.Max(bottom - 120f, 90f);
            button = DialogFrame.PhraseButton(root, "GotItButton", new Vector2(CanvasWidth / 2f, below), new Vector2(400f, 120f), TutorialScreens.ButtonPhrase, ButtonColor);
        }
        return new ForceActionOverlay(view, button);
    }

    private static void Band(Transform parent, string name, float x0, float y0, float x1, float y1)
    {
        if (x1 <= x0 || y1 <= y0) return;
        ScreenParts.Panel(name, parent, new Vector2((x0 + x1) / 2f, (y0 + y1) / 2f), new Vector2(x1 - x0, y1 - y0), OverlayDim);
    }
}
