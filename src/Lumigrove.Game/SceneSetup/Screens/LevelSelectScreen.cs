using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;
using static Lumigrove.Game.SceneSetup.ScreenParts;

namespace Lumigrove.Game.SceneSetup;

/// <summary>The parts of the level select: the strip, its fog with the star counter and the unlock button, and the way back.</summary>
public sealed record LevelSelectParts(UIView view, LevelView levelView, RectTransform fog, Text counter, Button unlockButton, Button backButton);

/// <summary>
/// "LevelSelect" of "Menu": the strip of planetary system blocks behind a mask the size of the canvas, the
/// fog that covers the first locked system, and a back button to the start menu in the top-left corner
/// (beside the sound switch).
/// </summary>
public static class LevelSelectScreen
{
    public const string BackButton = "BackButton";
    public const string UnlockButton = "UnlockButton";
    public const string Counter = "StarCounter";

    /// <summary>How far the fog's soft edge hangs below the locked system's block.</summary>
    public const float FogEdge = 420f;
    private static readonly Color FogColor = new(0.8f, 0.84f, 0.92f, 0.97f);
    private static readonly Color FogInk = new(0.12f, 0.16f, 0.28f);

    public static LevelSelectParts Build(Transform canvas, string[] blockNames, IReadOnlyList<PlanetarySystem> systems)
    {
        var view = View(canvas, StrUI.Menu, StrUI.MenuLvlMenu);
        var viewport = Stretched("Viewport", view.transform);
        viewport.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        viewport.gameObject.AddComponent<Image>().color = Color.black;

        var content = RectTransform.Create("Content", viewport);
        content.anchorMin = content.anchorMax = Vector2.Zero;
        content.pivot = Vector2.Zero;
        content.sizeDelta = new Vector2(CanvasWidth, CanvasHeight);
        content.gameObject.AddComponent<StripDrag>();

        var (fog, counter, unlock) = Fog(content, blockNames.Length);

        var back = TextButton(BackButton, view.transform, new Vector2(70f, 1840f), new Vector2(100f, 100f), "<", QuietButtonColor);
        back.onClick.AddListener(static () => CoverManager.Instance?.ReturnToMain());

        var levelView = viewport.gameObject.AddComponent<LevelView>();
        levelView.content = content;
        levelView.fog = fog;
        levelView.reqStars = counter;
        (levelView.reqButton, levelView.reqButtonText) = unlock;
        levelView.levelBlockStrings = blockNames;
        levelView.planetarySystems = [.. systems];
        levelView.mask2D = viewport.GetComponent<Mask>();
        return new LevelSelectParts(view, levelView, fog, counter, unlock.button, back);
    }

    private static (RectTransform fog, Text counter, CaptionedButton unlock) Fog(RectTransform content, int blocks)
    {
        var fog = RectTransform.Create("Fog", content);
        fog.anchorMin = fog.anchorMax = Vector2.Zero;
        fog.pivot = Vector2.Zero;
        fog.sizeDelta = new Vector2(CanvasWidth, CanvasHeight * (blocks + 1));

        var body = Stretched("Body", fog).gameObject.AddComponent<Image>();
        body.color = FogColor;
        var edge = Placed("Edge", fog, new Vector2(CanvasWidth / 2f, -FogEdge / 2f), new Vector2(CanvasWidth, FogEdge)).gameObject.AddComponent<Image>();
        // Inset by a row at each end, so a smoothed draw of the clear bottom never reaches round to the dense top.
        var gradient = BackgroundSprite.Build("Fog edge", FogColor, new Color(FogColor.r, FogColor.g, FogColor.b, 0f)).texture;
        edge.sprite = new Sprite("Fog edge", gradient, new Rect(0f, 1f, 1f, gradient.height - 2f));
        edge.raycastTarget = false;
        for (var i = 0; i < 6; i++)
        {
            var puff = Picture("Puff", fog, new Vector2(90f + i * 180f, -40f + 30f * (i % 2)), new Vector2(360f, 220f), UiSprites.glow);
            puff.color = new Color(1f, 1f, 1f, 0.55f);
            puff.raycastTarget = false;
        }
        var locked = Label("Locked", fog, new Vector2(CanvasWidth / 2f, 700f), new Vector2(900f, 120f), "", 80, bold: true);
        locked.color = FogInk;
        PhraseText.Attach(locked, "UI_Locked");

        var star = Picture("StarIcon", fog, new Vector2(CanvasWidth / 2f - 120f, -120f), new Vector2(84f), UiSprites.starLit);
        star.raycastTarget = false;
        var counter = Label(Counter, fog, new Vector2(CanvasWidth / 2f + 50f, -120f), new Vector2(280f, 100f), "", 72, bold: true);
        counter.color = FogInk;
        var unlock = DialogFrame.CaptionedPhraseButton(fog, UnlockButton, new Vector2(CanvasWidth / 2f, -270f), new Vector2(380f, 110f), "UI_Unlock", ButtonColor);
        return (fog, counter, unlock);
    }
}
