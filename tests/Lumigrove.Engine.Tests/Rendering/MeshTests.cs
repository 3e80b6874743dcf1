/*
 * Checks that RecalculateNormals stores a result at the moment of the call, rather than a request
 * that is worked out when the normals are read. The theory recalculates on a flat triangle,
 * changes the mesh in one of several ways and then reads the normals. No World is needed, since a
 * Mesh is used here on its own.
 */
namespace Lumigrove.Engine.Tests.Rendering;

public sealed class MeshTests
{
    // A clockwise triangle in the XZ plane seen from +y: its face normal is +y.
    private static readonly Vector3[] s_flat = [new(0f, 0f, 0f), new(0f, 0f, 1f), new(1f, 0f, 0f)];
    /// <summary>
    /// With the order 0, 1, 2 this triangle's normal is (0, 1, 0) × (1, 0, 0) = −z, so normals
    /// worked out late would differ visibly from +y.
    /// </summary>
    private static readonly Vector3[] s_upright = [new(0f, 0f, 0f), new(0f, 1f, 0f), new(1f, 0f, 0f)];

    public enum AfterRecalculating { Nothing, VerticesReplaced, TrianglesReversed, NormalsGiven, Cleared }

    [Theory]
    [InlineData(AfterRecalculating.Nothing, 0f, 1f, 0f, 3)]
    // The normals belong to the geometry the mesh had when they were asked for.
    [InlineData(AfterRecalculating.VerticesReplaced, 0f, 1f, 0f, 3)]
    [InlineData(AfterRecalculating.TrianglesReversed, 0f, 1f, 0f, 3)]
    [InlineData(AfterRecalculating.NormalsGiven, 1f, 0f, 0f, 3)]
    [InlineData(AfterRecalculating.Cleared, 0f, 0f, 0f, 0)]
    public void Recalculated_normals_are_those_of_the_geometry_at_the_call(AfterRecalculating then, float x, float y, float z, int count)
    {
        var mesh = new Mesh { vertices = s_flat, triangles = [0, 1, 2] };
        mesh.RecalculateNormals();

        switch (then)
        {
            case AfterRecalculating.VerticesReplaced: mesh.vertices = s_upright; break;
            // The reversed winding would give −y if it were taken into account.
            case AfterRecalculating.TrianglesReversed: mesh.triangles = [0, 2, 1]; break;
            case AfterRecalculating.NormalsGiven: mesh.normals = [Vector3.UnitX, Vector3.UnitX, Vector3.UnitX]; break;
            case AfterRecalculating.Cleared: mesh.Clear(); break;
        }

        // The count is checked on its own because Assert.All passes on an empty array, as after
        // Clear.
        Assert.Equal(count, mesh.normals.Length);
        Assert.All(mesh.normals, n => Assert.Equal(new Vector3(x, y, z), n));
    }

    [Fact]
    public void Recalculating_the_normals_counts_as_an_edit()
    {
        var mesh = new Mesh { vertices = s_flat, triangles = [0, 1, 2] };
        // Read after the vertices and triangles are set, so that only the recalculation can
        // account for the rise.
        var before = mesh.version;

        mesh.RecalculateNormals();

        Assert.True(mesh.version > before);
    }
}
