/*
 * Checks which level the level menu offers, what its play and unlock buttons do, and what its
 * panel names. The constructor chains two levels and starts the first one, so every test enters
 * the menu from a running level. Star records go into Global.Player before ToLevelMenu is called,
 * so that the menu can take them into account when it opens. _loaded collects the names of levels
 * loaded after the setup.
 */
using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;
using Lumigrove.Game.SceneSetup;
using Lumigrove.Game.Services;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.SceneSetup.Screens;

public sealed class LevelMenuPlaceholderTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly List<string> _loaded = [];

    /// <summary>Two levels in a row, the first one being played.</summary>
    public LevelMenuPlaceholderTests()
    {
        var first = TestWorld.CoveredBoard("First", PlanetSize.Small, (0, 1));
        // The two levels are linked both ways: First names its successor, and Second lists First
        // as the level it depends on.
        first.nextLevelName = "Second";
        var second = TestWorld.CoveredBoard("Second", PlanetSize.Small, (0, 1));
        second.dependedLevels = ["First"];
        _t.game.levels = [first, second];
        _t.game.LoadLevel("First");
        _t.Frame();
        // Added after First has been loaded, so that load is not recorded and a test can expect
        // exactly the one its own click causes.
        _t.events.OnLevelLoaded.AddListener(_loaded.Add);
    }

    public void Dispose() => _t.Dispose();

    private static T Part<T>(string name) where T : Component => UiClicks.Part<T>(StrUI.Menu, StrUI.MenuLvlMenu, name);

    private void ToLevelMenu()
    {
        _t.game.ToLevelMenu();
        _t.Wait(0.3f);
    }

    [Theory]
    [InlineData(false, "First")]
    [InlineData(true, "Second")]
    public void The_play_button_starts_the_next_level_to_play(bool firstFinished, string next)
    {
        // A record for First is what marks it as finished. Without one the menu offers First
        // again, although it has just been left; with one it moves on to Second.
        if (firstFinished) Global.Player.levelRecords.Add(new PlayerData.LevelRecord { levelName = "First", starRating = 2 });
        ToLevelMenu();
        Assert.True(UIViewManager.IsVisible(StrUI.Menu, StrUI.MenuLvlMenu));

        _t.Click(Part<Button>(LevelMenuPlaceholder.PlayButton));

        Assert.Equal([next], _loaded);
        Assert.Equal(GameState.Playing, _t.game.state);
        Assert.Equal(CoverState.InGame, _t.cover.state);
        Assert.False(UIViewManager.IsVisible(StrUI.Menu, StrUI.MenuLvlMenu));
    }

    [Fact]
    public void The_panel_names_the_level_it_will_start_as_it_stands_when_the_menu_opens()
    {
        ToLevelMenu();
        var panel = Part<LevelMenuPanel>("Base");
        Assert.Equal("First", panel.levelName);
        _t.Click(Part<Button>(LevelMenuPlaceholder.PlayButton));

        Global.Player.levelRecords.Add(new PlayerData.LevelRecord { levelName = "First", starRating = 1 });
        ToLevelMenu();

        // The panel was fetched before the level was played and is read again here, so reopening
        // the menu has to update the same component.
        Assert.Equal("Second", panel.levelName);
        Assert.Equal(LevelTitle.Of(_t.game.levels[1], Global.GetLocalized), Part<Text>("LevelText").text);
    }

    [Fact]
    public void Without_a_level_to_play_the_play_button_is_gone()
    {
        // Emptied while First is still loaded, so leaving a level for the menu has to cope with an
        // empty list too.
        _t.game.levels = [];
        ToLevelMenu();

        Assert.False(Part<Button>(LevelMenuPlaceholder.PlayButton).gameObject.activeSelf);
        Assert.Null(Part<LevelMenuPanel>("Base").levelName);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void With_the_stars_earned_the_menu_opens_the_next_system_and_then_plays_on_into_it(int stars, bool canUnlock)
    {
        _t.game.levels[0].planetarySystem = new PlanetarySystem { name = "System01", index = 0 };
        // System02 asks for 3 stars, so the two rows lie on either side of the limit: 2 stars keep
        // the unlock button hidden, 3 bring it up.
        _t.game.levels[1].planetarySystem = new PlanetarySystem { name = "System02", index = 1, requiredStars = 3 };
        Global.Player.levelRecords.Add(new PlayerData.LevelRecord { levelName = "First", starRating = stars });
        ToLevelMenu();
        var unlock = Part<Button>(LevelMenuPlaceholder.UnlockButton);
        var panel = Part<LevelMenuPanel>("Base");
        Assert.Equal(canUnlock, unlock.gameObject.activeSelf);
        // Holds in both rows: enough stars alone do not open the system, so the panel stays on
        // First until the unlock button is clicked.
        Assert.Equal("First", panel.levelName);
        if (!canUnlock) return;

        _t.Click(unlock);

        Assert.True(Global.Player.IsSystemUnlock("System02"));
        Assert.False(unlock.gameObject.activeSelf);
        // The panel moves on at the click itself, without the menu being left and opened again.
        Assert.Equal("Second", panel.levelName);
        // The player record is loaded again before the second check, so the click must have stored
        // the unlock and not just set it in memory.
        Global.LoadPlayerData(false);
        Assert.True(Global.Player.IsSystemUnlock("System02"));
    }
}
