/*
 * Drives the level select strip with wheel, drag and clicks, and checks what it loads, where it
 * stops and what it unlocks. A view position moves towards a target position; blocks are loaded
 * around it and the fog covers everything from the first locked system on. Player progress lives
 * in the shared Global.Player, so a test adds unlocked systems and stars there before
 * OpenLevelSelect, which lets the strip show them. Movement stops within one unit of the target,
 * which is why many positions are checked as ranges.
 */
using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;
using Lumigrove.Game.Services;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Levels.Select;

/// <summary>The level select strip of the shipped game: four systems, the first one open on a fresh record.</summary>
public sealed class LevelViewTests : IDisposable
{
    private readonly TestWorld _t = new(shippedMenus: true);

    /// <summary>
    /// Gives the scene one frame to start up before a test reads its components.
    /// </summary>
    public LevelViewTests() => _t.Frame();

    public void Dispose() => _t.Dispose();

    private LevelView View => _t.scene.screens.levelSelect.levelView;

    /// <summary>
    /// Unloaded blocks are null entries, so this yields the indices of the loaded ones in rising
    /// order.
    /// </summary>
    private int[] Loaded => [.. Enumerable.Range(0, View.levelBlocks.Length).Where(i => View.levelBlocks[i] is not null)];

    private void UnlockSystems(int count)
    {
        // Opens the lowest indices first and skips systems already open, since a fresh record
        // holds the first one and adding it again would make a duplicate.
        foreach (var system in View.planetarySystems.OrderBy(s => s.index).Take(count))
            if (!Global.Player.IsSystemUnlock(system.name)) Global.Player.unlockedPlanetarySystem.Add(system.name);
    }

    private void OpenLevelSelect()
    {
        _t.cover.SwitchState(CoverState.LevelSelect);
        // Until the screen has grown to its full size, a pointer's canvas units are a little off.
        _t.WaitRealtime(0.3f);
    }

    private static void Earn(params (string level, int stars)[] records)
    {
        foreach (var (level, stars) in records)
            Global.Player.levelRecords.Add(new PlayerData.LevelRecord { levelName = level, starRating = stars });
    }

    /// <summary>
    /// Finds buttons in loaded blocks only and throws unless exactly one matches, so the level's
    /// block has to be loaded before the call.
    /// </summary>
    private LevelButton Button(string level) => View.GetComponentsInChildren<LevelButton>().Single(b => b.level?.name == level);

    /// <summary>Turns the wheel a notch at a time, letting the strip settle after each, checking every frame on the way.</summary>
    private void Wheel(int notches, Action check)
    {
        for (var n = 0; n < Math.Abs(notches); n++)
        {
            _t.world.Step(TestWorld.FrameSeconds, new InputFrame { wheel = MathF.Sign(notches) });
            // Sixty frames let the strip come to rest and load further blocks, which widens the
            // range the next notch can reach.
            for (var frame = 0; frame < 60; frame++)
            {
                _t.Frame();
                check();
            }
        }
    }

    /// <summary>
    /// With one system open the strip ends at block 1, the locked one; with two open, at block 2.
    /// With all four open nothing is locked and the last block, 3, is the end.
    /// </summary>
    [Theory]
    [InlineData(1, 8, 1)]
    [InlineData(2, 12, 2)]
    [InlineData(4, 12, 3)]
    public void Blocks_load_around_the_view_and_never_beyond_the_first_locked_system(int unlocked, int notches, int highest)
    {
        UnlockSystems(unlocked);
        OpenLevelSelect();
        // Without a locked system the upper limit falls away, leaving only k + 2.
        var lockedIndex = View.locked?.index ?? int.MaxValue;
        void Near()
        {
            // The block at the view's position, for example 1 when the position is one and a half
            // blocks.
            var k = (int)MathF.Floor(View.currViewPos / View.sizePerBlock);
            // One block behind and two ahead may be loaded, but nothing past the first locked
            // system. Checked in each frame, so a block loaded too far for a moment fails as well.
            Assert.All(Loaded, i => Assert.InRange(i, k - 1, Math.Min(k + 2, lockedIndex)));
            Assert.Contains(k, Loaded);
        }

        Wheel(notches, Near);
        Assert.Equal(highest, Loaded.Max());
        // The strip comes to rest up to one unit short of its limit.
        Assert.InRange(View.currViewPos, highest * View.sizePerBlock - 1f, highest * View.sizePerBlock);

        Wheel(-notches, Near);
        Assert.InRange(View.currViewPos, 0f, 1f);
        Assert.Equal(0, Loaded.Min());
    }

    /// <summary>
    /// Three notches ask for 2250 and are cut to 1920, the end of the loaded range; one notch back
    /// from the start asks for -750 and is cut to 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 750f)]
    [InlineData(2f, 1500f)]
    [InlineData(3f, 1920f)]
    [InlineData(-1f, 0f)]
    public void A_wheel_notch_moves_the_target_750_units_within_the_loaded_range(float notches, float target)
    {
        OpenLevelSelect();
        var input = new InputFrame { wheel = notches };
        _t.world.Step(TestWorld.FrameSeconds, input);

        Assert.Equal(target, View.targetViewPos);
        // Comparisons bind tighter than ==, so this reads: the strip has moved exactly when the
        // target is above 0.
        Assert.True(View.currViewPos > 0f == target > 0f);
    }

