namespace Lumigrove.Desktop.Rendering;

/// <summary>
/// What one frame draws, gathered in one walk over the active scene: mesh renderers (those that are
/// batched with their siblings apart), world texts, particle systems, trails and the light. The lists
/// are reused from frame to frame.
/// </summary>
public sealed class DrawList
{
    /// <summary>A parent with at least this many small mesh children gets them drawn as one batch.</summary>
    public const int BatchMinimum = 8;

    /// <summary>Meshes up to this many vertices count as small.</summary>
    public const int SmallMeshVertices = 2048;

    public List<(Transform parent, MeshRenderer renderer, Mesh mesh)> batchedMeshes { get; } = [];
    public List<MeshRenderer> meshes { get; } = [];
    public List<TextMesh> texts { get; } = [];
    public List<ParticleSystem> particleSystems { get; } = [];
    public List<TrailRenderer> trails { get; } = [];
    public Light? light { get; private set; }

    public void Collect(World world)
    {
        batchedMeshes.Clear();
        meshes.Clear();
        texts.Clear();
        particleSystems.Clear();
        trails.Clear();
        light = null;
        var roots = world.rootObjects;
        for (var i = 0; i < roots.Count; i++)
            if (roots[i].activeInHierarchy) Visit(roots[i].transform, null);
    }

    private void Visit(Transform node, Transform? batchParent)
    {
        var gameObject = node.gameObject;
        if (gameObject.GetComponent<MeshRenderer>() is { enabled: true } renderer && DrawableMesh(renderer) is { } mesh)
        {
            if (batchParent is not null && Batchable(renderer, mesh)) batchedMeshes.Add((batchParent, renderer, mesh));
            else meshes.Add(renderer);
        }
        if (gameObject.GetComponent<TextMesh>() is { enabled: true } text) texts.Add(text);
        if (gameObject.GetComponent<ParticleSystem>() is { enabled: true } particles) particleSystems.Add(particles);
        if (gameObject.GetComponent<TrailRenderer>() is { enabled: true } trail) trails.Add(trail);
        if (light is null && gameObject.GetComponent<Light>() is { enabled: true } found) light = found;

        var childCount = node.childCount;
        if (childCount == 0) return;
        var batchChildren = childCount >= BatchMinimum && CountBatchableChildren(node) >= BatchMinimum ? node : null;
        for (var i = 0; i < childCount; i++)
        {
            var child = node.GetChild(i);
            if (child.gameObject.activeSelf) Visit(child, batchChildren);
        }
    }

    private static int CountBatchableChildren(Transform node)
    {
        var count = 0;
        for (var i = 0; i < node.childCount; i++)
        {
            var child = node.GetChild(i).gameObject;
            if (child.activeSelf && child.GetComponent<MeshRenderer>() is { enabled: true } r && DrawableMesh(r) is { } mesh && Batchable(r, mesh))
                count++;
        }
        return count;
    }

    private static Mesh? DrawableMesh(MeshRenderer renderer) =>
        renderer.filter?.mesh is { } mesh && GpuMesh.CanDraw(mesh) ? mesh : null;

    private static bool Batchable(MeshRenderer renderer, Mesh mesh) =>
        mesh.vertexCount <= SmallMeshVertices && renderer.material?.mainTexture is null;
}
