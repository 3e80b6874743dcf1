/*
 * Checks the screens the cover manager works with: message dialog, overlay, finish screens and
 * shield banner. The tests call the manager and then look at the parts by their written paths, or
 * compare the parts it holds with the ones on the screens. Opening and closing take time, so a
 * test waits before it clicks and before it checks that a view has gone. Visibility is asked of
 * the manager or of UIViewManager.
 */
using Lumigrove.Game.Menus;
using Lumigrove.Game.SceneSetup;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.SceneSetup.Screens;

public sealed class CoverScreensTests : IDisposable
{
    private readonly CoverScreenWorld _t = new();

    public void Dispose() => _t.Dispose();

    private CoverManager Cover => _t.cover;

    /// <summary>
    /// Looked up by path at each use, so renaming a part of the dialog breaks these tests.
    /// </summary>
    private Transform DialogBase => _t.Part(StrUI.Menu, StrUI.MenuMsgDialog, "Parent/Base");

    private Button DialogButton => DialogBase.Find("Button")!.GetComponent<Button>()!;

    [Fact]
    public void The_message_dialog_shows_the_message_and_the_button_caption()
    {
        Cover.OpenMsgDialog("No connection to the internet.", "Quit", null);

        Assert.Equal("No connection to the internet.", DialogBase.Find("Content")!.GetComponent<Text>()!.text);
        Assert.Equal("Quit", DialogButton.transform.Find("Text")!.GetComponent<Text>()!.text);
        Assert.True(Cover.IsMsgDialogVisible());
    }

    [Fact]
    public void Pressing_the_message_button_runs_the_action_once_and_closes_the_dialog_every_time()
    {
        // Counts the runs over both openings of the dialog, so it also shows an action that
        // outlives its own message.
        var runs = 0;
        Cover.OpenMsgDialog("First", "OK", () => runs++);
        // Waits for the dialog to finish opening, so that the click reaches its button.
        _t.Wait(0.3f);
        _t.Click(DialogButton);
        _t.Wait(0.3f);
        Assert.Equal(1, runs);
        Assert.False(Cover.IsMsgDialogVisible());

        // The second message has no action: its button must still close the dialog, and must not
        // run the first message's action again, so the count stays at 1.
        Cover.OpenMsgDialog("Second", "OK", null);
        _t.Wait(0.3f);
        _t.Click(DialogButton);
        _t.Wait(0.3f);

        Assert.Equal(1, runs);
        Assert.False(Cover.IsMsgDialogVisible());
    }

    /// <summary>Each part handed to the cover manager, with the screen and the written path it must be found at.</summary>
    private static readonly Dictionary<string, (string category, string view, string path, Func<CoverManager, GameObject?> handed)> s_handed = new()
    {
        ["message"] = (StrUI.Menu, StrUI.MenuMsgDialog, "Parent/Base/Content", c => c.messageDialog?.content.gameObject),
        ["message button"] = (StrUI.Menu, StrUI.MenuMsgDialog, "Parent/Base/Button", c => c.messageDialog?.button.gameObject),
        ["message caption"] = (StrUI.Menu, StrUI.MenuMsgDialog, "Parent/Base/Button/Text", c => c.messageDialog?.caption.gameObject),
        ["win title"] = (StrUI.InGame, StrUI.IngameLvlWin, "Parent/LevelTitleText", c => c.gameWin?.levelTitle.gameObject),
        ["win reason"] = (StrUI.InGame, StrUI.IngameLvlWin, "Parent/ReasonText", c => c.gameWin?.reason.gameObject),
        ["lost title"] = (StrUI.InGame, StrUI.IngameLvlLost, "Parent/LevelTitleText", c => c.gameLost?.levelTitle.gameObject),
        ["lost reason"] = (StrUI.InGame, StrUI.IngameLvlLost, "Parent/ReasonText", c => c.gameLost?.reason.gameObject),
        ["finished title"] = (StrUI.InGame, StrUI.IngameLvlFini, "Parent/LevelTitleText", c => c.gameFinished?.levelTitle.gameObject),
        ["finished reason"] = (StrUI.InGame, StrUI.IngameLvlFini, "Parent/ReasonText", c => c.gameFinished?.reason.gameObject),
        ["star 1"] = (StrUI.InGame, StrUI.IngameLvlWin, "Parent/Base/Star1", c => c.winStars[0].star.gameObject),
        ["dust 2"] = (StrUI.InGame, StrUI.IngameLvlWin, "Parent/Base/Stardust2", c => c.winStars[1].dust),
        ["base 3"] = (StrUI.InGame, StrUI.IngameLvlWin, "Parent/Base/StarBase3", c => c.winStars[2].starBase),
    };

    /// <summary>
    /// Only the keys go to the test runner, so each case is listed by a readable name; the test
    /// looks up the row with its delegate itself.
    /// </summary>
    public static TheoryData<string> HandedParts => new(s_handed.Keys);

    [Theory]
    [MemberData(nameof(HandedParts))]
    public void Each_part_handed_to_the_cover_manager_is_the_one_its_screen_shows_under_its_own_name(string part)
    {
        // The screen's names count from 1 and the manager's array from 0, so "star 1" is compared
        // with winStars[0].
        var (category, view, path, handed) = s_handed[part];

        // Compares the objects themselves, since names cannot tell them apart: the win, lost and
        // finished titles share the path Parent/LevelTitleText, and a swap between screens would
        // go unseen.
        Assert.Same(_t.Part(category, view, path).gameObject, handed(Cover));
    }

