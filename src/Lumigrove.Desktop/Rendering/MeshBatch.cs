using Raylib_cs;
using Material = Raylib_cs.Material;
using Mesh = Lumigrove.Engine.Mesh;
using RlMesh = Raylib_cs.Mesh;
using Transform = Lumigrove.Engine.Transform;

namespace Lumigrove.Desktop.Rendering;

/// <summary>
/// The small meshes under one parent (the tiles of a planet), drawn as a few large meshes: each member's
/// vertices are baked into the parent's space with its material colour, so the whole group needs one
/// draw call per 65 535 vertices. Only members whose mesh, colour, placement or visibility changed are
/// written again, and only the changed span is sent to the GPU. A member that is not drawn this frame
/// is collapsed to a point; the layout is rebuilt only when members come, go or change size.
/// </summary>
public sealed unsafe class MeshBatch(Transform parent, bool unlit) : IDisposable
{
    private sealed class Member(MeshRenderer renderer)
    {
        public readonly MeshRenderer renderer = renderer;
        public Mesh? mesh;
        public int meshVersion;
        public int vertexCount;
        public int indexCount;
        public Color color;
        public Vector3 position;
        public Quaternion rotation;
        public Vector3 scale;
        public bool written;
        public bool collapsed;
        public int seenFrame = -1;
        public Chunk? chunk;
        public int firstVertex;
    }

    private sealed class Chunk : IDisposable
    {
        public RlMesh mesh;
        public int vertexCount;
        public int indexCount;
        public int dirtyFrom = int.MaxValue;
        public int dirtyTo = -1;

        public void MarkDirty(int first, int count)
        {
            dirtyFrom = Math.Min(dirtyFrom, first);
            dirtyTo = Math.Max(dirtyTo, first + count);
        }

