namespace Lumigrove.Desktop.Rendering;

/// <summary>
/// Finds the walls (the flat sides) of a batch's members that can never be seen: a wall that lies in the plane
/// of an opposite-facing wall of another, opaque member and inside it, as the side of a raised tile does against
/// a neighbour at least as high. The region in front of such a wall is the inside of the other member, closed
/// by that member's top, so the depth test would reject every pixel of it; leaving it out saves its vertices
/// and its rasterising. A wall of no area is covered too (it draws nothing). Only a flat, convex wall of one or
/// two triangles covers another; a wall that finds no such partner is always drawn. Keeps its buffers between uses, so finding the walls again allocates nothing
/// once the buffers have grown. Walls are grouped by their plane; after a change to a few walls
/// (<see cref="Replace"/>), <see cref="SolveChanged"/> decides again only the groups those walls left and joined,
/// which gives what a full <see cref="Solve"/> would.
/// </summary>
public sealed class CoveredWalls
{
    /// <summary>Normals are matched on a grid of this many steps per unit before walls are compared exactly.</summary>
    private const float NormalSteps = 4096f;

    private const float OppositeCosine = -0.9999f;

    /// <summary>A wall narrower than this share of the tolerance everywhere counts as having no area.</summary>
    private const float SliverShare = 1f / 16f;

    private struct Wall
    {
        public int owner;
        public bool opaque;
        public int firstCorner;
        public int cornerCount;
        public Vector3 normal;
        public Vector3 centroid;
        public bool flat;
        public bool convex;
        public bool covered;
        public bool changed;
        /// <summary>The plane group the wall is listed in (when <see cref="listed"/>), and its neighbours in that group's list.</summary>
        public bool listed;
        public long key;
        public int previous, next;
    }

    /// <summary>A triangle's plane and its edges' inward normals in that plane, each with its offset.</summary>
    private struct TriangleFrame
    {
        public Vector4 plane, edge0, edge1, edge2;

        public readonly bool Holds(Vector4 point, float tolerance) =>
            MathF.Abs(Vector4.Dot(plane, point)) <= tolerance && Vector4.Dot(edge0, point) >= -tolerance
            && Vector4.Dot(edge1, point) >= -tolerance && Vector4.Dot(edge2, point) >= -tolerance;
    }

    private Wall[] _walls = new Wall[256];
    private Vector3[] _corners = new Vector3[1536];
    private TriangleFrame[] _frames = new TriangleFrame[512];
    /// <summary>The first wall listed in each plane group, by the group's key (see <see cref="PlaneKey"/>).</summary>
    private readonly Dictionary<long, int> _groups = [];
    private readonly HashSet<long> _touched = [];
    private readonly List<int> _changed = [];
    private int _wallCount;
    private int _cornerCount;

    public int count => _wallCount;

    /// <summary>Forgets every wall.</summary>
    public void Clear()
    {
        _wallCount = 0;
        _cornerCount = 0;
        _groups.Clear();
        _changed.Clear();
    }

    /// <summary>
    /// Adds a wall of member <paramref name="owner"/>: the triangles <paramref name="triangles"/> (three indices each)
    /// over <paramref name="positions"/>, all wound the same way. Returns the wall's number.
    /// </summary>
    public int Add(int owner, bool opaque, ReadOnlySpan<Vector3> positions, ReadOnlySpan<ushort> triangles)
    {
        if (_wallCount == _walls.Length) Array.Resize(ref _walls, 2 * _walls.Length);
        while (_cornerCount + triangles.Length > _corners.Length) Array.Resize(ref _corners, 2 * _corners.Length);
        if (_frames.Length < _corners.Length / 3 + 1) Array.Resize(ref _frames, _corners.Length / 3 + 1);
        var cornerCount = triangles.Length - triangles.Length % 3;
        for (var i = 0; i < cornerCount; i++) _corners[_cornerCount + i] = positions[triangles[i]];
        _walls[_wallCount] = new Wall { owner = owner, opaque = opaque, firstCorner = _cornerCount, cornerCount = cornerCount };
        _cornerCount += cornerCount;
        return _wallCount++;
    }

    /// <summary>
    /// Gives wall <paramref name="wall"/> new corners, <paramref name="triangles"/> over <paramref name="positions"/> as
    /// many as it was added with, and a new opacity, to be decided by the next <see cref="SolveChanged"/>.
    /// </summary>
    public void Replace(int wall, bool opaque, ReadOnlySpan<Vector3> positions, ReadOnlySpan<ushort> triangles)
    {
        ref var w = ref _walls[wall];
        if (triangles.Length - triangles.Length % 3 != w.cornerCount)
            throw new ArgumentException($"Wall {wall} has {w.cornerCount} corners, not {triangles.Length}.", nameof(triangles));
        for (var i = 0; i < w.cornerCount; i++) _corners[w.firstCorner + i] = positions[triangles[i]];
        w.opaque = opaque;
        if (w.changed) return;
        w.changed = true;
        _changed.Add(wall);
    }