    [Fact]
    public void The_overlay_hands_the_cover_manager_a_row_of_seven_cards_and_a_coloured_life_bar()
    {
        Assert.Equal(OverlayScreen.ComboSlots, Cover.comboCards.Length);
        Assert.All(Cover.comboCards, c => Assert.NotNull(c.cardContent));
        Assert.Same(Cover.lifeBar!.transform.Find("Color")!.GetComponent<Image>(), Cover.colorBar);
        Assert.Equal(OverlayScreen.LifeBarColor, Cover.lifeBarColor);
        // The manager's full length must equal the width the bar is built with, because the filled
        // part is worked out from it.
        Assert.Equal(OverlayScreen.LifeBarSize.X, Cover.lifeBarLength);
        // Compares the order too: each slot comes directly before its own star.
        Assert.Equal(["starSlot1", "star1", "starSlot2", "star2", "starSlot3", "star3"], Cover.starHolder!.Children.Select(s => s.gameObject.name));
        Assert.NotNull(Cover.barBadge!.GetComponent<Button>());
    }

    [Fact]
    public void The_life_bar_empties_from_its_right_end()
    {
        // The left edge is noted before the update, so the check below can show that it stays in
        // place while the right end moves.
        var left = Cover.lifeBar!.rectTransform!.canvasRect.xMin;

        Cover.UpdateLifeBar(0.25f, false);

        var rect = Cover.lifeBar.rectTransform.canvasRect;
        Assert.Equal(left, rect.xMin, 3);
        // A value of 0.25 leaves a quarter of the full width; the 3 is the number of decimal
        // places compared.
        Assert.Equal(OverlayScreen.LifeBarSize.X / 4f, rect.width, 3);
    }

    [Fact]
    public void Every_overlay_part_lies_on_the_portrait_canvas()
    {
        // The overlay is shown and a combo of seven dealt first, so the parts are measured as they
        // lie during play.
        Cover.ShowInGameUI();
        Cover.NewComboCard(7);
        Component[] parts = [Cover.levelTitle!, Cover.lifeBarBorder!, Cover.barBadge!, Cover.settingBtn!, .. Cover.comboCards];
        var canvas = new Rect(0f, 0f, ScreenParts.CanvasWidth, ScreenParts.CanvasHeight);

        Assert.All(parts, p =>
        {
            var rect = ((RectTransform)p.transform).canvasRect;
            // Both corners lying inside means the whole rectangle does. The far corner is pulled
            // in by 0.01, so a part that ends exactly on the canvas edge still counts as inside.
            Assert.True(canvas.Contains(rect.min) && canvas.Contains(rect.max - new Vector2(0.01f)), $"{p.gameObject.name} at {rect}");
        });
    }

    /// <summary>
    /// A lost level offers no way on and a finished one no retry; only a win has all three buttons.
    /// </summary>
    [Theory]
    [InlineData(StrUI.IngameLvlWin, "Planet cleaned!", new[] { "Next", "Retry", "Level menu" })]
    [InlineData(StrUI.IngameLvlLost, "Level failed", new[] { "Retry", "Level menu" })]
    [InlineData(StrUI.IngameLvlFini, "Level finished", new[] { "Next", "Level menu" })]
    public void Each_finish_screen_has_its_heading_and_buttons_in_the_players_language(string screen, string heading, string[] buttons)
    {
        var parent = _t.Part(StrUI.InGame, screen, "Parent");

        Assert.Equal(heading, parent.Find("Heading")!.GetComponent<Text>()!.text);
        // Compares the captions in hierarchy order, so moving a button changes the result as much
        // as renaming it.
        Assert.Equal(buttons, parent.GetComponentsInChildren<Button>().Select(b => b.transform.Find("Text")!.GetComponent<Text>()!.text));
        // The manager is handed these two texts on each finish screen, so they must exist under
        // the same names on all three.
        Assert.NotNull(parent.Find("LevelTitleText")?.GetComponent<Text>());
        Assert.NotNull(parent.Find("ReasonText")?.GetComponent<Text>());
    }

    [Fact]
    public void The_shield_banner_comes_and_goes_with_the_shield_and_lets_taps_through()
    {
        Cover.ShowShieldEffect();
        _t.Wait(0.3f);
        Assert.True(UIViewManager.IsVisible(StrUI.InGame, StrUI.IngameShield));
        var banner = _t.Part(StrUI.InGame, StrUI.IngameShield, "Banner");
        Assert.Equal("Shield up! The next error or hit is absorbed.", banner.Find("Text")!.GetComponent<Text>()!.text);
        // One graphic that took raycasts would be enough to swallow taps meant for the planet
        // below, so each of them is checked, the text included.
        Assert.All(banner.GetComponentsInChildren<Graphic>(), g => Assert.False(g.raycastTarget));

        Cover.HideShieldEffect();
        // Hiding also takes time, so visibility is read only after the wait.
        _t.Wait(0.3f);

        Assert.False(UIViewManager.IsVisible(StrUI.InGame, StrUI.IngameShield));
    }
}
