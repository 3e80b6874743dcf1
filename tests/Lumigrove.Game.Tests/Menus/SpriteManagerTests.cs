/*
 * Pins down the sprite table's public fields by reflection and checks its single-instance rule.
 * The first SpriteManager takes the static instance, a later one destroys itself, and destroying
 * the first sets the instance back to null.
 */
using System.Reflection;
using Lumigrove.Game.Menus;

namespace Lumigrove.Game.Tests.Menus;

public sealed class SpriteManagerTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_sprite_table_lists_its_sprites_in_order_with_single_sprites_only_where_one_is_needed()
    {
        (string, Type)[] expected =
        [
            ("coverBackgroundSprite", typeof(Sprite[])), ("mode1BackgroundSprite", typeof(Sprite)),
            ("backgroundSprite", typeof(Sprite[])), ("storeButtonNormalSprite", typeof(Sprite[])),
            ("storeButtonPressedSprite", typeof(Sprite[])), ("storeButtonDisableSprite", typeof(Sprite[])),
            ("pumpAchievementListSprite", typeof(Sprite[])), ("pumpAchievementListEmptySprite", typeof(Sprite[])),
            ("timeBarSprite", typeof(Sprite[])), ("transparentSprite", typeof(Sprite[])), ("cardHolderSprite", typeof(Sprite[])),
            ("cardSprite", typeof(Sprite[])), ("soundsSprite", typeof(Sprite[])),
        ];

        // Only public instance fields are read, so the static instance stays out. A field that is
        // added, renamed, retyped or moved breaks the comparison, as it covers name, type and
        // order.
        var fields = typeof(SpriteManager).GetFields(BindingFlags.Public | BindingFlags.Instance);

        Assert.Equal(expected, fields.Select(f => (f.Name, f.FieldType)));
    }

    [Fact]
    public void The_first_table_becomes_the_instance_a_copy_removes_itself_and_destroying_the_first_releases_it()
    {
        var first = new GameObject("Sprites").AddComponent<SpriteManager>();
        var copy = new GameObject("MoreSprites").AddComponent<SpriteManager>();
        // The frame gives the copy time to be removed.
        _world.Step(0.016f);

        Assert.Same(first, SpriteManager.instance);
        Assert.True(copy.destroyed);

        // DestroyImmediate takes effect within the call, so the instance can be checked without
        // another step.
        GameObject.DestroyImmediate(first.gameObject);
        Assert.Null(SpriteManager.instance);
    }
}