    /// <summary>Whether wall <paramref name="wall"/> was found covered by the last <see cref="Solve"/>.</summary>
    public bool IsCovered(int wall) => _walls[wall].covered;

    /// <summary>
    /// Decides every wall. <paramref name="tolerance"/> is the distance within which points count as on a plane or
    /// an edge: well above the rounding of the positions, well below the smallest height a wall shows.
    /// </summary>
    public void Solve(float tolerance)
    {
        _groups.Clear();
        _groups.EnsureCapacity(_wallCount);
        _touched.EnsureCapacity(_wallCount);
        for (var w = 0; w < _wallCount; w++)
        {
            _walls[w].listed = false;
            if (_walls[w].changed) continue;
            _walls[w].changed = true;
            _changed.Add(w);
        }
        SolveChanged(tolerance);
    }

    /// <summary>
    /// Decides again the walls given new corners since the last solve and every wall of the plane groups they left or
    /// joined: walls only meet others of their own plane. The tolerance must be the one of the last <see cref="Solve"/>.
    /// </summary>
    public void SolveChanged(float tolerance)
    {
        _touched.Clear();
        foreach (var w in _changed)
        {
            ref var wall = ref _walls[w];
            wall.changed = false;
            if (wall.listed) Unlist(w);
            Measure(ref wall, tolerance);
            if (wall.flat) List(w, PlaneKey(wall.normal, wall.centroid, tolerance));
        }
        _changed.Clear();
        foreach (var key in _touched)
        {
            if (!_groups.TryGetValue(key, out var first)) continue;
            for (var i = first; i >= 0; i = _walls[i].next)
            {
                _walls[i].covered = false;
                Frame(ref _walls[i]);
            }
            for (var i = first; i >= 0; i = _walls[i].next)
                for (var j = first; j >= 0; j = _walls[j].next)
                    if (i != j) CoverIfInside(ref _walls[i], in _walls[j], tolerance);
        }
    }

    /// <summary>Puts a wall at the head of its plane group's list, and marks the group to be decided again.</summary>
    private void List(int w, long key)
    {
        ref var wall = ref _walls[w];
        wall.listed = true;
        wall.key = key;
        wall.previous = -1;
        wall.next = _groups.TryGetValue(key, out var head) ? head : -1;
        if (wall.next >= 0) _walls[wall.next].previous = w;
        _groups[key] = w;
        _touched.Add(key);
    }

    /// <summary>Takes a wall out of its plane group's list, and marks the group to be decided again.</summary>
    private void Unlist(int w)
    {
        ref var wall = ref _walls[w];
        wall.listed = false;
        if (wall.next >= 0) _walls[wall.next].previous = wall.previous;
        if (wall.previous >= 0) _walls[wall.previous].next = wall.next;
        else if (wall.next >= 0) _groups[wall.key] = wall.next;
        else _groups.Remove(wall.key);
        _touched.Add(wall.key);
    }

    /// <summary>
    /// One key for both faces of a plane: the normal turned so that its largest component is positive, on a grid, and
    /// the plane's offset in steps of the tolerance, packed into 14 bits a component and the rest for the offset. Two
    /// planes that share a key are only candidates: the walls are compared exactly.
    /// </summary>
    private static long PlaneKey(Vector3 normal, Vector3 point, float tolerance)
    {
        var n = normal;
        var largest = MathF.Abs(n.X) >= MathF.Abs(n.Y) && MathF.Abs(n.X) >= MathF.Abs(n.Z) ? n.X : MathF.Abs(n.Y) >= MathF.Abs(n.Z) ? n.Y : n.Z;
        if (largest < 0f) n = -n;
        const long mask = (1L << 14) - 1;
        long Step(float component) => ((long)MathF.Round(component * NormalSteps) + (long)NormalSteps) & mask;
        var offset = (long)MathF.Round(Vector3.Dot(n, point) / (8f * tolerance)) & ((1L << 22) - 1);
        return (Step(n.X) << 50) | (Step(n.Y) << 36) | (Step(n.Z) << 22) | offset;
    }

