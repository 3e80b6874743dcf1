namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// The scene the window opens on while the game's own scene is being built: a camera, a light, a slowly
/// turning solid, a line of text and a start button. The solid is made of one object per face under a
/// common parent, the way a planet is made of tiles.
/// </summary>
public static class StartScene
{
    public static readonly Color SolidColor = new(0.95f, 0.55f, 0.15f);
    public static readonly Color BackgroundColor = new(0.06f, 0.08f, 0.16f);
    public static readonly Color TitleColor = new(0.95f, 0.96f, 1f);
    public const string TitleText = "Lumigrove";
    public const float SolidRadius = 1.4f;

    public static void Build(World world)
    {
        world.MakeCurrent();

        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(0f, 0f, -6f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = BackgroundColor;

        var sun = new GameObject("Sun");
        sun.transform.rotation = Quaternion.Euler(35f, 25f, 0f);
        sun.AddComponent<Light>();

        BuildSolid(new Material("Solid", SolidColor));
        BuildTitle();
    }

    private static void BuildTitle()
    {
        var title = new GameObject("Title");
        title.transform.position = new Vector3(0f, 2.6f, 0f);
        var text = title.AddComponent<TextMesh>();
        text.text = TitleText;
        text.characterSize = 0.6f;
        text.anchor = TextAnchor.MiddleCenter;
        text.alignment = TextAlignment.Center;
        text.bold = true;
        text.color = TitleColor;
    }

    private static GameObject BuildSolid(Material material)
    {
        var solid = new GameObject("Solid");
        solid.transform.rotation = Quaternion.Euler(20f, 0f, 10f);
        solid.AddComponent<Turntable>();
        var faces = Icosahedron.Faces(SolidRadius);
        for (var i = 0; i < faces.Length; i++)
        {
            var face = new GameObject($"Face_{i}", solid.transform);
            var mesh = new Mesh { name = face.name, vertices = [faces[i].a, faces[i].b, faces[i].c] };
            mesh.triangles = [0, 1, 2];
            mesh.RecalculateNormals();
            face.AddComponent<MeshFilter>().mesh = mesh;
            face.AddComponent<MeshRenderer>().material = material;
        }
        return solid;
    }
}
