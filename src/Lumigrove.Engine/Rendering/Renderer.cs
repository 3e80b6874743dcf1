namespace Lumigrove.Engine;

/// <summary>Base of everything the renderer draws; a disabled renderer is skipped.</summary>
public abstract class Renderer : Component
{
    public Material? material;
    public Material? sharedMaterial { get => material; set => material = value; }

    /// <summary>The world-space box around what this renderer draws.</summary>
    public abstract Bounds bounds { get; }
}

/// <summary>Draws the object's <see cref="MeshFilter"/> mesh with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    public MeshFilter? filter => _filter is { destroyed: false } ? _filter : _filter = GetComponent<MeshFilter>();

    public override Bounds bounds
    {
        get
        {
            var mesh = filter?.mesh;
            return mesh is null ? new Bounds(transform.position, Vector3.Zero) : mesh.bounds.Transformed(transform.localToWorldMatrix);
        }
    }
}
