namespace Lumigrove.Engine;

/// <summary>Holds the mesh an object draws and collides with.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? mesh;
    public Mesh? sharedMesh { get => mesh; set => mesh = value; }
}
