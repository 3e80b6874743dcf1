namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// The meteor of the error mode: a lumpy rock that the level's style recolours (its first renderer takes
/// the style's meteor material), with a ball collider on the rock so that a touch can find it.
/// </summary>
public static class MeteorModel
{
    public const string RockName = "Rock";

    /// <summary>Radius of the rock's main lump, in world units.</summary>
    public const float Radius = 0.3f;

    // Lumps pushed out of the main ball, as (centre, radius) in units of the main radius, so it reads as stone.
    private static readonly (Vector3 center, float radius)[] s_lumps =
    [
        (new Vector3(0.35f, 0.25f, -0.1f), 0.7f),
        (new Vector3(-0.3f, -0.2f, 0.2f), 0.75f),
        (new Vector3(0.05f, -0.35f, -0.3f), 0.6f),
    ];

    /// <summary>Builds the meteor under <paramref name="parent"/>, hidden until a level drops it.</summary>
    public static Transform Create(Transform? parent)
    {
        var root = new GameObject("Meteor", parent);
        root.SetActive(false);
        var builder = new MeshBuilder().Sphere(Vector3.Zero, Radius, detail: 1, shade: 1f);
        foreach (var (center, radius) in s_lumps) builder.Sphere(center * Radius, radius * Radius, detail: 1, shade: 0.85f);
        var rock = ModelParts.Part(root.transform, RockName, builder.ToMesh(RockName), ModelParts.Lit("MeteorRock", ModelPalette.MeteorRock));
        var collider = rock.AddComponent<SphereCollider>();
        collider.center = Vector3.Zero;
        collider.radius = Radius * 1.3f;
        return root.transform;
    }
}
