/*
 * Checks how PollutionObject collects the renderers and particle systems beneath it and then
 * recolours them. Pollutant() builds the small hierarchy that the tests share, and each test calls
 * Init, SetMaterial or SetParticleColor on it and reads back renderers or partSys. xUnit creates a
 * new instance of the class for each test, so every test runs in its own World, which Dispose
 * ends.
 */
using Lumigrove.Game.Planet;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Planet.Effects;

public sealed class PollutionObjectTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>A pollutant template: a body on the root, a switched-off part below it, and a puff on a grandchild.</summary>
    private static PollutionObject Pollutant()
    {
        var root = new GameObject("Smog").MakeTemplate();
        root.AddComponent<MeshRenderer>();
        var part = new GameObject("Lump", root.transform);
        part.AddComponent<MeshRenderer>();
        // Inactive on purpose: a search that skips switched-off objects would miss both this
        // renderer and the puff below it.
        part.SetActive(false);
        var puff = new GameObject("Puff", part.transform);
        puff.AddComponent<ParticleSystem>();
        return root.AddComponent<PollutionObject>();
    }

    [Fact]
    public void Init_gathers_every_renderer_and_particle_system_below_the_object_switched_off_or_not()
    {
        var pollutant = Pollutant();

        pollutant.Init();

        Assert.Equal(["Smog", "Lump"], pollutant.renderers!.Select(r => r.name));
        Assert.Equal(["Puff"], pollutant.partSys!.Select(p => p.name));
    }

    [Fact]
    public void Every_renderer_gets_its_own_copy_of_the_material()
    {
        var pollutant = Pollutant();
        var material = new Material("pollution", new Color(0.4f, 0.1f, 0.6f));

        // Init is not called here, so the renderers must have been gathered by the time
        // SetMaterial returns.
        pollutant.SetMaterial(material);

        var given = pollutant.renderers!.Select(r => r.material!).ToArray();
        Assert.Equal(2, given.Length);
        Assert.All(given, m =>
        {
            Assert.NotSame(material, m);
            Assert.Equal(material.color, m.color);
            Assert.Equal(material.name, m.name);
        });
        Assert.NotSame(given[0], given[1]);
    }

    [Fact]
    public void A_copy_recoloured_after_its_template_was_gathered_leaves_the_template_alone()
    {
        var template = Pollutant();
        var idleMaterial = new Material("pollution", Color.green);
        // Fills the template's renderers before it is cloned, so the test would catch a copy that
        // still points at the template's parts.
        template.SetMaterial(idleMaterial);

        var copy = GameObject.Instantiate(template);
        copy.SetMaterial(new Material("selected", Color.yellow));

        Assert.All(template.renderers!, r => Assert.Equal(Color.green, r.material!.color));
        Assert.All(copy.renderers!, r =>
        {
            // One renderer sits on the copy's root, so IsChildOf has to count a transform as its
            // own child.
            Assert.True(r.transform.IsChildOf(copy.transform));
            Assert.Equal(Color.yellow, r.material!.color);
        });
    }

    /// <summary>
    /// Alpha climbs to 1 at age 0.5 and falls back, while the blend towards white equals the age.
    /// At age 0.35 the alpha is 0.7 and red is 0.2 + 0.8 * 0.35 = 0.48.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.1f, 0.2f, 0.1f)]
    [InlineData(0.2f, 0.4f, 0.2f)]
    [InlineData(0.35f, 0.7f, 0.35f)]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(0.75f, 0.5f, 0.75f)]
    [InlineData(1f, 0f, 1f)]
    public void The_puff_colour_runs_from_the_material_colour_to_white_as_its_alpha_rises_and_falls(float age, float alpha, float towardsWhite)
    {
        var pollutant = Pollutant();
        var colour = new Color(0.2f, 0.6f, 0.4f);

        pollutant.SetParticleColor(colour);

        var overLife = pollutant.partSys![0].colorOverLifetime;
        Assert.True(overLife.enabled);
        var expected = Color.LerpUnclamped(colour, Color.white, towardsWhite);
        // Replaces the alpha that the blend produced, because alpha follows its own curve.
        expected.a = alpha;
        Approx.Equal(expected, overLife.color.Evaluate(age));
    }
}