    [Theory]
    [InlineData(0.9f, false)]
    [InlineData(1.5f, true)]
    public void A_target_within_one_unit_leaves_the_strip_where_it_is(float gap, bool moves)
    {
        OpenLevelSelect();
        // Both positions are set by hand, so the gap alone decides whether the next frame moves
        // anything.
        View.currViewPos = 500f;
        View.targetViewPos = 500f + gap;
        var content = View.content!.anchoredPosition;

        _t.Frame();

        Assert.Equal(moves, View.currViewPos != 500f);
        Assert.Equal(moves, View.content.anchoredPosition != content);
    }

    [Fact]
    public void A_drag_moves_the_strip_with_the_pointer()
    {
        OpenLevelSelect();
        var scale = _t.scene.canvas.scaleFactor;
        _t.Press(new Vector2(540f, 300f));
        // The pointer works in screen pixels and the strip in canvas units, so 400 units are
        // multiplied by the canvas scale.
        _t.PointerTo(new Vector2(540f, 300f - 400f * scale));
        _t.Frame();
        _t.Release(new Vector2(540f, 300f - 400f * scale));
        _t.Wait(2f);

        // The strip follows the 400 units and stops less than one unit short.
        Assert.InRange(View.currViewPos, 399f, 400f);
        // The content moves down as the view moves up, hence the opposite sign.
        Assert.Equal(-View.currViewPos, View.content!.anchoredPosition.Y, 3);
    }

    [Fact]
    public void With_every_system_open_the_fog_lies_above_the_last_block_and_no_counter_is_written()
    {
        UnlockSystems(4);
        OpenLevelSelect();

        Assert.Null(View.locked);
        // One block height for each block: the fog's edge lies at the end of the strip and covers
        // none of them.
        Assert.Equal(View.sizePerBlock * View.levelBlockStrings.Length, View.fog!.anchoredPosition.Y);
        Assert.Equal("", View.reqStars!.text);
    }

    [Fact]
    public void Unlocking_with_enough_stars_saves_and_raises_the_fog_to_the_next_locked_system()
    {
        // Four levels of the first system at three stars each give exactly the 12 required.
        Earn(("Lvl5", 3), ("Lvl6", 3), ("Lvl7", 3), ("Lvl8", 3));
        OpenLevelSelect();
        Assert.Equal("12/12", View.reqStars!.text);
        Assert.True(View.reqButton!.interactable);
        Assert.Equal(View.sizePerBlock, View.fog!.anchoredPosition.Y);
        Assert.False(Button("Lvl9").GetComponent<Button>()!.interactable);
        // Moves position and target together, so that the strip does not glide and the blocks
        // around the locked system can be loaded at once.
        View.currViewPos = View.targetViewPos = View.sizePerBlock;
        View.TryToLoadNearbyBlocks();

        _t.Click(View.reqButton);

        Assert.True(Global.Player.IsSystemUnlock("System02"));
        Assert.True(File.Exists(Path.Combine(Application.persistentDataPath, "gamesave.dat")));
        Assert.True(Button("Lvl9").GetComponent<Button>()!.interactable);
        _t.WaitRealtime(1.5f);
        // Halfway through its rise the fog is strictly between the two blocks, and the button
        // stays hidden until it arrives.
        Assert.InRange(View.fog.anchoredPosition.Y, View.sizePerBlock + 1f, 2f * View.sizePerBlock - 1f);
        Assert.False(View.reqButton.gameObject.activeSelf);
        _t.WaitRealtime(1.7f);
        // 3.2 s after the click the fog has arrived, at the start of block 2.
        Assert.Equal(2f * View.sizePerBlock, View.fog.anchoredPosition.Y);
        Assert.True(View.reqButton.gameObject.activeSelf);
        // System02 is the star source now and has no records, so the count starts again from 0
        // against the next system's 14.
        Assert.Equal("0/14", View.reqStars.text);
        Assert.Contains(2, Loaded);
    }

    [Fact]
    public void Unlocking_with_too_few_stars_changes_nothing()
    {
        // One star short: 3 + 3 + 3 + 2 = 11.
        Earn(("Lvl5", 3), ("Lvl6", 3), ("Lvl7", 3), ("Lvl8", 2));
        OpenLevelSelect();
        Assert.Equal("11/12", View.reqStars!.text);
        Assert.False(View.reqButton!.interactable);
        // The caption greys with the button.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), View.reqButton.transform.Find("Text")!.GetComponent<Text>()!.color);

        // Called directly, past the disabled button, because the method has to check the stars
        // itself.
        View.UnlockPlanetarySystem();
        // As long as a successful unlock takes to finish, so a late change would show too.
        _t.WaitRealtime(3.2f);

        Assert.False(Global.Player.IsSystemUnlock("System02"));
        Assert.False(File.Exists(Path.Combine(Application.persistentDataPath, "gamesave.dat")));
        Assert.Equal(View.sizePerBlock, View.fog!.anchoredPosition.Y);
    }