        public void Flush()
        {
            if (dirtyTo < 0) return;
            var count = dirtyTo - dirtyFrom;
            Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices + dirtyFrom * 3, count * 3 * sizeof(float), dirtyFrom * 3 * sizeof(float));
            Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors + dirtyFrom * 4, count * 4, dirtyFrom * 4);
            dirtyFrom = int.MaxValue;
            dirtyTo = -1;
        }

        public void Dispose() => Raylib.UnloadMesh(mesh);
    }

    private readonly List<Member> _members = [];
    private readonly Dictionary<MeshRenderer, Member> _byRenderer = [];
    private readonly List<Chunk> _chunks = [];
    private bool _layoutDirty;

    public Transform parent { get; } = parent;
    public bool unlit { get; } = unlit;
    public int lastUsedFrame { get; private set; }

    /// <summary>Marks a member as drawn this frame with its current mesh.</summary>
    public void Add(MeshRenderer renderer, Mesh mesh, int frame)
    {
        if (!_byRenderer.TryGetValue(renderer, out var member))
        {
            member = new Member(renderer);
            _members.Add(member);
            _byRenderer.Add(renderer, member);
            _layoutDirty = true;
        }
        if (member.mesh != mesh || member.vertexCount != mesh.vertexCount || member.indexCount != mesh.triangles.Length)
        {
            member.mesh = mesh;
            _layoutDirty = true;
        }
        member.seenFrame = frame;
        lastUsedFrame = frame;
    }

    /// <summary>Writes what changed since the last frame and sends it to the GPU.</summary>
    public void Prepare(int frame)
    {
        if (_members.RemoveAll(static m => m.renderer.destroyed) > 0) _layoutDirty = true;
        if (_layoutDirty) Rebuild();
        foreach (var member in _members)
        {
            if (member.seenFrame != frame)
            {
                if (!member.collapsed) Collapse(member);
            }
            else if (!member.written || member.collapsed || Changed(member))
            {
                Write(member);
            }
        }
        foreach (var chunk in _chunks) chunk.Flush();
    }

    public void Draw(Material material)
    {
        var model = CoordinateConversion.ToLibraryLayout(parent.localToWorldMatrix);
        foreach (var chunk in _chunks) Raylib.DrawMesh(chunk.mesh, material, model);
    }

    private void Rebuild()
    {
        _layoutDirty = false;
        foreach (var chunk in _chunks) chunk.Dispose();
        _chunks.Clear();
        foreach (var key in _byRenderer.Keys.Where(static r => r.destroyed).ToList()) _byRenderer.Remove(key);

        // Members are packed in order into chunks that respect the 16-bit index limit.
        var start = 0;
        while (start < _members.Count)
        {
            int vertices = 0, indices = 0, end = start;
            while (end < _members.Count && (end == start || vertices + _members[end].mesh!.vertexCount <= GpuMesh.MaxVertices))
            {
                vertices += _members[end].mesh!.vertexCount;
                indices += _members[end].mesh!.triangles.Length;
                end++;
            }
            _chunks.Add(BuildChunk(start, end, vertices, indices));
            start = end;
        }
    }

    private Chunk BuildChunk(int start, int end, int vertexCount, int indexCount)
    {
        var chunk = new Chunk { vertexCount = vertexCount, indexCount = indexCount };
        chunk.mesh = new RlMesh(vertexCount, indexCount / 3);
        chunk.mesh.AllocVertices();
        chunk.mesh.AllocTexCoords();
        chunk.mesh.AllocColors();
        chunk.mesh.AllocIndices();
        chunk.mesh.TexCoordsAs<Vector2>().Clear();
        chunk.mesh.VerticesAs<Vector3>().Clear();
        chunk.mesh.ColorsAs<uint>().Clear();
        var indices = chunk.mesh.IndicesAs<ushort>();
        int vertex = 0, index = 0;
        for (var i = start; i < end; i++)
        {
            var member = _members[i];
            var mesh = member.mesh!;
            member.chunk = chunk;
            member.firstVertex = vertex;
            member.vertexCount = mesh.vertexCount;
            member.indexCount = mesh.triangles.Length;
            member.written = false;
            member.collapsed = true;
            CoordinateConversion.WriteTriangles(mesh.triangles, indices.Slice(index, member.indexCount), vertex);
            vertex += member.vertexCount;
            index += member.indexCount;
        }
        Raylib.UploadMesh(ref chunk.mesh, true);
        return chunk;
    }

    private static Color MaterialColor(MeshRenderer renderer) => renderer.material?.color ?? Color.white;

    private static bool Changed(Member m)
    {
        var t = m.renderer.transform;
        return m.meshVersion != m.mesh!.version || m.color != MaterialColor(m.renderer)
            || m.position != t.localPosition || m.rotation != t.localRotation || m.scale != t.localScale;
    }

    private void Write(Member m)
    {
        var t = m.renderer.transform;
        var mesh = m.mesh!;
        m.meshVersion = mesh.version;
        m.color = MaterialColor(m.renderer);
        m.position = t.localPosition;
        m.rotation = t.localRotation;
        m.scale = t.localScale;
        m.written = true;
        m.collapsed = false;

        var local = Matrix4x4.CreateScale(m.scale) * Matrix4x4.CreateFromQuaternion(m.rotation) * Matrix4x4.CreateTranslation(m.position);
        var chunk = m.chunk!;
        var positions = chunk.mesh.VerticesAs<Vector3>().Slice(m.firstVertex, m.vertexCount);
        var colors = chunk.mesh.ColorsAs<uint>().Slice(m.firstVertex, m.vertexCount);
        var vertices = mesh.vertices;
        for (var i = 0; i < positions.Length; i++) positions[i] = Vector3.Transform(vertices[i], local);
        var vertexColors = mesh.colors;
        if (vertexColors.Length == m.vertexCount)
            for (var i = 0; i < colors.Length; i++) colors[i] = PackedColor.From(vertexColors[i] * m.color);
        else
            colors.Fill(PackedColor.From(m.color));
        chunk.MarkDirty(m.firstVertex, m.vertexCount);
    }

    private static void Collapse(Member m)
    {
        m.collapsed = true;
        m.chunk!.mesh.VerticesAs<Vector3>().Slice(m.firstVertex, m.vertexCount).Clear();
        m.chunk.MarkDirty(m.firstVertex, m.vertexCount);
    }

    public void Dispose()
    {
        foreach (var chunk in _chunks) chunk.Dispose();
        _chunks.Clear();
    }
}
