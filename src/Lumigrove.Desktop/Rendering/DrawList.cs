using System.Runtime.InteropServices;

namespace Lumigrove.Desktop.Rendering;

/// <summary>
/// What a frame draws, gathered in one walk over the active scene: mesh renderers (those that are
/// batched with their siblings apart), world texts, particle systems, trails and the light. The lists are
/// kept from frame to frame and gathered again only when the scene's structure changed or a mesh renderer
/// started or stopped being drawable or batchable (its mesh or material swapped, emptied, grown, textured).
/// </summary>
public sealed class DrawList
{
    /// <summary>A parent with at least this many small mesh children gets them drawn as one batch.</summary>
    public const int BatchMinimum = 8;

    /// <summary>Meshes up to this many vertices count as small.</summary>
    public const int SmallMeshVertices = 2048;

    /// <summary>A mesh renderer of the active scene and what its drawing was decided from.</summary>
    private struct Candidate
    {
        public MeshRenderer renderer;
        public Mesh? mesh;
        public int meshVersion;
        public Material? material;
        public Texture? texture;
        public bool unlit;
        public bool inBatchGroup;
        public Kind kind;
    }

    private enum Kind : byte { Hidden, Single, Batched }

    private readonly List<Candidate> _candidates = [];
    private int _structureVersion = -1;
    private World? _world;

    public List<(Transform parent, MeshRenderer renderer, Mesh mesh)> batchedMeshes { get; } = [];
    public List<MeshRenderer> meshes { get; } = [];
    public List<TextMesh> texts { get; } = [];
    public List<ParticleSystem> particleSystems { get; } = [];
    public List<TrailRenderer> trails { get; } = [];
    public Light? light { get; private set; }

    /// <summary>Rises each time the lists are gathered again.</summary>
    public int version { get; private set; }

    /// <summary>Brings the lists up to date with the scene; true when they were gathered again.</summary>
    public bool Collect(World world)
    {
        if (world == _world && world.structureVersion == _structureVersion && !AnyCandidateChanged()) return false;
        _world = world;
        _structureVersion = world.structureVersion;
        version++;
        batchedMeshes.Clear();
        meshes.Clear();
        texts.Clear();
        particleSystems.Clear();
        trails.Clear();
        _candidates.Clear();
        light = null;
        var roots = world.rootObjects;
        for (var i = 0; i < roots.Count; i++)
            if (roots[i].activeInHierarchy) Visit(roots[i].transform, null);
        return true;
    }

    /// <summary>Whether a mesh renderer would now be drawn otherwise than when the lists were gathered.</summary>
    private bool AnyCandidateChanged()
    {
        var span = CollectionsMarshal.AsSpan(_candidates);
        for (var i = 0; i < span.Length; i++)
        {
            ref var c = ref span[i];
            var mesh = c.renderer.filter?.mesh;
            var material = c.renderer.material;
            if (mesh != c.mesh || material != c.material || material?.mainTexture != c.texture || (material?.unlit ?? false) != c.unlit) return true;
            if (mesh is null || mesh.version == c.meshVersion) continue;
            // An edited mesh (a tile rising) changes nothing here unless it became empty, too large or drawable again.
            c.meshVersion = mesh.version;
            if (KindOf(c.renderer, mesh, c.inBatchGroup) != c.kind) return true;
        }
        return false;
    }

    private void Visit(Transform node, Transform? batchParent)
    {
        var gameObject = node.gameObject;
        if (gameObject.GetComponent<MeshRenderer>() is { enabled: true } renderer) AddRenderer(renderer, batchParent);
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

    private void AddRenderer(MeshRenderer renderer, Transform? batchParent)
    {
        var mesh = renderer.filter?.mesh;
        var kind = KindOf(renderer, mesh, batchParent is not null);
        _candidates.Add(new Candidate
        {
            renderer = renderer,
            mesh = mesh,
            meshVersion = mesh?.version ?? 0,
            material = renderer.material,
            texture = renderer.material?.mainTexture,
            unlit = renderer.material?.unlit ?? false,
            inBatchGroup = batchParent is not null,
            kind = kind,
        });
        if (kind == Kind.Batched) batchedMeshes.Add((batchParent!, renderer, mesh!));
        else if (kind == Kind.Single) meshes.Add(renderer);
    }

    private static Kind KindOf(MeshRenderer renderer, Mesh? mesh, bool inBatchGroup) =>
        mesh is null || !GpuMesh.CanDraw(mesh) ? Kind.Hidden
        : inBatchGroup && Batchable(renderer, mesh) ? Kind.Batched
        : Kind.Single;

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
