namespace Lumigrove.Engine;

/// <summary>
/// Triangle geometry: vertices, triangles (three indices each), uvs and normals. Every edit raises
/// <see cref="version"/>, so the renderer uploads a mesh again only when it changed.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private int[] _triangles = [];
    private Vector2[] _uv = [];
    private Vector3[] _normals = [];
    // Set by RecalculateNormals: the normals are worked out when first read, and the renderer never
    // reads them, so the thousands of tile meshes of a planet need not each carry a computed copy.
    private bool _normalsPending;
    private Color[] _colors = [];

    public string name = "";

    /// <summary>Raised by every edit.</summary>
    public int version { get; private set; }

    public Vector3[] vertices
    {
        get => _vertices;
        set { SettleNormals(); _vertices = value ?? []; Touch(); }
    }

    public int[] triangles
    {
        get => _triangles;
        set
        {
            value ??= [];
            SettleNormals();
            if (value.Length % 3 != 0) throw new ArgumentException("Triangles come in threes.", nameof(value));
            foreach (var i in value)
                if ((uint)i >= (uint)_vertices.Length) throw new ArgumentOutOfRangeException(nameof(value), $"Index {i} is outside the {_vertices.Length} vertices.");
            _triangles = value;
            Touch();
        }
    }

    public Vector2[] uv
    {
        get => _uv;
        set { _uv = value ?? []; Touch(); }
    }

    public Vector3[] normals
    {
        get
        {
            SettleNormals();
            return _normals;
        }
        set { _normals = value ?? []; _normalsPending = false; Touch(); }
    }

    /// <summary>Optional per-vertex colours, multiplied with the material colour.</summary>
    public Color[] colors
    {
        get => _colors;
        set { _colors = value ?? []; Touch(); }
    }

    public int vertexCount => _vertices.Length;

    public Bounds bounds { get; private set; }

    public void Clear()
    {
        _vertices = [];
        _triangles = [];
        _uv = [];
        _normals = [];
        _normalsPending = false;
        _colors = [];
        Touch();
    }

    /// <summary>
    /// Face normals averaged per vertex (vertices shared by faces get smooth normals). They are worked out
    /// from the geometry when first read, or at once when the vertices or triangles are replaced first.
    /// </summary>
    public void RecalculateNormals()
    {
        _normalsPending = true;
        Touch();
    }

    private void SettleNormals()
    {
        if (!_normalsPending) return;
        _normalsPending = false;
        var normals = new Vector3[_vertices.Length];
        for (var t = 0; t + 2 < _triangles.Length; t += 3)
        {
            int a = _triangles[t], b = _triangles[t + 1], c = _triangles[t + 2];
            // Clockwise triangles face the viewer in the left-handed frame.
            var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (var i = 0; i < normals.Length; i++) normals[i] = Vector3.SafeNormalize(normals[i]);
        _normals = normals;
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0) { bounds = default; return; }
        var min = _vertices[0];
        var max = _vertices[0];
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Marks the mesh changed after its arrays were edited in place.</summary>
    public void MarkChanged() => Touch();

    private void Touch()
    {
        version++;
        RecalculateBounds();
    }
}
