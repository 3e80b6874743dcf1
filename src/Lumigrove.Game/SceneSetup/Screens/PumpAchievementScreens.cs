using Lumigrove.Game.Menus;
using static Lumigrove.Game.SceneSetup.ScreenParts;

namespace Lumigrove.Game.SceneSetup;

/// <summary>One entry of the achievement list: the button, and over it the reached background, the "new" flash and the icon.</summary>
public sealed record PumpAchievementEntry(Button button, Image background, Image flash, FlashAnimation flashAnimation, Image icon);

/// <summary>The parts of "PumpAchievementList" of "Main".</summary>
public sealed record PumpAchievementListParts(UIView view, PumpAchievementEntry[] entries, GameObject mask, Button close);

/// <summary>The parts of "PumpDetailAchievement" of "Main".</summary>
public sealed record PumpDetailAchievementParts(UIView view, Image icon, Text description, Button close);

/// <summary>
/// The pump's two screens: the list of the nine achievements in a grid of three by three, and the detail
/// panel of one of them, which opens over the list.
/// </summary>
public static class PumpAchievementScreens
{
    private static readonly Vector2 ListPanelSize = new(960f, 1420f);
    private static readonly Vector2 EntrySize = new(270f, 270f);
    private const float EntryPitch = 300f;
    private static readonly Color EntryColor = new(0.16f, 0.2f, 0.32f);
    private static readonly Color ReachedColor = new(0.98f, 0.8f, 0.36f);
    private static readonly Color FlashColor = new(1f, 1f, 0.85f, 1f);

    /// <summary>Builds both screens and hands their parts to the achievement manager.</summary>
    public static (PumpAchievementListParts list, PumpDetailAchievementParts detail) Build(Transform canvas, PumpAchievementManager manager)
    {
        var list = BuildList(canvas, manager);
        var detail = BuildDetail(canvas);
        manager.pumpAchievementListImage = [.. list.entries.Select(e => e.icon)];
        manager.pumpAchievementBackgroundImage = [.. list.entries.Select(e => e.background)];
        manager.pumpAchievementBackgroundFlashImage = [.. list.entries.Select(e => e.flash)];
        manager.flashAnimations = [.. list.entries.Select(e => e.flashAnimation)];
        manager.achievementListMask = list.mask;
        manager.achievementImage = detail.icon;
        manager.localizedAchievementDetailText = detail.description;
        return (list, detail);
    }

    private static PumpAchievementListParts BuildList(Transform canvas, PumpAchievementManager manager)
    {
        var view = View(canvas, UIStrings.Main, UIStrings.PumpAchievementList);
        Backdrop(view.transform);
        var panel = Panel("Base", view.transform, CanvasCentre, ListPanelSize, PanelColor).transform;
        DialogFrame.Line(panel, "Title", ListPanelSize.Y - 110f, 100f, "UI_Achievements", 72, bold: true);

        var entries = new PumpAchievementEntry[PumpAchievement.Count];
        for (var i = 0; i < entries.Length; i++)
        {
            var (column, row) = (i % 3, i / 3);
            var centre = new Vector2(ListPanelSize.X / 2f + (column - 1) * EntryPitch, ListPanelSize.Y - 430f - row * EntryPitch);
            entries[i] = Entry(panel, i, centre, manager);
        }

        var close = DialogFrame.PhraseButton(panel, "Close", new Vector2(ListPanelSize.X / 2f, 120f), DialogFrame.WideButtonSize, "UI_Close", QuietButtonColor);
        close.onClick.AddListener(() => UIViewManager.HideView(UIStrings.Main, UIStrings.PumpAchievementList));

        // Over everything else, so that while it is on no entry takes a tap.
        var mask = Stretched("Mask", view.transform).gameObject;
        mask.AddComponent<Image>().color = Color.clear;
        mask.SetActive(false);
        return new PumpAchievementListParts(view, entries, mask, close);
    }

    private static PumpAchievementEntry Entry(Transform panel, int index, Vector2 centre, PumpAchievementManager manager)
    {
        var frame = Panel("Entry" + index, panel, centre, EntrySize, EntryColor);
        var button = frame.gameObject.AddComponent<Button>();
        button.targetGraphic = frame;
        button.onClick.AddListener(() => manager.ShowPumpDetailAchievementPanel(index));
        var inside = EntrySize / 2f;
        // Under the reached background, so that only its rim shows: a bright frame that pulses.
        var flash = Panel("Flash", frame.transform, inside, EntrySize, FlashColor);
        var background = Panel("Background", frame.transform, inside, EntrySize - new Vector2(20f), ReachedColor);
        var animation = flash.gameObject.AddComponent<FlashAnimation>();
        animation.image = flash;
        var icon = Picture("Icon", frame.transform, inside, new Vector2(190f), null);
        foreach (var part in (Image[])[background, flash, icon]) part.raycastTarget = false;
        background.gameObject.SetActive(false);
        flash.gameObject.SetActive(false);
        return new PumpAchievementEntry(button, background, flash, animation, icon);
    }

    private static PumpDetailAchievementParts BuildDetail(Transform canvas)
    {
        var view = View(canvas, UIStrings.Main, UIStrings.PumpDetailAchievement);
        var panel = DialogFrame.Build(view, 900f);
        var icon = Picture("Icon", panel, new Vector2(DialogFrame.PanelWidth / 2f, 620f), new Vector2(320f), null);
        icon.raycastTarget = false;
        var description = DialogFrame.Line(panel, "Description", 330f, 220f, null, 52);
        var close = DialogFrame.PhraseButton(panel, "Close", new Vector2(DialogFrame.PanelWidth / 2f, 110f), DialogFrame.WideButtonSize, "UI_Close", ButtonColor);
        close.onClick.AddListener(() => UIViewManager.HideView(UIStrings.Main, UIStrings.PumpDetailAchievement));
        return new PumpDetailAchievementParts(view, icon, description, close);
    }
}
