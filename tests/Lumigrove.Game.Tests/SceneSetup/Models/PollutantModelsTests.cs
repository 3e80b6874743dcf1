/*
 * Checks the models PollutantModels builds by themselves, with no planet: sound meshes, the space
 * they take while moving, scaling with the tile, their state as templates and the colours of their
 * copies. The theories draw their cases from Kinds, which reads the enum. Tests that need motion
 * or colours work on instantiated copies and leave the template as it was built. All sizes are
 * fractions of the tile radius given to Build.
 */
using Lumigrove.Game.Menus;
using Lumigrove.Game.Planet;
using Lumigrove.Game.SceneSetup;

namespace Lumigrove.Game.Tests.SceneSetup.Models;

public sealed class PollutantModelsTests : IDisposable
{
    private const float TileRadius = 0.14f;

    private readonly World _world = new() { looksRandom = new Random(7) };

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Reads the enum itself, so a kind added there is tested without a change here.
    /// </summary>
    public static TheoryData<PollutantKind> Kinds => [.. Enum.GetValues<PollutantKind>()];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_part_of_a_pollutant_is_a_closed_flat_shaded_solid_facing_outward(PollutantKind kind)
    {
        var pollutant = PollutantModels.Build(kind, TileRadius);

        // Templates are built inactive, so the search must include inactive objects or it would
        // find nothing. Distinct checks a mesh shared by several parts once.
        var meshes = pollutant.GetComponentsInChildren<MeshFilter>(includeInactive: true).Select(f => f.mesh!).Distinct().ToArray();

        Assert.NotEmpty(meshes);
        Assert.All(meshes, mesh =>
        {
            MeshChecks.AssertValid(mesh);
            MeshChecks.AssertClosedAndOutward(mesh);
        });
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_pollutant_moves_within_a_ring_round_the_tile_number_and_stays_low(PollutantKind kind)
    {
        var template = PollutantModels.Build(kind, TileRadius);
        // The template is inactive, so a copy is what gets stepped and measured.
        var copy = GameObject.Instantiate(template.gameObject);

        var extent = ModelExtent.WhileMoving(_world, copy);

        // The nearest point has only a lower bound: the ring must stay clear of the tile number in
        // the middle, however far out the model begins.
        Assert.InRange(extent.nearest, PollutantModels.ClearCentre * TileRadius, float.MaxValue);
        Assert.InRange(extent.farthest, 0f, PollutantModels.Reach * TileRadius);
        Assert.InRange(extent.highest, 0f, PollutantModels.Height * TileRadius);
        // The lowest point may lie a little above or below the ground: with a radius of 0.14 that
        // is 0.014 either way.
        Assert.InRange(extent.lowest, -0.1f * TileRadius, 0.1f * TileRadius);
    }

    [Fact]
    public void Pollutants_scale_with_the_tile_they_are_made_for()
    {
        foreach (var kind in Enum.GetValues<PollutantKind>())
        {
            var small = ModelExtent.Of(PollutantModels.Build(kind, 0.1f).gameObject);
            var large = ModelExtent.Of(PollutantModels.Build(kind, 0.3f).gameObject);

            // The radii 0.1 and 0.3 differ by a factor of 3, so each extent must too; the
            // tolerance takes up float rounding.
            Assert.Equal(3f * small.farthest, large.farthest, 1e-4f);
            Assert.Equal(3f * small.highest, large.highest, 1e-4f);
        }
    }

    [Fact]
    public void Every_kind_is_built_as_an_inactive_pollution_effect_template_with_the_tiles_unit_scale()
    {
        var all = PollutantModels.BuildAll(TileRadius);

        Assert.Equal(Enum.GetValues<PollutantKind>().Length, all.Length);
        Assert.True(all.Length >= 3);
        // Compares in order, so BuildAll must return the kinds in enum order and name each model
        // after its kind.
        Assert.Equal(Enum.GetNames<PollutantKind>(), all.Select(p => p.name));
        Assert.All(all, pollutant =>
        {
            Assert.True(pollutant.gameObject.isTemplate);
            Assert.False(pollutant.gameObject.activeSelf);
            Assert.Equal(TagStrings.PollutionEffect, pollutant.tag);
            // The scale has to start at one, because the size is already built into the model and
            // a tile's scale is applied on top of it.
            Assert.Equal(Vector3.One, pollutant.transform.localScale);
        });
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void An_idle_and_a_selected_copy_take_the_colours_of_the_materials_they_are_given(PollutantKind kind)
    {
        var template = PollutantModels.Build(kind, TileRadius);
        var idle = GameObject.Instantiate(template);
        var selected = GameObject.Instantiate(template);
        var pollution = new Material("pollution", new Color(0.66f, 0.4f, 0.78f));
        var chosen = new Material("selected", new Color(0.43f, 0.76f, 0.69f));

        idle.SetMaterial(pollution);
        // Meshes and particles are coloured by separate calls; with only the first, the particles
        // would keep their old colour.
        idle.SetParticleColor(pollution.color);
        selected.SetMaterial(chosen);
        selected.SetParticleColor(chosen.color);

        foreach (var (look, material) in new[] { (idle, pollution), (selected, chosen) })
        {
            // The list that SetMaterial works through must hold each mesh renderer, inactive ones
            // too, or a part would keep the template's colour.
            Assert.Equal(look.GetComponentsInChildren<MeshRenderer>(true).Count, look.renderers!.Count);
            Assert.All(look.renderers, r => Assert.Equal(material.color, r.material!.color));
            Assert.All(look.partSys!, p =>
            {
                // Reads the colour at the start of a particle's life and leaves alpha out, so the
                // particles are free to fade.
                var born = p.colorOverLifetime.color.Evaluate(0f);
                Assert.Equal((material.color.r, material.color.g, material.color.b), (born.r, born.g, born.b));
            });
        }
        // Colouring the copies must not reach back to the template, or later copies would start
        // with the wrong colour.
        Assert.All(template.renderers!, r => Assert.Equal(ModelPalette.PollutantStandIn, r.material!.color));
    }

    [Fact]
    public void A_tile_size_that_is_not_positive_is_refused()
    {
        // Zero is the edge of the refused range: the radius has to be greater than it.
        Assert.Throws<ArgumentOutOfRangeException>(() => PollutantModels.Build(PollutantKind.Smog, 0f));
    }
}
