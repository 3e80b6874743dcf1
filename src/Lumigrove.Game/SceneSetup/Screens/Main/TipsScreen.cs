using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;
using static Lumigrove.Game.SceneSetup.ScreenParts;

namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// "Tips" of "Main": the picture book over a dimmed screen, its page picture with a caption below and the
/// one page-turn button; over the picture, the two demonstration layers of page 2 (one for English, one
/// for the other languages), each with its own picture and three pointers.
/// </summary>
internal static class TipsScreen
{
    public static readonly Vector2 PictureSize = new(900f, 675f);

    public static TipsManager Build(Transform canvas)
    {
        var view = View(canvas, UIStrings.Main, UIStrings.Tips);
        Backdrop(view.transform);
        // Opaque: the book opens over settings screens, whose words must not show through its pages.
        var panel = Panel("Base", view.transform, new Vector2(CanvasWidth / 2f, 960f), new Vector2(980f, 1480f), PanelColor with { a = 1f }).transform;
        PhraseText.Attach(Label("Heading", panel, new Vector2(490f, 1390f), new Vector2(880f, 110f), "", 76, bold: true), "UI_Tips");
        var pictureCentre = new Vector2(490f, 900f);
        var tips = view.gameObject.AddComponent<TipsManager>();
        tips.image = Picture("Page", panel, pictureCentre, PictureSize, null);
        tips.image.raycastTarget = false;
        tips.pictureOf = TipsPictures.Find;
        // Painted when the demonstration first plays, not while the game starts.
        tips.paintFrames = static () => [.. Enumerable.Range(0, TipsPictures.FrameCount).Select(TipsPictures.Frame)];
        (tips.page1MaskObject, tips.page1Image, tips.pointerImage1, tips.pointerImage2, tips.pointerImage3) =
            Layer(panel, "Demonstration", pictureCentre, PictureSize);
        // English has a layer of its own, as a book whose pictures carry words needs; ours carry none, so both show the same frames.
        (tips.page1MaskObjectForEng, tips.page1ImageForEng, tips.pointerImage1ForEng, tips.pointerImage2ForEng, tips.pointerImage3ForEng) =
            Layer(panel, "DemonstrationForEng", pictureCentre, PictureSize);
        tips.caption = Label("Caption", panel, new Vector2(490f, 400f), new Vector2(880f, 260f), "", 44);
        tips.caption.wrap = true;
        tips.hintPageButton = DialogFrame.PhraseButton(panel, "HintPageButton", new Vector2(490f, 150f), DialogFrame.WideButtonSize, "UI_NextPage", ButtonColor);
        return tips;
    }

    private static (GameObject mask, Image picture, Image p1, Image p2, Image p3) Layer(Transform panel, string name, Vector2 centre, Vector2 size)
    {
        var mask = Placed(name, panel, centre, size);
        var picture = Picture("Picture", mask, size / 2f, size, null);
        picture.raycastTarget = false;
        var pointers = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            // The arrow's tip is at the foot of its picture, on the tile it points at.
            var target = TipsPictures.PointerTarget(i + 1) * size;
            pointers[i] = Picture($"Pointer{i + 1}", mask, target + new Vector2(0f, 55f), new Vector2(110f, 110f), GuidanceSprites.pointer);
            pointers[i].raycastTarget = false;
            pointers[i].gameObject.SetActive(false);
        }
        mask.gameObject.SetActive(false);
        return (mask.gameObject, picture, pointers[0], pointers[1], pointers[2]);
    }
}
