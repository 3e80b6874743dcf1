/*
 * Checks how the use of items is remembered in the settings and rewarded through the pump manager.
 * Stored flags must be written before Start is called, because it creates both managers and steps
 * the world once so that they are ready.
 */
using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;

namespace Lumigrove.Game.Tests.Levels;

public sealed class ItemManagerTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    private (ItemManager items, PumpManager pump) Start()
    {
        var pump = new GameObject("PumpManager").AddComponent<PumpManager>();
        var items = new GameObject("ItemManager").AddComponent<ItemManager>();
        _world.Step(0.02f);
        return (items, pump);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Only_a_stored_one_reads_as_used(int stored, bool used)
    {
        _world.settings.SetInt("player_has_item_used_3", stored);

        Assert.Equal(used, Start().items.CheckIfItemUsed(3));
    }

    [Fact]
    public void Using_the_ninth_kind_reaches_the_every_item_achievement_once_and_later_uses_change_nothing()
    {
        // Flags 0 to 7 are set, which leaves only index 8, LastChance, for the achievement.
        for (var i = 0; i < 8; i++) _world.settings.SetInt("player_has_item_used_" + i, 1);
        var (items, pump) = Start();

        // The bomb's flag is already set, so this use completes nothing.
        items.RecordItemUsing(GameItem.Bomb);
        Assert.False(pump.CheckIfAchieved(4));

        items.RecordItemUsing(GameItem.LastChance);
        items.RecordItemUsing(GameItem.LastChance);
        items.RecordItemUsing(GameItem.Capsule);

        Assert.True(pump.CheckIfAchieved(4));
        Assert.Equal(1, _world.settings.GetInt("player_has_item_used_8", 0));
        Assert.Equal(1, pump.RBValueData);
        // LastChance was used twice and a capsule after it, yet the reward is logged once and the
        // value stays at 1.
        Assert.Single(_world.log.captured, e => e.message == "Use all items, Rb+1");
    }

    [Fact]
    public void The_item_indices_are_the_nine_stored_flags_in_their_fixed_order()
    {
        // The numbers are part of the settings keys, so reordering the kinds would attach a
        // player's stored flags to other items.
        Assert.Equal(Enumerable.Range(0, ItemManager.ItemCount), Enum.GetValues<GameItem>().Select(i => (int)i));
    }
}
