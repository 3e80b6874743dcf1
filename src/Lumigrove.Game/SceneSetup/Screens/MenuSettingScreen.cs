using Lumigrove.Game.Core;
using Lumigrove.Game.Menus;
using Lumigrove.Game.Services;
using static Lumigrove.Game.SceneSetup.ScreenParts;

namespace Lumigrove.Game.SceneSetup;

/// <summary>The parts of the menu's settings screen; more setting rows are added through <see cref="rows"/>.</summary>
public sealed record MenuSettingParts(UIView view, SettingRows rows, Toggle sound, Button language, LanguageManager languageManager, Button back);

/// <summary>
/// "Setting" of "Menu", opened from the start menu: sound on or off (the same setting as the in-game
/// switch), the language, each shown in its own name, whether a level pauses in the background, fair
/// boards, and the way back to the start menu.
/// </summary>
public static class MenuSettingScreen
{
    public const string SoundRow = "SoundRow";
    public const string LanguageRow = "LanguageRow";
    public const string PauseRow = "PauseRow";
    public const string FairBoardsRow = "FairBoardsRow";
    public const string BackButton = "BackButton";
    private const float HeadingRoom = 190f;
    private const float BackRoom = 230f;

    public static MenuSettingParts Build(Transform canvas)
    {
        var view = View(canvas, StrUI.Menu, StrUI.MenuSetting);
        var parent = Stretched("Parent", view.transform);
        Backdrop(parent);
        var panel = Panel("Base", parent, CanvasCentre, new Vector2(DialogFrame.PanelWidth, 600f), PanelColor).rectTransform!;
        var heading = Label("Heading", panel, Vector2.Zero, new Vector2(DialogFrame.PanelWidth - 100f, 120f), "", 76, bold: true);
        TopAnchored(heading.rectTransform!, -HeadingRoom / 2f);
        PhraseText.Attach(heading, "UI_Settings");

        var rows = new SettingRows(panel, HeadingRoom, BackRoom);
        var sound = SoundToggles.Worded("Switch", rows.AddRow(SoundRow, "UI_Sound"), SettingRows.ControlCentre, SettingRows.ControlSize);
        var (language, manager) = LanguageButton(rows.AddRow(LanguageRow, "UI_Language"));
        rows.AddToggle(PauseRow, "UI_PauseInBackground", GameManager.PauseOnFocusLossKey, defaultOn: true);
        rows.AddToggle(FairBoardsRow, "UI_FairBoards", StoredSettingStrings.fair_boards, defaultOn: false);

        var back = DialogFrame.PhraseButton(panel, BackButton, Vector2.Zero, DialogFrame.WideButtonSize, "UI_Back", ButtonColor);
        var backRect = back.rectTransform();
        backRect.anchorMin = backRect.anchorMax = new Vector2(0.5f, 0f);
        backRect.anchoredPosition = new Vector2(0f, BackRoom / 2f);
        back.onClick.AddListener(static () => CoverManager.Instance?.ReturnToMain());
        return new MenuSettingParts(view, rows, sound, language, manager, back);
    }

    private static (Button, LanguageManager) LanguageButton(RectTransform row)
    {
        var (button, name) = CaptionedButton("Switch", row, SettingRows.ControlCentre, SettingRows.ControlSize, "", QuietButtonColor);
        name.fontSize = 50;
        // Each language is written in its own name, and the name follows every change of language.
        PhraseText.Attach(name, LanguageManager.LanguageNamePhrase);
        var manager = button.gameObject.AddComponent<LanguageManager>();
        manager.text = name;
        button.onClick.AddListener(manager.ChangeLanguage);
        return (button, manager);
    }

    private static void TopAnchored(RectTransform rect, float y)
    {
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 1f);
        rect.anchoredPosition = new Vector2(0f, y);
    }

    private static RectTransform rectTransform(this Button button) => (RectTransform)button.transform;
}
