/*
 * Keeps a library mesh, with its CPU arrays and GPU buffers, in step with one game mesh. Sync
 * compares versions, then either refills the arrays and overwrites the buffers in place or, when
 * the counts differ, frees everything and uploads anew. Both paths go through Fill, which converts
 * the data. Sync must run before Draw, and Dispose releases the native memory.
 */
using Raylib_cs;
using Material = Raylib_cs.Material;
using Mesh = Lumigrove.Engine.Mesh;
using RlMesh = Raylib_cs.Mesh;
using Transform = Lumigrove.Engine.Transform;

namespace Lumigrove.Desktop.Rendering;

/// <summary>
/// One game mesh on the GPU: positions, texture coordinates, colours and indices in the library's
/// winding. Uploaded once and written again only when the mesh's version changes.
/// </summary>
public sealed unsafe class GpuMesh : IDisposable
{
    /// <summary>Indices are 16-bit.</summary>
    public const int MaxVertices = 65535;

    private RlMesh _mesh;
    private bool _uploaded;
    private int _version = int.MinValue;

    public int lastUsedFrame { get; set; }

    /// <summary>
    /// The highest index of 65535 vertices is 65534, which still fits a ushort; fewer than three
    /// indices make no triangle.
    /// </summary>
    public static bool CanDraw(Mesh mesh) => mesh.vertexCount is > 0 and <= MaxVertices && mesh.triangles.Length >= 3;

    /// <summary>Brings the GPU copy up to the mesh's current version.</summary>
    public void Sync(Mesh source)
    {
        // Only the version is compared, not the mesh itself, so an instance must stay with one
        // mesh.
        if (_uploaded && source.version == _version) return;
        _version = source.version;
        if (_uploaded && _mesh.VertexCount == source.vertexCount && _mesh.TriangleCount * 3 == source.triangles.Length)
        {
            Fill(source);
            var vertexCount = _mesh.VertexCount;
            // Sizes are in bytes: 100 vertices send 1200 for positions, 800 for texture
            // coordinates and 400 for colours.
            Raylib.UpdateMeshBuffer(_mesh, 0, _mesh.Vertices, vertexCount * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(_mesh, 1, _mesh.TexCoords, vertexCount * 2 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(_mesh, 3, _mesh.Colors, vertexCount * 4, 0);
            Raylib.UpdateMeshBuffer(_mesh, 6, _mesh.Indices, _mesh.TriangleCount * 3 * sizeof(ushort), 0);
            return;
        }
        Unload();
        _mesh = new RlMesh(source.vertexCount, source.triangles.Length / 3);
        _mesh.AllocVertices();
        _mesh.AllocTexCoords();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        Fill(source);
        Raylib.UploadMesh(ref _mesh, false);
        _uploaded = true;
    }

    public void Draw(Material material, Matrix4x4 libraryModelMatrix) => Raylib.DrawMesh(_mesh, material, libraryModelMatrix);

    /// <summary>
    /// Optional arrays whose length differs from the vertex count are replaced whole, by zero
    /// coordinates or white.
    /// </summary>
    private void Fill(Mesh source)
    {
        source.vertices.AsSpan().CopyTo(_mesh.VerticesAs<Vector3>());
        var uvs = _mesh.TexCoordsAs<Vector2>();
        if (source.uv.Length == source.vertexCount)
            for (var i = 0; i < uvs.Length; i++) uvs[i] = CoordinateConversion.TextureFromMesh(source.uv[i]);
        else
            uvs.Clear();
        var colors = _mesh.ColorsAs<uint>();
        if (source.colors.Length == source.vertexCount)
            for (var i = 0; i < colors.Length; i++) colors[i] = PackedColor.From(source.colors[i]);
        else
            colors.Fill(PackedColor.White);
        CoordinateConversion.WriteTriangles(source.triangles, _mesh.IndicesAs<ushort>(), 0);
    }

    private void Unload()
    {
        // Makes the first Sync and a repeated Dispose harmless, as nothing is freed twice.
        if (!_uploaded) return;
        Raylib.UnloadMesh(_mesh);
        _mesh = default;
        _uploaded = false;
    }

    public void Dispose() => Unload();
}
