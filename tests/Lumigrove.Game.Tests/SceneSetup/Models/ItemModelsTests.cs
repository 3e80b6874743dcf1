/*
 * Checks the bomb and capsule models, plain and golden, as templates and as copies in motion.
 * Build turns an item's name into its template, which is then tested for shape, size, tag and the
 * values on its item component. The bomb tests go on to play the tweens of a copy and to measure
 * the room left under the pressed handle. Sizes are given as shares of TileRadius, so the limits
 * follow the tile.
 */
using System.Text.Json;
using Lumigrove.Game.Menus;
using Lumigrove.Game.Planet;
using Lumigrove.Game.SceneSetup;
using Lumigrove.Game.Tests.Content;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.SceneSetup.Models;

public sealed class ItemModelsTests : IDisposable
{
    private const float TileRadius = 0.14f;

    private readonly World _world = new() { looksRandom = new Random(11) };

    public void Dispose() => _world.Dispose();

    public static TheoryData<string> Items => ["Bomb", "GoldenBomb", "Capsule", "GoldenCapsule"];

    /// <summary>
    /// The names double as the expected template names, so a new item needs an entry both in Items
    /// and here; an unknown name throws.
    /// </summary>
    private static GameObject Build(string item) => item switch
    {
        "Bomb" => ItemModels.Bomb(TileRadius),
        "GoldenBomb" => ItemModels.GoldenBomb(TileRadius),
        "Capsule" => ItemModels.Capsule(TileRadius),
        "GoldenCapsule" => ItemModels.GoldenCapsule(TileRadius),
        _ => throw new ArgumentOutOfRangeException(nameof(item)),
    };

    [Theory]
    [MemberData(nameof(Items))]
    public void Every_item_is_an_inactive_template_of_closed_outward_facing_parts_that_fits_its_tile(string item)
    {
        var template = Build(item);

        Assert.True(template.isTemplate);
        Assert.Equal(item, template.name);
        // Contains covers both Capsule and GoldenCapsule; the bombs must stay untagged.
        Assert.Equal(item.Contains("Capsule") ? TagStrings.Capsule : GameObject.Untagged, template.tag);
        Assert.All(template.GetComponentsInChildren<MeshFilter>(true), filter =>
        {
            MeshChecks.AssertValid(filter.mesh!);
            MeshChecks.AssertClosedAndOutward(filter.mesh!);
        });
        // A copy is measured over four seconds of its own motion, so the limits hold for the
        // animation and not just for the rest pose.
        var extent = ModelExtent.WhileMoving(_world, GameObject.Instantiate(template));
        // With a tile radius of 0.14 the model stays within 0.112 of its axis, its lowest point
        // lies between -0.007 and 0.07, and its highest between 0.07 and 0.196.
        Assert.InRange(extent.farthest, 0f, 0.8f * TileRadius);
        Assert.InRange(extent.lowest, -0.05f * TileRadius, 0.5f * TileRadius);
        Assert.InRange(extent.highest, 0.5f * TileRadius, 1.4f * TileRadius);
    }

    /// <summary>
    /// Only the keys are kept: an offer counts as translated when its phrase id appears in the
    /// English table.
    /// </summary>
    private static HashSet<string> ShippedPhrases() =>
        [.. JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(PhraseTableTests.PhraseDirectory, "English.json")))!.Keys];

    [Fact]
    public void A_plain_bomb_clears_the_usual_counts_and_a_golden_one_more_behind_an_offer_that_is_translated()
    {
        var plain = ItemModels.Bomb(TileRadius).GetComponent<SurfaceItemTBomb>()!;
        var golden = ItemModels.GoldenBomb(TileRadius).GetComponent<SurfaceItemTBomb>()!;

        Assert.False(plain.isPremium);
        Assert.Equal((30, 300), (plain.mediumClearTiles, plain.largeClearTiles));
        Assert.True(golden.isPremium);
        Assert.True(golden.mediumClearTiles > plain.mediumClearTiles && golden.largeClearTiles > plain.largeClearTiles);
        // Subset takes the allowed set first, so this fails if either phrase id is missing from
        // the table.
        Assert.Subset(ShippedPhrases(), new HashSet<string> { golden.descLID, golden.confirmLID });
    }

    [Fact]
    public void A_plain_capsule_gives_twenty_seconds_and_a_golden_one_more_behind_an_offer_that_is_translated()
    {
        var plain = ItemModels.Capsule(TileRadius).GetComponent<SurfaceItemCapsule>()!;
        var golden = ItemModels.GoldenCapsule(TileRadius).GetComponent<SurfaceItemCapsule>()!;

        Assert.False(plain.isPremium);
        Assert.Equal(20f, plain.addtionalTime);
        Assert.True(golden.isPremium);
        Assert.True(golden.addtionalTime > plain.addtionalTime);
        Assert.Subset(ShippedPhrases(), new HashSet<string> { golden.descLID, golden.confirmLID });
    }

    [Theory]
    [InlineData(false, Tile.BombAnimation1, Tile.BombAnimation2)]
    [InlineData(true, Tile.GoldenBombAnimation1, Tile.GoldenBombAnimation2)]
    public void A_placed_bomb_presses_its_plunger_into_the_charge_swells_and_bursts(bool golden, string first, string second)
    {
        var bomb = GameObject.Instantiate(golden ? ItemModels.GoldenBomb(TileRadius) : ItemModels.Bomb(TileRadius));
        var action = bomb.GetComponent<BombAction>()!;
        var charge = bomb.transform.Find("Charge")!;
        var plunger = action.upObject!;
        var rest = plunger.localPosition;
        // Being under the charge, the plunger shrinks away with it when the charge's scale goes to
        // zero.
        Assert.True(plunger.IsChildOf(charge));

        var done = false;
        // Only the tweens of the first id are played here. The second must run without a call from
        // the test, and its completion is what sets done, so the callback is attached before any
        // step.
        foreach (var tween in Tweens.GetTweens(first)) tween.Play();
        Tweens.GetTweens(second)[0].OnComplete(() => done = true);
        for (var i = 0; i < 10; i++) _world.Step(0.05f);
        // After ten steps of 0.05, half a second in, the plunger has sunk by 0.05 from its rest
        // position. That travel is a fixed length, not a share of the tile radius.
        Approx.Equal(rest - new Vector3(0f, 0.05f, 0f), plunger.localPosition);
        for (var i = 0; i < 10; i++) _world.Step(0.05f);

        Assert.True(done);
        // The second half second must both complete the tween and leave the charge at no size.
        Approx.Equal(Vector3.Zero, charge.localScale, 1e-3f);
    }

    [Fact]
    public void The_pressed_handle_still_stands_clear_of_the_charge()
    {
        var bomb = ItemModels.Bomb(TileRadius);
        var body = bomb.transform.Find("Charge/Body")!.GetComponent<MeshFilter>()!.mesh!;
        var plunger = bomb.GetComponent<BombAction>()!.upObject!;
        var handle = plunger.GetComponent<MeshFilter>()!.mesh!;

        // Starts from the plunger's rest height, takes off its travel of 0.05, goes up to the top
        // of its mesh and back down by 0.07 of the tile radius, 0.0098 here, to reach the
        // underside of the handle.
        var handleBottomPressed = plunger.localPosition.Y - 0.05f + handle.bounds.max.Y - 0.07f * TileRadius;

        Assert.True(handleBottomPressed > body.bounds.max.Y, $"{handleBottomPressed} is not above {body.bounds.max.Y}");
    }
}
