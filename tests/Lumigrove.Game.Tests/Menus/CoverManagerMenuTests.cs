/*
 * Drives the start menu through a whole simulated game: taps go in at screen points, keys and
 * waits advance the frames, and the results are read from the cover's state and from which menu
 * views are visible. xUnit builds a new instance for each test, so every test begins with its own
 * world at the start of the intro and disposes it at the end. Tests that need the menu therefore
 * first wait past the intro, and only then tap, click or press keys.
 */
using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;
using Lumigrove.Game.SceneSetup;
using Lumigrove.Game.Services;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Menus;

/// <summary>The intro, the start menu's planets, the back key and the no-connection report.</summary>
public sealed class CoverManagerMenuTests : IDisposable
{
    private readonly TestWorld _t = new();

    public CoverManagerMenuTests()
    {
        // The first tap on the levels planet starts Tutorial01, so the level list has to hold a
        // board of that name.
        _t.game.levels = [TestWorld.CoveredBoard(StrLevel.Tutorial01, PlanetSize.Small, (0, 1))];
    }

    public void Dispose() => _t.Dispose();

    private CoverManager Cover => _t.cover;

    private static bool Visible(string name) => UIViewManager.IsVisible(StrUI.Menu, name);

    /// <summary>
    /// The menu state begins at 5.5 s, but the black cover is still fading at 6.15 s; 6.5 s is past
    /// both.
    /// </summary>
    private void PastTheIntro() => _t.WaitRealtime(6.5f);

    /// <summary>
    /// The planet's world position is projected through the camera, so the tap has to hit the
    /// planet as a pointer would. Press and release share one point, which makes it a tap and not a
    /// drag.
    /// </summary>
    private void TapPlanet(Lumigrove.Game.Planet.Planet planet)
    {
        var point = _t.camera.WorldToScreenPoint(planet.transform.position);
        _t.Press(new Vector2(point.X, point.Y));
        _t.Release(new Vector2(point.X, point.Y));
    }

    /// <summary>
    /// The rows follow the black image's alpha: opaque at 1.4 s, partly clear at 2.0, clear from
    /// 2.6 to 4.4, closing at 5.0, opaque at 5.6, then clearing again until 6.5. The logo object is
    /// switched off while the black is opaque, so its removal is not seen.
    /// </summary>
    [Theory]
    [InlineData(1.4f, 1f, 1f, true, true)]
    [InlineData(2.0f, 0.05f, 0.95f, true, true)]
    [InlineData(2.6f, 0f, 0f, true, true)]
    [InlineData(4.4f, 0f, 0f, true, true)]
    [InlineData(5.0f, 0.05f, 0.95f, true, true)]
    [InlineData(5.6f, 1f, 1f, false, true)]
    [InlineData(6.15f, 0.05f, 0.95f, false, true)]
    [InlineData(6.5f, 0f, 0f, false, false)]
    public void The_intro_uncovers_the_logo_covers_it_again_and_fades_into_the_start_menu(float seconds, float minBlack, float maxBlack, bool logoShown, bool introShown)
    {
        _t.WaitRealtime(seconds);

        Assert.InRange(Cover.blackImage!.color.a, minBlack - 1e-3f, maxBlack + 1e-3f);
        Assert.Equal(logoShown, Cover.logoImage!.gameObject.activeSelf);
        Assert.Equal(introShown, Visible(StrUI.MenuLogo));
        // The expected state is derived from the time: the 5.0 s row still expects Intro, the 5.6
        // s row expects Main.
        Assert.Equal(seconds >= 5.5f ? CoverState.Main : CoverState.Intro, Cover.state);
    }

    [Fact]
    public void The_first_tap_on_the_levels_planet_starts_the_first_tutorial_and_every_later_tap_opens_the_level_select()
    {
        PastTheIntro();
        TapPlanet(_t.scene.menuPlanets.levels);

        Assert.Equal(StrLevel.Tutorial01, _t.game.currLevel?.name);
        Assert.True(Global.Player.is1stTutorialFini);
        // The finished tutorial is checked twice, in memory and in the stored preferences, where
        // it is kept as 1.
        Assert.Equal(1, PlayerPrefs.GetInt("Is1stTutorialFini"));

        _t.game.ToMainMenu();
        _t.Frame();
        TapPlanet(_t.scene.menuPlanets.levels);
        Assert.Equal(CoverState.LevelSelect, Cover.state);
        Assert.True(Visible(StrUI.MenuLvlMenu));

        // A second round trip shows that the level select is the lasting answer, not just that of
        // the second tap.
        Cover.ReturnToMain();
        _t.Frame();
        TapPlanet(_t.scene.menuPlanets.levels);
        Assert.Equal(CoverState.LevelSelect, Cover.state);
    }