    /// <summary>
    /// Stars stand 35 apart, centred on the button and listed from the right: two sit at 17.5 and
    /// -17.5. A rating of 5 shows no more than three.
    /// </summary>
    [Theory]
    [InlineData(0, new float[0])]
    [InlineData(1, new[] { 0f })]
    [InlineData(2, new[] { 17.5f, -17.5f })]
    [InlineData(3, new[] { 35f, 0f, -35f })]
    [InlineData(5, new[] { 35f, 0f, -35f })]
    public void A_level_button_shows_its_saved_stars_below_its_label(int stars, float[] xs)
    {
        Global.Player.levelRecords.Add(new PlayerData.LevelRecord { levelName = "Lvl1", starRating = stars });
        OpenLevelSelect();

        var button = Button("Lvl1");
        var shown = LevelButton.StarChildren.Select(n => (RectTransform)button.transform.Find(n)!).Where(s => s.gameObject.activeSelf).ToArray();
        Assert.Equal(xs.Select(x => new Vector2(x, -30f)), shown.Select(s => s.anchoredPosition));
        Assert.Equal("1", button.transform.Find(LevelButton.TextChild)!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void A_press_on_a_playable_level_loads_it_and_a_locked_one_does_nothing()
    {
        OpenLevelSelect();
        // Lvl1 has no record yet, so Lvl2 is locked and the click must load nothing.
        _t.Click(Button("Lvl2"));
        Assert.Null(_t.game.currLevel);

        _t.Click(Button("Lvl1"));
        Assert.Equal("Lvl1", _t.game.currLevel?.name);
        Assert.Equal(CoverState.InGame, _t.cover.state);
    }

    [Fact]
    public void Leaving_a_level_for_the_level_menu_lands_on_the_strip_with_the_stars_just_earned()
    {
        OpenLevelSelect();
        _t.Click(Button("Lvl1"));
        // Stands in for winning the level, and is added while the strip is off screen, so the
        // strip has to refresh on the way back.
        Global.Player.levelRecords.Add(new PlayerData.LevelRecord { levelName = "Lvl1", starRating = 2 });

        _t.game.ToLevelMenu();
        _t.Frame();

        Assert.Equal(CoverState.LevelSelect, _t.cover.state);
        Assert.True(UIViewManager.IsVisible(StrUI.Menu, StrUI.MenuLvlMenu));
        Assert.Equal(2, LevelButton.StarChildren.Count(n => Button("Lvl1").transform.Find(n)!.gameObject.activeSelf));
        // The new record of Lvl1 is what opens Lvl2.
        Assert.True(Button("Lvl2").GetComponent<Button>()!.interactable);
    }

    [Fact]
    public void A_blocks_decorations_drift_by_their_own_share_of_the_blocks_height_as_the_strip_scrolls()
    {
        OpenLevelSelect();
        var block = View.levelBlocks[0]!;
        var hoverings = block.GetComponent<LevelViewBlock>()!.hoverings;
        // ToArray reads the rest positions now; a lazy query would run after the scroll and
        // compare the moved positions with themselves.
        var rest = hoverings.Select(h => h.obj!.localPosition.Y).ToArray();

        _t.world.Step(TestWorld.FrameSeconds, new InputFrame { wheel = 1f });
        _t.Wait(1f);

        // The block's middle, half its scaled height above its position.
        var middle = block.position.Y + block.rect.height * 0.5f * block.lossyScale.Y;
        for (var i = 0; i < hoverings.Length; i++)
        {
            Assert.Equal(rest[i], hoverings[i].oriPosY, 3);
            // Each decoration shifts by the middle times its own share: at a middle of 200, a
            // share of 0.1 shifts it by 20.
            Assert.Equal(rest[i] + middle * hoverings[i].hoveringValue, hoverings[i].obj!.localPosition.Y, 2);
        }
        // Shares of both signs have to occur, so that some decorations drift with the scroll and
        // others against it.
        Assert.Contains(hoverings, h => h.hoveringValue > 0f);
        Assert.Contains(hoverings, h => h.hoveringValue < 0f);
    }

    [Fact]
    public void A_systems_block_lays_its_levels_up_the_path_in_the_order_they_are_played()
    {
        OpenLevelSelect();

        // Sorted by height on the block, since the order among the children says nothing about
        // where a button stands.
        var labels = View.levelBlocks[0]!.GetComponentsInChildren<LevelButton>()
            .OrderBy(b => b.transform.localPosition.Y).Select(b => b.level!.levelLabel);

        // The bonus level B1 sits between 4 and 5 on the path, not at its end.
        Assert.Equal(["1", "2", "3", "4", "B1", "5", "6", "7", "8"], labels);
    }
}
