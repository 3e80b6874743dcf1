/*
 * Builds three controls side by side under the menu's transform and wires each one to the
 * component that runs it. Build calls one private helper per control; each creates its node, adds
 * the component and fills that component's public fields with the parts just made. The achievement
 * manager is only passed through, to receive the middle button's click. Build then puts
 * CoverReturn on the menu node itself and returns the created parts in one record, so callers need
 * not look them up by name.
 */
using Lumigrove.Game.Menus;
using static Lumigrove.Game.SceneSetup.ScreenParts;

namespace Lumigrove.Game.SceneSetup;

/// <summary>The parts of the start menu's progress row.</summary>
public sealed record ProgressControlParts(PumpGauge gauge, Text gaugeValue, Button achievements, GameObject newMark, Button dailyPrize, DailyPrizeControl claim);

/// <summary>
/// The row of progress controls along the bottom of the start menu: the pump gauge with the RB value,
/// the button that opens the achievement list (with its "new" mark), and the daily prize's claim.
/// </summary>
public static class ProgressControls
{
    /// <summary>
    /// Serves both as the node's name and as the phrase key of its caption, so changing it changes
    /// both.
    /// </summary>
    public const string DailyPrizeName = "UI_DailyPrize";
    public const string AchievementsName = "AchievementsButton";
    public const string GaugeName = "PumpGauge";

    private static readonly Vector2 ControlSize = new(300f, 136f);
    private static readonly Color RingColor = new(0.4f, 0.85f, 0.95f);
    private static readonly Color RingTrackColor = new(1f, 1f, 1f, 0.18f);
    private static readonly Color NewMarkColor = new(0.95f, 0.3f, 0.3f);

    /// <summary>Lays the row on <paramref name="menu"/>, centred at height <paramref name="y"/>.</summary>
    public static ProgressControlParts Build(Transform menu, float y, PumpAchievementManager achievementList)
    {
        // With a canvas 1080 wide the centres fall at x = 210, 540 and 870. Each control is 300
        // wide, which leaves gaps of 30; a wider ControlSize needs a larger offset than 330.
        var (gauge, value) = Gauge(menu, new Vector2(CanvasWidth / 2f - 330f, y));
        var (achievements, newMark) = AchievementsButton(menu, new Vector2(CanvasWidth / 2f, y), achievementList);
        var (dailyPrize, claim) = DailyPrize(menu, new Vector2(CanvasWidth / 2f + 330f, y));
        // The view is looked up on the menu node itself, so menu must be the node that carries the
        // UIView, not a child of it.
        menu.gameObject.AddComponent<CoverReturn>().startMenu = menu.GetComponent<UIView>();
        return new ProgressControlParts(gauge, value, achievements, newMark, dailyPrize, claim);
    }

    private static (PumpGauge, Text) Gauge(Transform menu, Vector2 centre)
    {
        var body = Placed(GaugeName, menu, centre, ControlSize);
        // 136 - 10 gives a ring 126 across, centred at (68, 68), which keeps a margin of 5 at the
        // left, top and bottom.
        var ringSize = new Vector2(ControlSize.Y - 10f);
        var ringCentre = new Vector2(ringSize.X / 2f + 5f, ControlSize.Y / 2f);
        // Track and ring share centre and size; the track is created first so that the coloured
        // ring draws over it.
        var track = Picture("Track", body, ringCentre, ringSize, UiSprites.ring);
        track.color = RingTrackColor;
        var ring = Picture("Ring", body, ringCentre, ringSize, UiSprites.ring);
        ring.color = RingColor;
        // Only a Filled image obeys fillAmount, and at 0 just the faint track is visible, matching
        // the initial "0".
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillAmount = 0f;
        var value = Label("Value", body, ringCentre, ringSize, "0", 56, bold: true);
        // The centre at x = 186 and the width of 110 start the caption at 131, exactly the ring's
        // right edge.
        var caption = Label("Caption", body, new Vector2(ringSize.X + 60f, ControlSize.Y / 2f), new Vector2(110f, 80f), "RB", 52, bold: true);
        caption.color = RingColor;
        foreach (var part in (Image[])[track, ring]) part.raycastTarget = false;
        var gauge = body.gameObject.AddComponent<PumpGauge>();
        gauge.valueText = value;
        gauge.ring = ring;
        return (gauge, value);
    }

    private static (Button, GameObject) AchievementsButton(Transform menu, Vector2 centre, PumpAchievementManager manager)
    {
        var (button, caption) = DialogFrame.CaptionedPhraseButton(menu, AchievementsName, centre, ControlSize, "UI_Achievements", QuietButtonColor);
        caption.fontSize = 38;
        var captionRect = (RectTransform)caption.transform;
        // On a caption stretched over the 136-high button, these offsets leave a strip from 4 to
        // 50, just below the trophy, which spans 52 to 128.
        captionRect.offsetMin = new Vector2(0f, 4f);
        captionRect.offsetMax = new Vector2(0f, -86f);
        var trophy = Picture("Trophy", button.transform, new Vector2(ControlSize.X / 2f, ControlSize.Y - 46f), new Vector2(76f), PumpAchievementSprites.Reached(2));
        trophy.raycastTarget = false;
        // Centred half its size in from both edges, the 36-wide mark sits flush in the top right
        // corner.
        var mark = Panel("NewMark", button.transform, new Vector2(ControlSize.X - 18f, ControlSize.Y - 18f), new Vector2(36f), NewMarkColor);
        mark.sprite = UiSprites.disc;
        mark.raycastTarget = false;
        button.gameObject.AddComponent<PumpNewMark>().mark = mark.gameObject;
        button.onClick.AddListener(manager.ShowPumpAchievementList);
        return (button, mark.gameObject);
    }

    private static (Button, DailyPrizeControl) DailyPrize(Transform menu, Vector2 centre)
    {
        var (button, caption) = DialogFrame.CaptionedPhraseButton(menu, DailyPrizeName, centre, ControlSize, DailyPrizeName, ButtonColor);
        caption.fontSize = 44;
        var claim = button.gameObject.AddComponent<DailyPrizeControl>();
        claim.button = button;
        claim.caption = caption;
        // The button starts out unpressable, so a tap cannot reach Claim until interactable is set
        // to true.
        button.interactable = false;
        button.onClick.AddListener(claim.Claim);
        return (button, claim);
    }
}
