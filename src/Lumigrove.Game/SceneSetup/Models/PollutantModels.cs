using Lumigrove.Game.Menus;
using Lumigrove.Game.Planet;

namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// The pollutant templates that stand on polluted tiles. Sizes are given in units of the inradius of a
/// tile of the medium planet (the distance from its centre to its nearest edge), and tiles scale the
/// copies up on the small planet and down on the large one. A polluted tile still shows its number in
/// the middle, so every model lays its pieces around it: nothing comes nearer the centre than
/// <see cref="ClearCentre"/> or farther out than <see cref="Reach"/>, or rises above <see cref="Height"/>.
/// The root keeps the unit scale the tiles overwrite and stands on the tile's top face; the moving parts
/// are its children.
/// </summary>
public static class PollutantModels
{
    public const float ClearCentre = 0.35f;
    public const float Reach = 0.7f;
    public const float Height = 0.6f;

    public static PollutionObject[] BuildAll(float tileRadius) =>
        [.. Enum.GetValues<PollutantKind>().Select(kind => Build(kind, tileRadius))];

    public static PollutionObject Build(PollutantKind kind, float tileRadius)
    {
        if (!(tileRadius > 0f)) throw new ArgumentOutOfRangeException(nameof(tileRadius), tileRadius, "A tile has a positive size.");
        var root = ModelParts.Template(kind.ToString(), TagStrings.PollutionEffect);
        var material = ModelParts.Lit("pollutant", ModelPalette.PollutantStandIn);
        switch (kind)
        {
            case PollutantKind.Smog: Smog(root.transform, tileRadius, material); break;
            case PollutantKind.Crystal: Crystal(root.transform, tileRadius, material); break;
            case PollutantKind.OilDrop: OilDrop(root.transform, tileRadius, material); break;
            case PollutantKind.Barrel: Barrel(root.transform, tileRadius, material); break;
            case PollutantKind.Trash: Trash(root.transform, tileRadius, material); break;
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
        // Tiles size pollutants for their planet themselves; the anchor only keeps them on the top face.
        root.AddComponent<TileTopAnchor>();
        var pollutant = root.AddComponent<PollutionObject>();
        pollutant.Init();
        return pollutant;
    }

    /// <summary>A point <paramref name="distance"/> from the centre towards <paramref name="degrees"/>, <paramref name="height"/> up.</summary>
    private static Vector3 Around(float degrees, float distance, float height)
    {
        var (sin, cos) = MathF.SinCos(degrees * Mathf.Deg2Rad);
        return new Vector3(cos * distance, height, sin * distance);
    }

    /// <summary>A wreath of smog balls round the number, breathing, with two wisps rising from it.</summary>
    private static void Smog(Transform root, float r, Material material)
    {
        var wreath = new MeshBuilder();
        (float degrees, float size, float shade)[] balls = [(0f, 0.15f, 1f), (62f, 0.13f, 0.86f), (124f, 0.145f, 0.94f), (190f, 0.125f, 0.82f), (250f, 0.14f, 0.97f), (308f, 0.13f, 0.9f)];
        foreach (var (degrees, size, shade) in balls)
            wreath.Sphere(Around(degrees, 0.525f * r, 0.12f * r), new Vector3(size, size * 1.05f, size) * r, shade: shade);
        var body = ModelParts.Part(root, "Cloud", wreath.ToMesh("Smog"), material);
        var motion = body.AddComponent<IdleMotion>();
        motion.breathe = 0.03f;
        motion.spinSpeed = 6f;
        motion.period = 2.6f;
        Puff(root, r, Around(0f, 0.525f * r, 0.26f * r), rate: 1.6f, rise: 0.45f);
        Puff(root, r, Around(190f, 0.525f * r, 0.22f * r), rate: 1.2f, rise: 0.4f);
    }

    /// <summary>Three clusters of toxic shards on stones, leaning outwards, the ring turning slowly and glinting.</summary>
    private static void Crystal(Transform root, float r, Material material)
    {
        Vector2[] shard = [new(0f, -0.04f), new(0.08f, 0.06f), new(0.08f, 0.3f), new(0f, 0.45f)];
        var stones = new MeshBuilder();
        var shards = new MeshBuilder();
        for (var i = 0; i < 3; i++)
        {
            var degrees = i * 120f + 15f;
            var at = Around(degrees, 0.5f * r, 0f);
            // Turn about the up axis so that a lean about the local x axis tips the shard away from the centre.
            var facing = Quaternion.Euler(0f, 90f - degrees, 0f);
            stones.Sphere(at, new Vector3(0.15f, 0.06f, 0.13f) * r, detail: 0, shade: 0.55f);
            shards.Lathe(shard, 6, at, facing * Quaternion.Euler(16f, 0f, 0f), new Vector3(1.15f * r), shade: 1f);
            shards.Lathe(shard, 5, at + Around(degrees + 70f, 0.07f * r, 0f), facing * Quaternion.Euler(22f, 0f, 18f), new Vector3(0.75f * r), shade: 0.84f);
            shards.Lathe(shard, 5, at + Around(degrees - 80f, 0.06f * r, 0f), facing * Quaternion.Euler(24f, 0f, -18f), new Vector3(0.62f * r), shade: 0.92f);
        }
        var ring = new GameObject("Ring", root);
        ModelParts.Part(ring.transform, "Stones", stones.ToMesh("CrystalStones"), material);
        ModelParts.Part(ring.transform, "Shards", shards.ToMesh("Crystals"), material);
        var motion = ring.AddComponent<IdleMotion>();
        motion.spinSpeed = 14f;
        var glint = ModelParts.Emitter(root, "Glint", new Vector3(0f, 0.2f * r, 0f));
        glint.shape.shapeType = ParticleSystemShapeType.Sphere;
        glint.shape.radius = 0.7f * r;
        glint.emission.rateOverTime = 1.5f;
        glint.main.startLifetime = new MinMaxFloat(0.5f, 0.9f);
        glint.main.startSpeed = 0f;
        glint.main.startSize = new MinMaxFloat(0.06f * r, 0.1f * r);
        glint.main.maxParticles = 4;
        glint.sizeOverLifetime.enabled = true;
        glint.sizeOverLifetime.endMultiplier = 0.2f;
    }

    /// <summary>An oil slick ringing the number, with two drops bobbing over it out of step.</summary>
    private static void OilDrop(Transform root, float r, Material material)
    {
        Vector2[] slick = [new(0.38f, 0f), new(0.68f, 0f), new(0.68f, 0.02f), new(0.53f, 0.035f), new(0.38f, 0.02f)];
        Vector2[] drop = [new(0f, 0f), new(0.08f, 0.015f), new(0.125f, 0.06f), new(0.135f, 0.115f), new(0.11f, 0.175f), new(0.065f, 0.24f), new(0.03f, 0.3f), new(0f, 0.36f)];
        var ring = new MeshBuilder().Lathe(slick, 9, Vector3.Zero, Quaternion.Identity, new Vector3(r), shade: 0.62f, loop: true).ToMesh("OilSlick");
        ModelParts.Part(root, "Slick", ring, material);
        var body = new MeshBuilder().Lathe(drop, 8, Vector3.Zero, Quaternion.Identity, new Vector3(1.15f * r), shade: 1f).ToMesh("OilDrop");
        foreach (var (name, degrees, period) in (ReadOnlySpan<(string, float, float)>)[("Drop", 30f, 1.8f), ("SmallDrop", 205f, 1.4f)])
        {
            var dropPart = ModelParts.Part(root, name, body, material, Around(degrees, 0.53f * r, 0.03f * r));
            if (name == "SmallDrop") dropPart.transform.localScale = new Vector3(0.75f);
            var motion = dropPart.AddComponent<IdleMotion>();
            motion.bobHeight = 0.08f * r;
            motion.breathe = 0.04f;
            motion.period = period;
        }
    }

    /// <summary>A leaking barrel standing beside the number in its spill, rocking a little.</summary>
    private static void Barrel(Transform root, float r, Material material)
    {
        Vector2[] spill = [new(0f, 0f), new(0.26f, 0f), new(0.26f, 0.015f), new(0f, 0.03f)];
        Vector2[] drum = [new(0.12f, 0f), new(0.14f, 0.05f), new(0.15f, 0.17f), new(0.14f, 0.29f), new(0.12f, 0.34f)];
        Vector2[] hoop = [new(0.12f, 0f), new(0.16f, 0f), new(0.16f, 0.03f), new(0.12f, 0.03f)];
        Vector2[] bung = [new(0.025f, 0f), new(0.025f, 0.035f)];
        var spot = Around(300f, 0.525f * r, 0f);
        var puddle = new MeshBuilder()
            .Lathe(spill, 7, Around(328f, 0.53f * r, 0f), Quaternion.Euler(0f, 35f, 0f), new Vector3(0.6f, 1f, 0.5f) * r, shade: 0.6f)
            .Lathe(spill, 6, Around(262f, 0.53f * r, 0f), Quaternion.Euler(0f, 80f, 0f), new Vector3(0.45f, 1f, 0.35f) * r, shade: 0.66f)
            .ToMesh("BarrelSpill");
        ModelParts.Part(root, "Spill", puddle, material);
        var barrel = new MeshBuilder()
            .Lathe(drum, 8, Vector3.Zero, Quaternion.Identity, new Vector3(r), shade: 0.95f)
            .Lathe(hoop, 8, new Vector3(0f, 0.08f, 0f) * r, Quaternion.Identity, new Vector3(r), shade: 0.62f, loop: true)
            .Lathe(hoop, 8, new Vector3(0f, 0.24f, 0f) * r, Quaternion.Identity, new Vector3(r), shade: 0.62f, loop: true)
            .Lathe(bung, 6, new Vector3(0.06f, 0.34f, 0f) * r, Quaternion.Identity, new Vector3(r), shade: 0.5f)
            .ToMesh("Barrel");
        var drumPart = ModelParts.Part(root, "Drum", barrel, material, spot);
        drumPart.transform.localRotation = Quaternion.Euler(0f, 30f, 0f);
        var motion = drumPart.AddComponent<IdleMotion>();
        motion.rockAngle = 2f;
        motion.period = 3f;
    }

    /// <summary>Boxes, a can and crumpled scraps strewn round the number, with a faint stink rising.</summary>
    private static void Trash(Transform root, float r, Material material)
    {
        Vector2[] can = [new(0.045f, 0f), new(0.05f, 0.015f), new(0.05f, 0.15f), new(0.04f, 0.165f)];
        var heap = new MeshBuilder()
            .Box(Around(20f, 0.525f * r, 0.08f * r), new Vector3(0.22f, 0.16f, 0.18f) * r, Quaternion.Euler(0f, 20f, 6f), shade: 0.92f)
            .Box(Around(66f, 0.54f * r, 0.07f * r), new Vector3(0.14f) * r, Quaternion.Euler(12f, 40f, 0f), shade: 0.74f)
            .Box(Around(150f, 0.525f * r, 0.065f * r), new Vector3(0.18f, 0.12f, 0.15f) * r, Quaternion.Euler(0f, -30f, 15f), shade: 0.83f)
            .Lathe(can, 7, Around(222f, 0.525f * r, 0.06f * r), Quaternion.Euler(90f, 132f, 0f), new Vector3(1.2f * r), shade: 1f)
            .Sphere(Around(290f, 0.54f * r, 0.07f * r), 0.09f * r, detail: 0, shade: 0.96f)
            .Sphere(Around(106f, 0.55f * r, 0.05f * r), new Vector3(0.08f, 0.06f, 0.09f) * r, detail: 0, shade: 0.7f)
            .Sphere(Around(336f, 0.53f * r, 0.045f * r), new Vector3(0.07f, 0.055f, 0.07f) * r, detail: 0, shade: 0.8f)
            .ToMesh("Trash");
        var pile = ModelParts.Part(root, "Heap", heap, material);
        var motion = pile.AddComponent<IdleMotion>();
        motion.rockAngle = 1.5f;
        motion.breathe = 0.02f;
        motion.period = 3.4f;
        Puff(root, r, Around(20f, 0.525f * r, 0.18f * r), rate: 1f, rise: 0.3f);
    }

    /// <summary>A thin column of puffs; the style colours it with the pollutant's material.</summary>
    private static void Puff(Transform root, float r, Vector3 at, float rate, float rise)
    {
        var puff = ModelParts.Emitter(root, "Puff", at);
        puff.shape.shapeType = ParticleSystemShapeType.Cone;
        puff.shape.radius = 0.05f * r;
        puff.shape.angle = 15f;
        puff.emission.rateOverTime = rate;
        puff.main.startLifetime = new MinMaxFloat(1.2f, 1.8f);
        puff.main.startSpeed = new MinMaxFloat(0.7f * rise * r, rise * r);
        puff.main.startSize = new MinMaxFloat(0.08f * r, 0.13f * r);
        puff.main.maxParticles = 5;
        puff.sizeOverLifetime.enabled = true;
        puff.sizeOverLifetime.startMultiplier = 0.6f;
        puff.sizeOverLifetime.endMultiplier = 1.8f;
        puff.colorOverLifetime.enabled = true;
        puff.colorOverLifetime.color = ModelParts.Fade(Color.white, 0.8f);
    }
}
