/*
 * Checks the contract between the game manager and a level driven by a script instead of level
 * data. RecordingScript writes each hook call into a list, often with the manager's state at that
 * moment, so the tests can compare both the order of the calls and what the script could see. The
 * constructor registers the script before any load, because LoadLevel finds it by name. Tests that
 * care only about later calls start from LoadScript, which loads the level and empties the list.
 */
using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;
using Lumigrove.Game.Planet;
using Lumigrove.Game.Tests.TestSupport;
using PlanetComponent = Lumigrove.Game.Planet.Planet;

namespace Lumigrove.Game.Tests.Core;

public sealed class GameManagerScriptedTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly RecordingScript _script = new() { name = "Script", bgMusic = "Level" };
    private readonly List<string> _loaded = [];

    public GameManagerScriptedTests()
    {
        Game.scriptedLevels = [_script];
        _t.events.OnLevelLoaded.AddListener(name => _loaded.Add(name));
    }

    public void Dispose() => _t.Dispose();

    private GameManager Game => _t.game;

    /// <summary>A script that records what the game manager asked of it, and what the manager looked like then.</summary>
    private sealed class RecordingScript : LevelScriptBase
    {
        public readonly List<string> calls = [];
        /// <summary>
        /// The answer given to the manager's tap question; a test sets it to false to refuse taps.
        /// </summary>
        public bool allowTaps = true;
        /// <summary>
        /// Tile ids that LoadTiles pollutes; change them before the level is loaded, as later
        /// changes have no effect on the board.
        /// </summary>
        public int[] pollutants = [3, 10];

        private static GameManager Manager => GameManager.Instance!;

        public override void LoadTiles(PlanetComponent planet)
        {
            calls.Add($"LoadTiles {Manager.state} {Manager.gameMode} detail {planet.hexsphere!.detailLevel} current {Manager.currLevel?.name ?? "none"}");
            // The three passes must stay separate: the nearby totals are right only when every
            // pollutant is placed, and covering follows once the numbers are final.
            foreach (var id in pollutants) planet.hexsphere.tiles[id].pollution = 1;
            foreach (var tile in planet.hexsphere.tiles) tile.UpdateNearbyPollutionTotal();
            foreach (var tile in planet.hexsphere.tiles) tile.Cover(false);
        }

        public override void LoadLevel() =>
            calls.Add($"LoadLevel pollutants {Manager.totalPollutions} current {Manager.currLevel?.name ?? "none"}");

        public override void UnloadLevel() => calls.Add("UnloadLevel");

        public override void LevelStateInit(GameState state) => calls.Add($"StateInit {state} from {Manager.state}");

        public override void LevelUpdate(GameState state) => calls.Add($"Update {state}");

        public override void CheckIfGameFinish() => calls.Add("CheckIfGameFinish");

        public override void NextLevel() => calls.Add($"NextLevel {Manager.state}");

        public override bool TileClicked(Tile tile)
        {
            // Records the question before answering, so a refused tap shows up in the list too.
            calls.Add($"TileClicked {tile.ID}");
            return allowTaps;
        }
    }

    private void LoadScript()
    {
        Game.LoadLevel(_script.name);
        _script.calls.Clear();
    }

    /// <summary>
    /// Finds a clean tile that borders pollution; First throws if the script placed no pollutants.
    /// </summary>
    private Tile CleanCoveredTile() => _t.tiles.First(t => t.pollution == 0 && t.nearByPollution > 0);

    [Fact]
    public void A_scripted_level_loads_on_the_medium_planet_in_mode_None_and_stays_Loading_until_the_script_moves_it()
    {
        // Starts another tune first, so the later check proves that the load switched the music to
        // the script's own.
        _t.sound.PlayBGM("BGM1");
        Game.LoadLevel(_script.name);

        // The tiles come first and the pollutants are counted before LoadLevel runs, so that hook
        // already sees 2. The level becomes current only after both hooks, which is why each of
        // them still records none.
        Assert.Equal(
            ["LoadTiles Loading None detail 2 current none", "LoadLevel pollutants 2 current none"],
            _script.calls);
        Assert.Equal(GameState.Loading, Game.state);
        Assert.Equal(LevelGameMode.None, Game.gameMode);
        Assert.Same(_t.medium, Game.currPlanet);
        Assert.Same(_script, Game.currLevel);
        Assert.True(Game.isScriptedLevel);
        Assert.Equal(StarType.None, Game.starType);
        Assert.Equal(["Script"], _loaded);
        Assert.Equal("Script", Game.GetLevelName());
        Assert.Equal("Script", Game.GetLevelFullName());
        Assert.Equal("Script", _t.cover.levelTitle!.text);
        _t.Wait(2f);
        Assert.Equal("Level", _t.sound.currentBGM);
        Assert.True(_t.IsPlaying("Level"));
    }

    [Fact]
    public void A_scripted_level_is_found_before_a_data_level_of_the_same_name_and_an_unknown_name_changes_nothing()
    {
        var data = TestWorld.CoveredBoard("Script", PlanetSize.Small);
        Game.levels = [data];

        Assert.Same(_script, Game.GetLevelBase("Script"));
        Assert.Same(_script, Game.GetLevelScript("Script"));
        // Names are matched with regard to case.
        Assert.Null(Game.GetLevelScript("script"));
        Game.LoadLevel("Script");
        Assert.Same(_script, Game.currLevel);

        // An unknown name is only logged: the current level stays and no load event is raised.
        Game.LoadLevel("Nowhere");

        Assert.True(_t.world.log.Contains("No level to load: Nowhere"));
        Assert.Same(_script, Game.currLevel);
        Assert.Equal(["Script"], _loaded);
    }

    [Fact]
    public void Every_state_change_reaches_the_script_first_while_the_manager_still_shows_the_old_state()
    {
        LoadScript();

        Game.SwitchStateLS(GameState.Playing);
        Game.SwitchStateLS(GameState.Playing);
        Game.SwitchStateLS(GameState.Pause);

        // The repeated switch to Playing changes nothing and so makes no call. In each entry the
        // manager still shows the old state, because the hook runs before the new one is stored.
        Assert.Equal(["StateInit Playing from Loading", "StateInit Pause from Playing"], _script.calls);
    }

    [Fact]
    public void The_script_hears_every_frame_with_the_state_but_not_while_the_quit_question_is_up()
    {
        LoadScript();
        Game.SwitchStateLS(GameState.Waiting);
        _script.calls.Clear();

        _t.Frame();
        _t.Frame();
        // While this view is visible the third frame sends no update, leaving two entries.
        UIViewManager.ShowView(StrUI.Menu, "Quit");
        _t.Frame();

        Assert.Equal(["Update Waiting", "Update Waiting"], _script.calls);
    }

    [Fact]
    public void The_end_test_is_the_script_s_even_on_a_cleared_board()
    {
        // Set before the load to get a board with nothing to clean, so a manager applying its own
        // end test would finish at once.
        _script.pollutants = [];
        LoadScript();
        Game.SwitchStateLS(GameState.Playing);
        _script.calls.Clear();

        Game.CheckIfGameFinish();

        Assert.Equal(["CheckIfGameFinish"], _script.calls);
        Assert.Equal(GameState.Playing, Game.state);
    }

    [Fact]
    public void A_tap_the_script_refuses_changes_nothing_and_one_it_allows_acts_as_usual()
    {
        LoadScript();
        Game.SwitchStateLS(GameState.Playing);
        var tile = CleanCoveredTile();
        var clicks = 0;
        _t.events.OnTileClicked.AddListener(_ => clicks++);
        _script.allowTaps = false;
        _script.calls.Clear();

        Game.TileClicked(tile);

        Assert.True(tile.isCovered);
        Assert.Equal(0, clicks);
        Assert.Contains("TileClicked " + tile.ID, _script.calls);
        // Asking the script comes before any effect, so a refusal causes no uncovering, no click
        // event and no change of state.
        Assert.DoesNotContain(_script.calls, c => c.StartsWith("StateInit", StringComparison.Ordinal));

        _script.allowTaps = true;
        Game.TileClicked(tile);

        Assert.False(tile.isCovered);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_demonstration_s_tile_action_leaves_the_state_to_the_script()
    {
        LoadScript();
        var tile = CleanCoveredTile();

        // Acts on the tile while the level is still Loading and leaves it so; the extra frame
        // would reveal a delayed state change.
        Game.ForceTileAction(tile);
        _t.Frame();

        Assert.False(tile.isCovered);
        Assert.Equal(GameState.Loading, Game.state);
        Assert.DoesNotContain(_script.calls, c => c.StartsWith("StateInit", StringComparison.Ordinal));
    }

    [Fact]
    public void Loading_the_next_level_unloads_the_script_but_leaving_for_the_menu_does_not()
    {
        LoadScript();
        Game.SwitchStateLS(GameState.Playing);
        // Going to the menu keeps the script loaded; the unload is due only when another level is
        // loaded, even if that is the same script again.
        Game.ToMainMenu();
        Assert.DoesNotContain("UnloadLevel", _script.calls);

        Game.LoadLevel(_script.name);
        Assert.Single(_script.calls, "UnloadLevel");
        Game.SwitchStateLS(GameState.Playing);
        _script.calls.Clear();
        _t.Load(TestWorld.CoveredBoard("Data", PlanetSize.Small, (1, 1)));

        // The script hears of the switch to Loading first and is unloaded afterwards, so it can
        // still react to that last state change.
        Assert.Equal(["StateInit Loading from Playing", "UnloadLevel"], _script.calls);
        Assert.False(Game.isScriptedLevel);
        Assert.Equal("Data", Game.GetLevelName());
    }

    [Fact]
    public void The_next_level_of_a_script_is_the_script_s_choice_once_the_dialogs_are_closed()
    {
        LoadScript();
        // Opening the dialog pauses the game, which gives NextLevel something to close and a state
        // to restore.
        Game.OpenDialog(GameManager.ComboWithdrawDialog);
        _script.calls.Clear();

        Game.NextLevel();

        Assert.False(UIViewManager.IsVisible(StrUI.InGame, StrUI.IngameComboWithdraw));
        // The dialog is closed and play resumed before the script is asked, so its NextLevel hook
        // runs in Playing.
        Assert.Equal(["StateInit Playing from Pause", "NextLevel Playing"], _script.calls);
    }

    [Fact]
    public void Hinting_a_tile_marks_it_and_turns_the_planet_to_bring_it_to_the_front()
    {
        LoadScript();
        var tile = _t.tiles[120];

        Game.HintTile(tile);
        // The planet turns over about a second, so the facing tile is checked only once the turn
        // has ended.
        _t.Wait(1.1f);

        // The hint is a tagged child object of the tile, and there must be exactly one.
        Assert.Single(tile.transform.Children, c => c.gameObject.CompareTag(Tile.HintTag));
        Assert.Same(tile, _t.FacingTile());
    }
}
