using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;
using static Lumigrove.Game.SceneSetup.ScreenParts;

namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// What stays on screen while a level is played: the level title and life bar with its stars and badge
/// along the top ("LifeBar" of "InGame"), the settings button, and the row of combo cards along the
/// bottom ("Combo" of "InGame").
/// </summary>
public static class OverlayScreen
{
    public const string LifeBarView = "LifeBar";
    public const string ComboView = "Combo";
    public const int ComboSlots = 7;

    public static readonly Vector2 LifeBarSize = new(760f, 40f);
    public static readonly Color LifeBarColor = new(0.35f, 0.85f, 0.45f);
    private static readonly Color BorderColor = new(0.9f, 0.92f, 1f);
    private static readonly Color TroughColor = new(0f, 0f, 0f, 0.45f);
    private static readonly Color BadgeColor = new(0.2f, 0.6f, 0.9f);

    private static readonly Vector2 StarSize = new(84f, 84f);
    private const float BadgeSize = 120f;
    private const float TopRowY = 1700f;
    private const float BarLeft = 110f;

    /// <summary>Builds both views under <paramref name="canvas"/> and hands their parts to <paramref name="cover"/>.</summary>
    public static void Build(Transform canvas, CoverManager cover)
    {
        BuildLifeBar(View(canvas, StrUI.InGame, LifeBarView).transform, cover);
        BuildComboRow(View(canvas, StrUI.InGame, ComboView).transform, cover);
    }

    private static void BuildLifeBar(Transform view, CoverManager cover)
    {
        cover.levelTitle = Label("LevelTitle", view, new Vector2(CanvasWidth / 2f, 1840f), new Vector2(760f, 80f), "", 54, bold: true);

        var settings = TextButton("SettingButton", view, new Vector2(180f, 1840f), new Vector2(100f, 100f), "||", QuietButtonColor);
        settings.onClick.AddListener(() => GameManager.Instance?.OpenSetting());
        cover.settingBtn = settings;
        FindComboButton.Build(view, settings);

        var barCentre = new Vector2(BarLeft + LifeBarSize.X / 2f, TopRowY);
        cover.lifeBarBorder = Panel("Border", view, barCentre, LifeBarSize + new Vector2(20f, 20f), BorderColor);
        Panel("Trough", view, barCentre, LifeBarSize, TroughColor);
        // Pinned at its left end, so a shrinking width empties the bar from the right.
        var bar = Panel("Bar", view, new Vector2(BarLeft, TopRowY), LifeBarSize, Color.clear);
        bar.rectTransform!.pivot = new Vector2(0f, 0.5f);
        var color = Stretched("Color", bar.transform).gameObject.AddComponent<Image>();
        color.color = LifeBarColor;
        cover.lifeBar = bar;
        cover.colorBar = color;

        var stars = Placed("Stars", view, new Vector2(CanvasWidth / 2f, TopRowY - 90f), new Vector2(320f, 90f));
        var lit = new Image[3];
        for (var i = 0; i < lit.Length; i++)
        {
            // An unearned star leaves its hollow showing beneath it.
            var centre = new Vector2(60f + 100f * i, 45f);
            Picture($"starSlot{i + 1}", stars, centre, StarSize, UiSprites.starEmpty);
            lit[i] = Picture($"star{i + 1}", stars, centre, StarSize, UiSprites.starLit);
        }
        cover.starHolder = stars;
        cover.barStars = lit;

        cover.barBadge = BuildBadge(view, new Vector2(BarLeft + LifeBarSize.X + 110f, TopRowY));
    }

    private static BarBadge BuildBadge(Transform view, Vector2 centre)
    {
        var body = Picture("Badge", view, centre, new Vector2(BadgeSize), UiSprites.disc);
        body.color = BadgeColor;
        body.gameObject.AddComponent<Button>().targetGraphic = body;
        var badge = body.gameObject.AddComponent<BarBadge>();
        badge.badgeImg = body;
        // Glow and ring reach beyond the body, so the flash shows around it.
        var middle = new Vector2(BadgeSize / 2f);
        badge.glowing = Picture("Glowing", body.transform, middle, new Vector2(BadgeSize * 1.6f), UiSprites.glow);
        badge.glowing.color = Color.clear;
        badge.ring = Picture("Ring", body.transform, middle, new Vector2(BadgeSize * 1.8f), UiSprites.ring);
        badge.ring.color = Color.clear;
        badge.icon = Picture("Icon", body.transform, middle, new Vector2(BadgeSize * 0.62f), null);
        badge.icon.preserveAspect = true;
        badge.stopwatch = UiSprites.stopwatch;
        badge.shield = UiSprites.shield;
        foreach (var image in (Image[])[badge.glowing, badge.ring, badge.icon]) image.raycastTarget = false;
        return badge;
    }

    private static void BuildComboRow(Transform view, CoverManager cover)
    {
        var row = Placed("Cards", view, new Vector2(CanvasWidth / 2f, 200f), new Vector2(CanvasWidth, 200f));
        var cards = new ComboCard[ComboSlots];
        for (var i = 0; i < ComboSlots; i++)
        {
            // Centre-anchored, so the row's layout can place each slot by its local position alone.
            var slot = RectTransform.Create($"Card{i + 1}", row);
            slot.sizeDelta = new Vector2(120f, 170f);
            var card = slot.gameObject.AddComponent<ComboCard>();
            card.cardHolder = slot.gameObject.AddComponent<Image>();
            card.cardHolder.sprite = UiSprites.cardBack;
            card.cardContent = Stretched("Content", slot).gameObject.AddComponent<Image>();
            card.cardContent.sprite = UiSprites.cardFace;
            // The number is printed on the face, so a card still face down shows only its back.
            card.number = Stretched("Number", card.cardContent.transform).gameObject.AddComponent<Text>();
            card.number.fontSize = 72;
            card.number.bold = true;
            card.number.alignment = TextAnchor.MiddleCenter;
            card.number.color = new Color(0.1f, 0.12f, 0.2f);
            card.number.raycastTarget = card.cardHolder.raycastTarget = card.cardContent.raycastTarget = false;
            cards[i] = card;
        }
        cover.comboCards = cards;
    }
}
