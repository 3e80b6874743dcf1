using Lumigrove.Game.Planet;

namespace Lumigrove.Game.SceneSetup;

/// <summary>The pooled particle effects and the pooler that keeps them.</summary>
public static class EffectModels
{
    /// <summary>Tiles open many at a time (a flood, a bomb), so the ring is long enough that a burst seldom restarts early.</summary>
    public const int TileOpenedPoolSize = 40;
    public const int GasPoolSize = 2;

    /// <summary>A quick burst of sparks over a tile, fading as they shrink; spawned with the tile's placement.</summary>
    public static GameObject TileOpenedParticle(float tileRadius)
    {
        var r = tileRadius;
        var root = ModelParts.Template(PoolTags.TileOpenedParticle);
        var sparks = root.AddComponent<ParticleSystem>();
        sparks.main.duration = 0.6f;
        sparks.main.looping = false;
        sparks.main.startLifetime = new MinMaxFloat(0.3f, 0.55f);
        sparks.main.startSpeed = new MinMaxFloat(0.6f * r, 1.4f * r);
        sparks.main.startSize = new MinMaxFloat(0.1f * r, 0.18f * r);
        sparks.main.startColor = ModelPalette.Spark;
        sparks.main.maxParticles = 16;
        sparks.emission.rateOverTime = 0f;
        sparks.emission.bursts = [new ParticleSystem.Burst(0f, 14)];
        // The tile's rotation leaves no axis for a cone to point out of the planet; the sparks that fly
        // inwards vanish under the tile.
        sparks.shape.shapeType = ParticleSystemShapeType.Sphere;
        sparks.shape.radius = 0.35f * r;
        sparks.sizeOverLifetime.enabled = true;
        sparks.sizeOverLifetime.endMultiplier = 0f;
        sparks.colorOverLifetime.enabled = true;
        sparks.colorOverLifetime.color = ModelParts.Fade(Color.white);
        root.AddComponent<Particle>();
        return root;
    }

    /// <summary>A cloud of gas welling out of the whole planet, spreading and thinning away.</summary>
    public static GameObject GasParticle(float planetRadius)
    {
        var radius = planetRadius;
        var root = ModelParts.Template(PoolTags.GasParticle);
        var gas = root.AddComponent<ParticleSystem>();
        gas.main.duration = 2.5f;
        gas.main.looping = false;
        gas.main.startLifetime = new MinMaxFloat(1.2f, 2f);
        // Born inside the planet, the puffs rise out through its surface and spread.
        gas.main.startSpeed = new MinMaxFloat(0.45f * radius, 0.75f * radius);
        gas.main.startSize = new MinMaxFloat(0.18f * radius, 0.35f * radius);
        gas.main.startColor = ModelPalette.Gas;
        gas.main.maxParticles = 80;
        gas.emission.rateOverTime = 0f;
        gas.emission.bursts = [new ParticleSystem.Burst(0f, 50), new ParticleSystem.Burst(0.3f, 20)];
        gas.shape.shapeType = ParticleSystemShapeType.Sphere;
        gas.shape.radius = 0.9f * radius;
        gas.sizeOverLifetime.enabled = true;
        gas.sizeOverLifetime.startMultiplier = 0.5f;
        gas.sizeOverLifetime.endMultiplier = 1.4f;
        gas.colorOverLifetime.enabled = true;
        gas.colorOverLifetime.color = ModelParts.Fade(Color.white, 0.55f);
        root.AddComponent<Particle>();
        return root;
    }

    /// <summary>The scene's pooler with the two rings the game spawns from.</summary>
    public static ObjectPooler Pooler(float tileRadius, float planetRadius)
    {
        var pooler = new GameObject("ObjectPooler").AddComponent<ObjectPooler>();
        pooler.pools.Add(new Pool { tag = PoolTags.TileOpenedParticle, sourceObject = TileOpenedParticle(tileRadius), size = TileOpenedPoolSize });
        pooler.pools.Add(new Pool { tag = PoolTags.GasParticle, sourceObject = GasParticle(planetRadius), size = GasPoolSize });
        return pooler;
    }
}
