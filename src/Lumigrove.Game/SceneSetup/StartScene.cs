/*
 * Builds a small scene in code, with no stored layout. Build makes the given world current, sets
 * up camera and light, then creates one material that it hands to both the solid and the start
 * button. That shared material is the only link between them: the click handler changes its colour
 * and so recolours every face at once. After Build returns, the turning comes from the Turntable
 * component and the rest from the button's listener.
 */
namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// The scene the window opens on while the game's own scene is being built: a camera, a light, a slowly
/// turning solid, a line of text and a start button. The solid is made of one object per face under a
/// common parent, the way a planet is made of tiles. Clicking the button logs it, chimes, recolours the
/// solid and relabels the button.
/// </summary>
public static class StartScene
{
    public static readonly Color SolidColor = new(0.95f, 0.55f, 0.15f);
    public static readonly Color StartedSolidColor = new(0.2f, 0.75f, 0.85f);
    public static readonly Color ButtonColor = new(0.22f, 0.5f, 0.3f);
    public static readonly Color BackgroundColor = new(0.06f, 0.08f, 0.16f);
    public static readonly Color TitleColor = new(0.95f, 0.96f, 1f);
    public const string TitleText = "Lumigrove";
    public const string ButtonText = "Start";
    public const string StartedText = "Started";
    public const string ClickedLogLine = "Start button clicked";

    /// <summary>Where the start button's centre sits on the canvas (1080 × 1920, origin bottom-left).</summary>
    public static readonly Vector2 ButtonCentre = new(540f, 400f);
    public static readonly Vector2 ButtonSize = new(560f, 170f);
    public const float SolidRadius = 1.4f;

    public static void Build(World world)
    {
        // Must come first: the objects below are created without naming a world, so they rely on
        // the current one.
        world.MakeCurrent();

        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        // Six units back from the solid at the origin, whose radius is 1.4.
        cameraObject.transform.position = new Vector3(0f, 0f, -6f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = BackgroundColor;

        var sun = new GameObject("Sun");
        sun.transform.rotation = Quaternion.Euler(35f, 25f, 0f);
        sun.AddComponent<Light>().intensity = 0.75f;

        var solidMaterial = new Material("Solid", SolidColor);
        BuildSolid(solidMaterial);
        BuildTitle();
        BuildStartButton(solidMaterial);
    }

    private static void BuildStartButton(Material solidMaterial)
    {
        var canvas = Canvas.Create("Start Canvas");
        var rect = RectTransform.Create("Start Button", canvas.transform);
        // Both anchors on the canvas's bottom-left corner make anchoredPosition a plain canvas
        // coordinate. With the centred pivot, the button covers x 260 to 820 and y 315 to 485.
        rect.anchorMin = rect.anchorMax = Vector2.Zero;
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.anchoredPosition = ButtonCentre;
        rect.sizeDelta = ButtonSize;
        var background = rect.gameObject.AddComponent<Image>();
        background.color = ButtonColor;
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = background;

        var labelRect = RectTransform.Create("Label", rect);
        // Anchors at opposite corners with zero offsets stretch the label over the whole button,
        // so it follows any change of ButtonSize.
        labelRect.anchorMin = Vector2.Zero;
        labelRect.anchorMax = Vector2.One;
        labelRect.offsetMin = labelRect.offsetMax = Vector2.Zero;
        var label = labelRect.gameObject.AddComponent<Text>();
        label.text = ButtonText;
        label.fontSize = 80;
        label.bold = true;
        label.alignment = TextAnchor.MiddleCenter;
        // Keeps the label from catching the tap meant for the button beneath it.
        label.raycastTarget = false;

        var chime = rect.gameObject.AddComponent<AudioSource>();
        chime.playOnAwake = false;
        chime.clip = Chime.Create();

        // The handler does not unhook itself, so later clicks log and chime again, while colour
        // and caption simply stay as they are.
        button.onClick.AddListener(() =>
        {
            Debug.Log(ClickedLogLine);
            chime.Play();
            solidMaterial.color = StartedSolidColor;
            label.text = StartedText;
        });
    }

    private static void BuildTitle()
    {
        var title = new GameObject("Title");
        // Above the solid, whose top reaches at most y = 1.4.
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
        // A fixed starting tilt. Turntable then turns about the world's vertical axis at its
        // default 20 degrees per second, one full turn in 18 seconds.
        solid.transform.rotation = Quaternion.Euler(20f, 0f, 10f);
        solid.AddComponent<Turntable>();
        var faces = Icosahedron.Faces(SolidRadius);
        for (var i = 0; i < faces.Length; i++)
        {
            var face = new GameObject($"Face_{i}", solid.transform);
            // Each face has three vertices of its own, shared with no neighbour, so its normals
            // come out flat and the edges stay sharp.
            var mesh = new Mesh { name = face.name, vertices = [faces[i].a, faces[i].b, faces[i].c] };
            mesh.triangles = [0, 1, 2];
            mesh.RecalculateNormals();
            face.AddComponent<MeshFilter>().mesh = mesh;
            face.AddComponent<MeshRenderer>().material = material;
        }
        return solid;
    }
}