    [Fact]
    public void The_speedrun_planet_says_it_is_coming_and_a_tap_closes_the_note()
    {
        PastTheIntro();
        TapPlanet(_t.scene.menuPlanets.speedrun);
        Assert.True(Visible(StrUI.MenuComingSoon));

        // While the note shows, the planets take no tap.
        TapPlanet(_t.scene.menuPlanets.levels);
        // The tap aimed at the levels planet is used up by closing the note, so no level starts.
        Assert.Null(_t.game.currLevel);
        Assert.False(Visible(StrUI.MenuComingSoon));
        Assert.Equal(CoverState.Main, Cover.state);
    }

    [Fact]
    public void While_the_quit_question_shows_the_menu_takes_no_tap_and_makes_no_report()
    {
        PastTheIntro();
        UIViewManager.ShowView(StrUI.Menu, CoverManager.QuitView, instant: true);
        // The flag is raised while the question is in front. It must survive the blocked tap, or
        // the failure would never be reported.
        Cover.isInternetFailed = true;

        TapPlanet(_t.scene.menuPlanets.levels);
        Assert.Null(_t.game.currLevel);
        Assert.False(Visible(StrUI.MenuMsgDialog));
        Assert.True(Cover.isInternetFailed);

        UIViewManager.HideView(StrUI.Menu, CoverManager.QuitView, instant: true);
        // With the question gone, one frame is enough for the menu to open the dialog and clear
        // the flag, so one failure gives one report.
        _t.Frame();
        Assert.True(Visible(StrUI.MenuMsgDialog));
        Assert.False(Cover.isInternetFailed);
    }

    /// <summary>Each press of the back key does one thing, whatever is in front.</summary>
    [Fact]
    public void One_press_of_the_back_key_closes_one_thing_and_asks_to_quit_only_when_nothing_is_left_to_close()
    {
        PastTheIntro();
        TapPlanet(_t.scene.menuPlanets.speedrun);

        _t.Frame(KeyCode.Escape);
        Assert.False(Visible(StrUI.MenuComingSoon));
        Assert.False(Visible(CoverManager.QuitView));

        _t.Frame(KeyCode.Escape);
        Assert.True(Visible(CoverManager.QuitView));

        _t.Frame(KeyCode.Escape);
        Assert.False(Visible(CoverManager.QuitView));

        // The cast gives the collection expression a type, which foreach cannot infer by itself.
        foreach (var screen in (CoverState[])[CoverState.LevelSelect, CoverState.Setting])
        {
            Cover.SwitchState(screen);
            _t.Frame(KeyCode.Escape);
            Assert.Equal(CoverState.Main, Cover.state);
            Assert.False(Visible(CoverManager.QuitView));
        }
    }

    [Fact]
    public void The_quit_question_cancelled_by_its_button_comes_back_at_the_next_press()
    {
        PastTheIntro();
        _t.Frame(KeyCode.Escape);
        _t.Click(UiClicks.Part<Button>(StrUI.Menu, QuitScreen.ViewName, QuitScreen.CancelButton));
        _t.Wait(0.5f);
        Assert.False(Visible(CoverManager.QuitView));

        // A single press must reopen the question; if the button left it counted as open, this
        // press would be spent on closing it.
        _t.Frame(KeyCode.Escape);

        Assert.True(Visible(CoverManager.QuitView));
    }

    [Fact]
    public void The_settings_entry_and_the_back_controls_lead_between_the_start_menu_and_its_screens()
    {
        PastTheIntro();
        _t.Click(_t.scene.screens.startMenu.settingsButton);
        Assert.Equal(CoverState.Setting, Cover.state);

        _t.Click(_t.scene.screens.menuSettings.back);
        Assert.Equal(CoverState.Main, Cover.state);

        // The screen is entered directly because the first planet tap in this world would start
        // the tutorial instead.
        Cover.SwitchState(CoverState.LevelSelect);
        _t.Frame();
        _t.Click(_t.scene.screens.levelSelect.backButton);
        Assert.Equal(CoverState.Main, Cover.state);
        Assert.True(Visible(StrUI.MenuMainMenu));
    }

    [Fact]
    public void The_version_line_is_the_application_version_and_the_shipped_note()
    {
        Cover.versionNote = "content 7";
        Cover.ShowVersion();
        Assert.Equal("v" + Application.version + " / content 7", _t.scene.screens.startMenu.versionText.text);
    }

    [Fact]
    public void The_scene_keeps_its_frame_rate_label_hidden_until_F3_and_fills_its_sprite_table_from_the_painted_sprites()
    {
        _t.Frame();
        Assert.Empty(_t.world.guiLabels);
        // The key frame itself must already draw the label, so no further frame is run.
        _t.Frame(KeyCode.F3);
        Assert.Single(_t.world.guiLabels);

        var sprites = _t.scene.sprites;
        Assert.Same(SpriteManager.instance, sprites);
        Assert.Equal(9, sprites.pumpAchievementListSprite.Length);
        Assert.Equal([UiSprites.cardFace], sprites.cardSprite);
    }
}
