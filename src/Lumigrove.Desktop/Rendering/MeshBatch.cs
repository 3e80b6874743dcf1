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
/// written again, and only the changed span is sent to the GPU. A member that is not drawn is collapsed to a
/// point; the layout is rebuilt only when members come, go or change size.
/// Triangles are sent nearest member first, the faces that look out from the middle (a tile's top) before the
/// ones across (its sides), so the depth test turns most hidden pixels away before they are shaded; the order
/// is redone when the viewpoint has moved. Members that are not drawn, walls that can never be seen (see
/// <see cref="CoveredWalls"/>) and, on a closed opaque shell (a planet), the members wholly behind its horizon
/// are left out of the triangles sent. Each vertex's texture coordinate holds its
/// member's outer radius, from which the shader can soften a round batch's outline.
/// </summary>
public sealed unsafe class MeshBatch(Transform parent, bool unlit) : IDisposable
{
    /// <summary>How far (as the cosine of the angle seen from the middle) the viewpoint may turn before the order is redone.</summary>
    private const float ResortCosine = 0.9994f;

    /// <summary>How far (as a share of its distance) the viewpoint may move nearer or farther before the order is redone.</summary>
    private const float ResortDistanceShare = 0.02f;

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
        public int listedIn = -1;
        public Chunk? chunk;
        public int firstVertex;
        /// <summary>Where this member's triangles start in its chunk's <see cref="Chunk.faces"/>, tops first.</summary>
        public int firstFace;
        public int topIndexCount;
        /// <summary>The member's walls, as index ranges after its tops, and whether each can be seen.</summary>
        public (int first, int count)[] walls = [];
        public bool[] wallShown = [];
        /// <summary>The number of the member's first wall among the batch's <see cref="CoveredWalls"/>, and whether its walls moved since they were last decided.</summary>
        public int firstWall;
        public bool wallsMoved;
        public bool opaque;
        public Vector3 centre;
        public float sortKey;
        /// <summary>How far round from the middle the member may still show: beyond this angle from the viewpoint it lies behind the shell.</summary>
        public float reach;
        public float farthest;
        public bool behind;
    }

    private sealed class Chunk : IDisposable
    {
        public RlMesh mesh;
        public int vertexCount;
        public int indexCount;
        public int dirtyFrom = int.MaxValue;
        public int dirtyTo = -1;
        public Member[] members = [];
        /// <summary>Every member's triangles in chunk vertex numbers, each member's tops then its sides.</summary>
        public ushort[] faces = [];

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
            Raylib.UpdateMeshBuffer(mesh, 1, mesh.TexCoords + dirtyFrom * 2, count * 2 * sizeof(float), dirtyFrom * 2 * sizeof(float));
            Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors + dirtyFrom * 4, count * 4, dirtyFrom * 4);
            dirtyFrom = int.MaxValue;
            dirtyTo = -1;
        }

        /// <summary>
        /// Writes the index buffer in the members' present order: all tops, then all walls that can be seen, of the
        /// members that are drawn; the mesh draws only that many triangles.
        /// </summary>
        public void WriteOrder()
        {
            mesh.TriangleCount = indexCount / 3;
            var indices = mesh.IndicesAs<ushort>();
            var at = 0;
            foreach (var m in members)
            {
                if (m.collapsed || m.behind) continue;
                faces.AsSpan(m.firstFace, m.topIndexCount).CopyTo(indices[at..]);
                at += m.topIndexCount;
            }
            foreach (var m in members)
            {
                if (m.collapsed || m.behind) continue;
                var sides = m.firstFace + m.topIndexCount;
                for (var w = 0; w < m.walls.Length; w++)
                {
                    if (!m.wallShown[w]) continue;
                    var (first, count) = m.walls[w];
                    faces.AsSpan(sides + first, count).CopyTo(indices[at..]);
                    at += count;
                }
            }
            mesh.TriangleCount = at / 3;
            if (at > 0) Raylib.UpdateMeshBuffer(mesh, 6, mesh.Indices, at * sizeof(ushort), 0);
        }

        public void Dispose() => Raylib.UnloadMesh(mesh);
    }

    private static readonly Comparison<Member> s_nearFirst = static (a, b) => a.sortKey.CompareTo(b.sortKey);

    private readonly List<Member> _members = [];
    private readonly Dictionary<MeshRenderer, Member> _byRenderer = [];
    private readonly List<Chunk> _chunks = [];
    private readonly CoveredWalls _covers = new();
    private bool _layoutDirty;
    private bool _shapeDirty = true;
    /// <summary>Whether every wall is to be found again (the layout changed), or only those of <see cref="_movedWalls"/>.</summary>
    private bool _wallsDirty = true;
    private readonly List<Member> _movedWalls = [];
    private float _wallTolerance;
    /// <summary>The radius of a ball inside every drawn face, when the members close round it as an opaque shell; else 0.</summary>
    private float _shellRadius;
    private Vector3 _sortedFor = new(float.NaN);

    public Transform parent { get; } = parent;
    public bool unlit { get; } = unlit;
    public int lastUsedFrame { get; private set; }

    /// <summary>The draw list version the members were last given for.</summary>
    public int listVersion { get; private set; } = -1;

    /// <summary>
    /// Whether the members make a closed round shape about the parent's origin (a planet): every vertex lies
    /// between <see cref="RoundInnerShare"/> of the outer radius and the outer radius, all round the middle.
    /// </summary>
    public bool round { get; private set; }

    /// <summary>The distance of the farthest vertex from the parent's origin, in the parent's units.</summary>
    public float outerRadius { get; private set; }

    public const float RoundInnerShare = 0.6f;

    /// <summary>Points this share of the outer radius apart count as one when walls are matched.</summary>
    private const float WallTolerance = 1e-4f;

    /// <summary>The tops' solid angle may miss the full sphere by this share and still close the shell.</summary>
    private const float ClosedShare = 0.002f;

    /// <summary>Marks a member as drawn with its current mesh, for the draw list <paramref name="version"/>.</summary>
    public void Add(MeshRenderer renderer, Mesh mesh, int version)
    {
        listVersion = version;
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
        member.listedIn = version;
    }

    /// <summary>Writes what changed since the last frame and sends it to the GPU, in front-to-back order from <paramref name="eye"/>.</summary>
    public void Prepare(int frame, Vector3 eye)
    {
        lastUsedFrame = frame;
        if (_members.RemoveAll(static m => m.renderer.destroyed) > 0) _layoutDirty = true;
        foreach (var member in _members)
            if (member.mesh!.version != member.meshVersion && (member.mesh.vertexCount != member.vertexCount || member.mesh.triangles.Length != member.indexCount))
                _layoutDirty = true;
        if (_layoutDirty) Rebuild();
        foreach (var member in _members)
        {
            if (member.listedIn != listVersion)
            {
                if (!member.collapsed) Collapse(member);
            }
            else if (!member.written || member.collapsed || Changed(member))
            {
                Write(member);
            }
        }
        foreach (var chunk in _chunks) chunk.Flush();
        var reorder = _shapeDirty || _wallsDirty || _movedWalls.Count > 0;
        if (_shapeDirty) MeasureShape();
        if (_wallsDirty) FindCoveredWalls();
        else if (_movedWalls.Count > 0) FindMovedWalls();
        SortFor(Vector3.Transform(eye, parent.worldToLocalMatrix), reorder);
    }

    public void Draw(Material material)
    {
        var model = CoordinateConversion.ToLibraryLayout(parent.localToWorldMatrix);
        foreach (var chunk in _chunks) Raylib.DrawMesh(chunk.mesh, material, model);
    }

    /// <summary>Orders the members nearest first when the viewpoint has moved, and rewrites the triangles sent when it did or <paramref name="changed"/>.</summary>
    private void SortFor(Vector3 eye, bool changed)
    {
        var before = _sortedFor;
        var turned = Vector3.Dot(Vector3.Normalize(eye), Vector3.Normalize(before)) < ResortCosine
            || MathF.Abs(eye.Length() - before.Length()) > ResortDistanceShare * before.Length();
        if (!turned && !float.IsNaN(before.X))
        {
            if (!changed) return;
            MarkBehind(before);
            foreach (var chunk in _chunks) chunk.WriteOrder();
            return;
        }
        _sortedFor = eye;
        MarkBehind(eye);
        foreach (var chunk in _chunks)
        {
            foreach (var m in chunk.members) m.sortKey = Vector3.DistanceSquared(m.centre, eye);
            Array.Sort(chunk.members, s_nearFirst);
            chunk.WriteOrder();
        }
    }

    /// <summary>
    /// Marks the members that lie wholly behind the shell seen from <paramref name="eye"/>, with room for the turn and
    /// the change of distance that <see cref="SortFor"/> lets pass before it looks again.
    /// </summary>
    private void MarkBehind(Vector3 eye)
    {
        var distance = eye.Length();
        var open = _shellRadius <= 0f || distance <= _shellRadius;
        var horizon = open ? 0f : ShellHorizon.Horizon(_shellRadius, distance, MathF.Acos(ResortCosine), 1f + ResortDistanceShare);
        var toward = open ? Vector3.Zero : eye / distance;
        foreach (var m in _members)
            m.behind = !open && m.centre != Vector3.Zero && ShellHorizon.Behind(Vector3.Normalize(m.centre), toward, horizon, m.reach);
    }


    private void Rebuild()
    {
        _layoutDirty = false;
        _wallsDirty = true;
        _sortedFor = new Vector3(float.NaN);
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
        var chunk = new Chunk { vertexCount = vertexCount, indexCount = indexCount, members = new Member[end - start], faces = new ushort[indexCount] };
        chunk.mesh = new RlMesh(vertexCount, indexCount / 3);
        chunk.mesh.AllocVertices();
        chunk.mesh.AllocTexCoords();
        chunk.mesh.AllocColors();
        chunk.mesh.AllocIndices();
        chunk.mesh.TexCoordsAs<Vector2>().Clear();
        chunk.mesh.VerticesAs<Vector3>().Clear();
        chunk.mesh.ColorsAs<uint>().Clear();
        int vertex = 0, index = 0;
        for (var i = start; i < end; i++)
        {
            var member = _members[i];
            var mesh = member.mesh!;
            chunk.members[i - start] = member;
            member.chunk = chunk;
            member.firstVertex = vertex;
            member.firstFace = index;
            member.vertexCount = mesh.vertexCount;
            member.indexCount = mesh.triangles.Length;
            member.meshVersion = mesh.version;
            member.written = false;
            member.collapsed = true;
            member.topIndexCount = MeshFaceOrder.TopsFirst(mesh.vertices, mesh.triangles, LocalMatrix(member.renderer.transform), chunk.faces.AsSpan(index, member.indexCount), vertex);
            member.walls = MeshFaceOrder.Walls(chunk.faces.AsSpan(index + member.topIndexCount, member.indexCount - member.topIndexCount));
            member.wallShown = new bool[member.walls.Length];
            Array.Fill(member.wallShown, true);
            vertex += member.vertexCount;
            index += member.indexCount;
        }
        chunk.faces.CopyTo(chunk.mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref chunk.mesh, true);
        return chunk;
    }

    private static Matrix4x4 LocalMatrix(Transform t) =>
        Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition);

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
        // A change of colour alone leaves the shape, and which walls are covered, as they were.
        var moved = !m.written || m.collapsed || m.meshVersion != mesh.version || m.position != t.localPosition || m.rotation != t.localRotation || m.scale != t.localScale;
        m.meshVersion = mesh.version;
        m.color = MaterialColor(m.renderer);
        m.position = t.localPosition;
        m.rotation = t.localRotation;
        m.scale = t.localScale;
        m.written = true;
        m.collapsed = false;

        var local = LocalMatrix(t);
        var chunk = m.chunk!;
        var positions = chunk.mesh.VerticesAs<Vector3>().Slice(m.firstVertex, m.vertexCount);
        var colors = chunk.mesh.ColorsAs<uint>().Slice(m.firstVertex, m.vertexCount);
        var vertices = mesh.vertices;
        var sum = Vector3.Zero;
        var outer = 0f;
        for (var i = 0; i < positions.Length; i++)
        {
            var p = positions[i] = Vector3.Transform(vertices[i], local);
            sum += p;
            outer = MathF.Max(outer, p.LengthSquared());
        }
        m.centre = sum / Math.Max(1, positions.Length);
        // The batch draws untextured, so the texture coordinates carry the member's outer radius for edge smoothing.
        chunk.mesh.TexCoordsAs<Vector2>().Slice(m.firstVertex, m.vertexCount).Fill(new Vector2(MathF.Sqrt(outer), 0f));
        var vertexColors = mesh.colors;
        var opaque = m.color.a >= 1f;
        if (vertexColors.Length == m.vertexCount)
        {
            for (var i = 0; i < colors.Length; i++)
            {
                var c = vertexColors[i] * m.color;
                colors[i] = PackedColor.From(c);
                opaque &= c.a >= 1f;
            }
        }
        else
        {
            colors.Fill(PackedColor.From(m.color));
        }
        chunk.MarkDirty(m.firstVertex, m.vertexCount);
        // Whether the members close as an opaque shell hangs on their opacity as well as their shape.
        if (moved || opaque != m.opaque)
        {
            _shapeDirty = true;
            MarkWallsMoved(m);
        }
        m.opaque = opaque;
    }

    private void Collapse(Member m)
    {
        m.collapsed = true;
        m.chunk!.mesh.VerticesAs<Vector3>().Slice(m.firstVertex, m.vertexCount).Clear();
        m.chunk.MarkDirty(m.firstVertex, m.vertexCount);
        _shapeDirty = true;
        // Its walls shrink to points, which cover nothing and are never drawn.
        MarkWallsMoved(m);
    }

    private void MarkWallsMoved(Member m)
    {
        if (m.wallsMoved || _wallsDirty) return;
        m.wallsMoved = true;
        _movedWalls.Add(m);
    }

    /// <summary>
    /// Which walls of the members can be seen, with a tolerance far below a pixel of the batch's size. Every member's
    /// walls take part (those of a member not drawn are points, which cover nothing), so a wall keeps its number.
    /// </summary>
    private void FindCoveredWalls()
    {
        _wallsDirty = false;
        ClearMovedWalls();
        _covers.Clear();
        for (var i = 0; i < _members.Count; i++)
        {
            var m = _members[i];
            var positions = m.chunk!.mesh.VerticesAs<Vector3>();
            var sides = m.firstFace + m.topIndexCount;
            m.firstWall = _covers.count;
            foreach (var (first, count) in m.walls) _covers.Add(i, m.opaque, positions, m.chunk.faces.AsSpan(sides + first, count));
        }
        _wallTolerance = WallTolerance * MathF.Max(outerRadius, 1e-3f);
        _covers.Solve(_wallTolerance);
        foreach (var m in _members) ShowUncovered(m);
    }

    /// <summary>
    /// Decides again only the walls of the members that moved (rose, sank, came or went) and of the planes they left or
    /// joined, as on a frame in which a tile rises: the rest keep their answers. A batch that grew or shrank much since
    /// the tolerance was chosen finds every wall again.
    /// </summary>
    private void FindMovedWalls()
    {
        var tolerance = WallTolerance * MathF.Max(outerRadius, 1e-3f);
        if (tolerance > 1.25f * _wallTolerance || tolerance < 0.8f * _wallTolerance)
        {
            FindCoveredWalls();
            return;
        }
        foreach (var m in _movedWalls)
        {
            var positions = m.chunk!.mesh.VerticesAs<Vector3>();
            var sides = m.firstFace + m.topIndexCount;
            for (var w = 0; w < m.walls.Length; w++)
            {
                var (first, count) = m.walls[w];
                _covers.Replace(m.firstWall + w, m.opaque, positions, m.chunk.faces.AsSpan(sides + first, count));
            }
        }
        ClearMovedWalls();
        _covers.SolveChanged(_wallTolerance);
        // A moved wall may uncover or cover walls of members that did not move: all answers are read again.
        foreach (var m in _members) ShowUncovered(m);
    }

    private void ClearMovedWalls()
    {
        foreach (var m in _movedWalls) m.wallsMoved = false;
        _movedWalls.Clear();
    }

    private void ShowUncovered(Member m)
    {
        for (var w = 0; w < m.walls.Length; w++) m.wallShown[w] = !_covers.IsCovered(m.firstWall + w);
    }

    /// <summary>Finds the outer radius and whether the drawn members wrap round the middle as a closed shell.</summary>
    private void MeasureShape()
    {
        _shapeDirty = false;
        float inner = float.MaxValue, outer = 0f;
        var spread = Vector3.Zero;
        var drawn = 0;
        foreach (var m in _members)
        {
            if (m.collapsed) continue;
            drawn++;
            if (m.centre != Vector3.Zero) spread += Vector3.Normalize(m.centre);
            foreach (var p in m.chunk!.mesh.VerticesAs<Vector3>().Slice(m.firstVertex, m.vertexCount))
            {
                var r = p.LengthSquared();
                inner = MathF.Min(inner, r);
                outer = MathF.Max(outer, r);
            }
        }
        outerRadius = MathF.Sqrt(outer);
        // Members all round the middle pull their directions' sum towards nothing; a cap or a row of cards does not.
        round = drawn >= DrawList.BatchMinimum && outer > 0f && MathF.Sqrt(inner) >= RoundInnerShare * outerRadius && spread.Length() < 0.25f * drawn;
        MeasureShell();
    }

    /// <summary>
    /// Finds whether every member is drawn, opaque, and their tops seen from the middle fill the whole sphere of
    /// directions once (a closed shell), and if so the radius of a ball inside all their faces and each member's reach.
    /// </summary>
    private void MeasureShell()
    {
        _shellRadius = 0f;
        if (!round) return;
        var solidAngle = 0f;
        var ball = float.MaxValue;
        foreach (var m in _members)
        {
            if (m.collapsed || !m.opaque || m.centre == Vector3.Zero) return;
            var positions = m.chunk!.mesh.VerticesAs<Vector3>();
            var tops = m.chunk.faces.AsSpan(m.firstFace, m.topIndexCount);
            for (var t = 0; t + 2 < tops.Length; t += 3) solidAngle += MathF.Abs(SolidAngle(positions[tops[t]], positions[tops[t + 1]], positions[tops[t + 2]]));
            // Every point of the member's faces lies within the angle β of its middle's direction, at a radius of at least r·cos β.
            var middle = Vector3.Normalize(m.centre);
            float nearest = float.MaxValue, farthest = 0f, widest = 1f;
            foreach (var p in positions.Slice(m.firstVertex, m.vertexCount))
            {
                var r = p.Length();
                nearest = MathF.Min(nearest, r);
                farthest = MathF.Max(farthest, r);
                if (r > 0f) widest = MathF.Min(widest, Vector3.Dot(p / r, middle));
            }
            var spread = MathF.Acos(Math.Clamp(widest, -1f, 1f));
            if (spread >= MathF.PI / 2f) return;
            ball = MathF.Min(ball, nearest * MathF.Cos(spread));
            m.reach = spread;
            m.farthest = farthest;
        }
        if (MathF.Abs(solidAngle - 4f * MathF.PI) > ClosedShare * 4f * MathF.PI) return;
        _shellRadius = ball;
        foreach (var m in _members) m.reach = ShellHorizon.Reach(m.reach, m.farthest, ball);
    }

    /// <summary>The solid angle the triangle covers seen from the origin (Van Oosterom and Strackee).</summary>
    private static float SolidAngle(Vector3 a, Vector3 b, Vector3 c)
    {
        float la = a.Length(), lb = b.Length(), lc = c.Length();
        var denominator = la * lb * lc + Vector3.Dot(a, b) * lc + Vector3.Dot(a, c) * lb + Vector3.Dot(b, c) * la;
        return 2f * MathF.Atan2(Vector3.Dot(a, Vector3.Cross(b, c)), denominator);
    }

    public void Dispose()
    {
        foreach (var chunk in _chunks) chunk.Dispose();
        _chunks.Clear();
    }
}
