using Lumigrove.Game.Planet;

namespace Lumigrove.Game.SceneSetup;

/// <summary>The hint marker over a tile and the glowing spark that links two tiles in a tutorial.</summary>
public static class MarkerModels
{
        /// <summary>A bouncing arrow over a pulsing ring; both glow, so they read on any style.</summary>
    public static GameObject HintMarker(float tileRadius)
    {
        var r = tileRadius;
        Vector2[] arrow = [new(0f, 0f), new(0.22f, 0.28f), new(0.09f, 0.28f), new(0.09f, 0.62f), new(0f, 0.62f)];
        Vector2[] ring = [new(0.5f, 0f), new(0.62f, 0f), new(0.62f, 0.03f), new(0.5f, 0.03f)];
        var root = ModelParts.Template("HintMarker", Tile.HintTag);
        var glow = ModelParts.Glowing("Hint", ModelPalette.Hint);
        var arrowPart = ModelParts.Part(root.transform, "Arrow", new MeshBuilder().Lathe(arrow, 6, Vector3.Zero, Quaternion.Identity, new Vector3(r)).ToMesh("HintArrow"), glow, new Vector3(0f, 0.35f, 0f) * r);
        var bounce = arrowPart.AddComponent<IdleMotion>();
        bounce.bobHeight = 0.25f * r;
        bounce.spinSpeed = 90f;
        bounce.period = 0.9f;
        var ringPart = ModelParts.Part(root.transform, "Ring", new MeshBuilder().Lathe(ring, 12, Vector3.Zero, Quaternion.Identity, new Vector3(r), loop: true).ToMesh("HintRing"), glow);
        var pulse = ringPart.AddComponent<IdleMotion>();
        pulse.breathe = 0.12f;
        pulse.period = 0.9f;
        root.AddComponent<TileTopAnchor>().designRadius = r;
        return root;
    }

    /// <summary>A small glowing head whose trail draws the arc from tile to tile.</summary>
    public static Connector Connector(float tileRadius)
    {
        var r = tileRadius;
        var root = ModelParts.Template("Connector");
        ModelParts.Part(root.transform, "Head", new MeshBuilder().Sphere(Vector3.Zero, 0.09f * r, detail: 1).ToMesh("ConnectorHead"), ModelParts.Glowing("Connector", ModelPalette.Spark));
        var trail = root.AddComponent<TrailRenderer>();
        trail.time = 0.6f;
        trail.startWidth = 0.12f * r;
        trail.endWidth = 0f;
        trail.startColor = ModelPalette.Spark;
        trail.endColor = new Color(ModelPalette.Spark.r, ModelPalette.Spark.g, ModelPalette.Spark.b, 0f);
        trail.minVertexDistance = 0.03f * r;
        return root.AddComponent<Connector>();
    }
}
