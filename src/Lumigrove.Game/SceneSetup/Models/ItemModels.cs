using Lumigrove.Game.Menus;
using Lumigrove.Game.Planet;

namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// The bombs and capsules placed on empty tiles, sized in units of the inradius of a tile of the medium
/// planet like the pollutants; each fits itself to the tile it is put on, since tiles do not size items.
/// Items stand on tiles that show no number, so they may use the centre.
/// The golden variants look richer, sparkle, and do more; they are offered for a watched advert.
/// </summary>
public static class ItemModels
{
    /// <summary>Tiles a golden bomb opens on the medium and the large planet.</summary>
    public const int GoldenMediumClearTiles = 50;
    public const int GoldenLargeClearTiles = 450;

    /// <summary>Seconds a golden capsule gives back.</summary>
    public const float GoldenAdditionalTime = 40f;

    public static GameObject Bomb(float tileRadius) => MakeBomb(Tile.BombName, tileRadius, golden: false);

    public static GameObject GoldenBomb(float tileRadius) => MakeBomb(Tile.GoldenBombName, tileRadius, golden: true);

    public static GameObject Capsule(float tileRadius) => MakeCapsule(Tile.CapsuleName, tileRadius, golden: false);

    public static GameObject GoldenCapsule(float tileRadius) => MakeCapsule(Tile.GoldenCapsuleName, tileRadius, golden: true);

    /// <summary>A round charge with a detonator's T-handle on top; pressed, the handle sinks and turns, the charge swells and bursts.</summary>
    private static GameObject MakeBomb(string name, float r, bool golden)
    {
        Vector2[] collar = [new(0.13f, 0f), new(0.13f, 0.1f)];
        Vector2[] band = [new(0.3f, -0.035f), new(0.38f, -0.035f), new(0.38f, 0.035f), new(0.3f, 0.035f)];
        Vector2[] stem = [new(0.035f, 0f), new(0.035f, 0.52f)];
        var root = ModelParts.Template(name);
        var charge = new GameObject("Charge", root.transform).transform;
        var bodyMesh = new MeshBuilder()
            .Sphere(new Vector3(0f, 0.37f, 0f) * r, 0.36f * r, detail: 1, shade: 1f)
            .Lathe(band, 16, new Vector3(0f, 0.37f, 0f) * r, Quaternion.Identity, new Vector3(r), shade: 0.72f, loop: true)
            .Lathe(collar, 8, new Vector3(0f, 0.68f, 0f) * r, Quaternion.Identity, new Vector3(r), shade: 0.6f)
            .ToMesh(name + "Body");
        var plungerMesh = new MeshBuilder()
            .Lathe(stem, 6, Vector3.Zero, Quaternion.Identity, new Vector3(r), shade: 0.85f)
            .Box(new Vector3(0f, 0.55f, 0f) * r, new Vector3(0.44f, 0.07f, 0.09f) * r, Quaternion.Identity, shade: 1f)
            .ToMesh(name + "Plunger");
        ModelParts.Part(charge, "Body", bodyMesh, ModelParts.Lit(name + "Body", golden ? ModelPalette.Gold : ModelPalette.BombBody));
        var plunger = ModelParts.Part(charge, "Plunger", plungerMesh, ModelParts.Lit(name + "Plunger", golden ? ModelPalette.GoldLight : ModelPalette.BombPlunger), new Vector3(0f, 0.72f, 0f) * r);
        if (golden) Sparkles(root.transform, r, new Vector3(0f, 0.45f, 0f) * r);

        var item = root.AddComponent<SurfaceItemTBomb>();
        if (golden)
        {
            item.isPremium = true;
            item.descLID = "WatchAdGoldenBombDesc";
            item.confirmLID = "WatchAdGoldenBombConfirm";
            item.mediumClearTiles = GoldenMediumClearTiles;
            item.largeClearTiles = GoldenLargeClearTiles;
        }
        root.AddComponent<BombAction>().upObject = plunger.transform;
        var animation = root.AddComponent<BombAnimation>();
        animation.isGolden = golden;
        animation.charge = charge;
        root.AddComponent<TileTopAnchor>().designRadius = r;
        return root;
    }

    /// <summary>A two-coloured pill lying aslant, bobbing and turning over its tile.</summary>
    private static GameObject MakeCapsule(string name, float r, bool golden)
    {
        Vector2[] lower = [new(0f, 0f), new(0.06f, 0.012f), new(0.113f, 0.047f), new(0.148f, 0.1f), new(0.16f, 0.16f), new(0.16f, 0.4f)];
        Vector2[] upper = [new(0.16f, 0.4f), new(0.16f, 0.64f), new(0.148f, 0.7f), new(0.113f, 0.753f), new(0.06f, 0.788f), new(0f, 0.8f)];
        var root = ModelParts.Template(name, TagStrings.Capsule);
        var spinner = new GameObject("Spinner", root.transform);
        spinner.transform.localPosition = new Vector3(0f, 0.32f, 0f) * r;
        var motion = spinner.AddComponent<IdleMotion>();
        motion.bobHeight = 0.08f * r;
        motion.spinSpeed = 45f;
        motion.period = 1.6f;
        var pill = new GameObject("Pill", spinner.transform).transform;
        pill.localRotation = Quaternion.Euler(0f, 0f, 68f);
        var offset = new Vector3(0f, -0.4f, 0f) * r;
        var lowerMesh = new MeshBuilder().Lathe(lower, 10, offset, Quaternion.Identity, new Vector3(r)).ToMesh(name + "Lower");
        var upperMesh = new MeshBuilder().Lathe(upper, 10, offset, Quaternion.Identity, new Vector3(r)).ToMesh(name + "Upper");
        ModelParts.Part(pill, "Shell", lowerMesh, ModelParts.Lit(name + "Shell", golden ? ModelPalette.Gold : ModelPalette.Capsule));
        ModelParts.Part(pill, "Cap", upperMesh, ModelParts.Lit(name + "Cap", golden ? ModelPalette.GoldLight : ModelPalette.CapsuleCap));
        if (golden) Sparkles(root.transform, r, new Vector3(0f, 0.35f, 0f) * r);

        var item = root.AddComponent<SurfaceItemCapsule>();
        if (golden)
        {
            item.isPremium = true;
            item.descLID = "WatchAdGoldenCapsuleDesc";
            item.confirmLID = "WatchAdGoldenCapsuleConfirm";
            item.addtionalTime = GoldenAdditionalTime;
        }
        root.AddComponent<TileTopAnchor>().designRadius = r;
        return root;
    }

    private static void Sparkles(Transform root, float r, Vector3 at)
    {
        var sparkles = ModelParts.Emitter(root, "Sparkles", at);
        sparkles.shape.shapeType = ParticleSystemShapeType.Sphere;
        sparkles.shape.radius = 0.5f * r;
        sparkles.emission.rateOverTime = 4f;
        sparkles.main.startLifetime = new MinMaxFloat(0.4f, 0.8f);
        sparkles.main.startSpeed = new MinMaxFloat(0.05f * r, 0.2f * r);
        sparkles.main.startSize = new MinMaxFloat(0.05f * r, 0.09f * r);
        sparkles.main.startColor = ModelPalette.GoldLight;
        sparkles.main.maxParticles = 8;
        sparkles.colorOverLifetime.enabled = true;
        sparkles.colorOverLifetime.color = ModelParts.Fade(Color.white);
    }
}