    private void Measure(ref Wall wall, float tolerance)
    {
        wall.covered = false;
        wall.flat = false;
        wall.convex = false;
        var corners = _corners.AsSpan(wall.firstCorner, wall.cornerCount);
        var widest = Vector3.Zero;
        var sum = Vector3.Zero;
        var longest = 0f;
        for (var t = 0; t < corners.Length; t += 3)
        {
            var normal = Vector3.Cross(corners[t + 1] - corners[t], corners[t + 2] - corners[t]);
            if (normal.LengthSquared() > widest.LengthSquared()) widest = normal;
            sum += corners[t] + corners[t + 1] + corners[t + 2];
            longest = MathF.Max(longest, MathF.Max(Vector3.Distance(corners[t], corners[t + 1]), MathF.Max(Vector3.Distance(corners[t + 1], corners[t + 2]), Vector3.Distance(corners[t + 2], corners[t]))));
        }
        // Twice the area over the longest edge bounds how wide the wall is: a sliver far below the tolerance draws nothing.
        if (widest.Length() <= SliverShare * tolerance * longest)
        {
            wall.covered = true;
            return;
        }
        wall.normal = Vector3.Normalize(widest);
        wall.centroid = sum / Math.Max(1, corners.Length);
        foreach (var corner in corners)
            if (MathF.Abs(Vector3.Dot(corner - wall.centroid, wall.normal)) > tolerance) return;
        wall.flat = true;
    }

    /// <summary>Finds whether a wall that may cover another is convex, and if so its triangles' frames.</summary>
    private void Frame(ref Wall wall)
    {
        var corners = _corners.AsSpan(wall.firstCorner, wall.cornerCount);
        wall.convex = corners.Length == 3 || (corners.Length == 6 && ConvexQuad(corners, wall.normal));
        if (!wall.convex) return;
        for (var t = 0; t < corners.Length; t += 3) _frames[(wall.firstCorner + t) / 3] = Frame(corners[t], corners[t + 1], corners[t + 2]);
    }

    /// <summary>Whether two triangles that share an edge make a convex quad: its diagonals cross.</summary>
    private static bool ConvexQuad(ReadOnlySpan<Vector3> corners, Vector3 normal)
    {
        // The corner of the second triangle that the first lacks, and the first's corner off the shared edge.
        int apart = -1, across = -1;
        for (var i = 3; i < 6; i++)
            if (corners[..3].IndexOf(corners[i]) < 0) apart = i;
        for (var i = 0; i < 3; i++)
            if (corners[3..].IndexOf(corners[i]) < 0) across = i;
        if (apart < 0 || across < 0) return false;
        var shared0 = corners[(across + 1) % 3];
        var shared1 = corners[(across + 2) % 3];
        Vector3 p = corners[across], q = corners[apart];
        float Side(Vector3 a, Vector3 b, Vector3 x) => Vector3.Dot(Vector3.Cross(b - a, x - a), normal);
        return Side(shared0, shared1, p) * Side(shared0, shared1, q) < 0f && Side(p, q, shared0) * Side(p, q, shared1) < 0f;
    }

    private static TriangleFrame Frame(Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = Vector3.Cross(b - a, c - a);
        var length = normal.Length();
        if (length <= 0f) return new TriangleFrame { plane = new Vector4(0f, 0f, 0f, float.MaxValue) };
        normal /= length;
        return new TriangleFrame { plane = Plane(normal, a), edge0 = Edge(a, b, normal), edge1 = Edge(b, c, normal), edge2 = Edge(c, a, normal) };
    }

    /// <summary>The plane through <paramref name="point"/> with the unit <paramref name="normal"/>, as (normal, −offset).</summary>
    private static Vector4 Plane(Vector3 normal, Vector3 point) => new(normal, -Vector3.Dot(normal, point));

    /// <summary>The plane through the edge from a to b across the triangle's plane, its normal pointing into the triangle.</summary>
    private static Vector4 Edge(Vector3 a, Vector3 b, Vector3 normal)
    {
        var inward = Vector3.Cross(normal, b - a);
        var length = inward.Length();
        return length <= 0f ? Vector4.Zero : Plane(inward / length, a);
    }

    /// <summary>The other wall, flat and convex, holds every corner of this one, and so all of it.</summary>
    private void CoverIfInside(ref Wall wall, in Wall other, float tolerance)
    {
        if (wall.covered || !other.convex || !other.opaque || other.owner == wall.owner) return;
        if (Vector3.Dot(wall.normal, other.normal) > OppositeCosine) return;
        var frames = _frames.AsSpan(other.firstCorner / 3, other.cornerCount / 3);
        foreach (var corner in _corners.AsSpan(wall.firstCorner, wall.cornerCount))
            if (!Inside(new Vector4(corner, 1f), frames, tolerance)) return;
        wall.covered = true;
    }

    private static bool Inside(Vector4 point, ReadOnlySpan<TriangleFrame> triangles, float tolerance)
    {
        foreach (var triangle in triangles)
            if (triangle.Holds(point, tolerance)) return true;
        return false;
    }
}
