using Lumigrove.Desktop.Rendering;

namespace Lumigrove.Desktop.Tests.Rendering;

public sealed class MeshFaceOrderTests
{
    /// <summary>A square prism standing on the sphere at (0, 0, 1): its top is triangles 0-1, its four sides 2-9.</summary>
    private static (Vector3[] vertices, int[] triangles) Prism()
    {
        Vector3[] vertices =
        [
            new(-0.1f, -0.1f, 1.1f), new(-0.1f, 0.1f, 1.1f), new(0.1f, 0.1f, 1.1f), new(0.1f, -0.1f, 1.1f),
            new(-0.1f, -0.1f, 1f), new(-0.1f, 0.1f, 1f), new(0.1f, 0.1f, 1f), new(0.1f, -0.1f, 1f),
        ];
        // Sides first, so a correct order has to move the top ahead of them.
        int[] triangles =
        [
            4, 5, 1, 4, 1, 0,  5, 6, 2, 5, 2, 1,  6, 7, 3, 6, 3, 2,  7, 4, 0, 7, 0, 3,
            0, 1, 2, 0, 2, 3,
        ];
        return (vertices, triangles);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(100)]
    public void The_top_faces_come_first_in_the_libraries_winding_and_offset_to_the_members_vertices(int baseVertex)
    {
        var (vertices, triangles) = Prism();
        var into = new ushort[triangles.Length];

        var topIndices = MeshFaceOrder.TopsFirst(vertices, triangles, Matrix4x4.Identity, into, baseVertex);

        Assert.Equal(6, topIndices);
        ushort At(int i) => (ushort)(baseVertex + i);
        Assert.Equal([At(0), At(2), At(1), At(0), At(3), At(2)], into[..6]);
        // The sides keep their own order, each reversed for the library.
        Assert.Equal([At(4), At(1), At(5), At(4), At(0), At(1)], into[6..12]);
        Assert.Equal(triangles.Length, into.Length);
    }

    [Fact]
    public void Tops_are_found_from_where_the_member_stands_in_the_batch_not_in_its_own_space()
    {
        var (vertices, triangles) = Prism();
        // Moved so that it stands on the sphere's +x side, turned to face out there.
        var toParent = Matrix4x4.CreateRotationY(MathF.PI / 2f);
        var into = new ushort[triangles.Length];

        Assert.Equal(6, MeshFaceOrder.TopsFirst(vertices, triangles, toParent, into, 0));

        // Slid out along +x without turning, its top looks across and the two sides facing ±x look out instead.
        var slid = Matrix4x4.CreateTranslation(5f, 0f, -1.05f);
        Assert.Equal(4 * 3, MeshFaceOrder.TopsFirst(vertices, triangles, slid, into, 0));
        Assert.Equal([4, 1, 5, 4, 0, 1], into[..6].Select(i => (int)i));
    }

    [Fact]
    public void The_sides_split_into_one_wall_per_side_however_the_corners_are_shared()
    {
        var (vertices, triangles) = Prism();
        var into = new ushort[triangles.Length];
        var tops = MeshFaceOrder.TopsFirst(vertices, triangles, Matrix4x4.Identity, into, 0);

        Assert.Equal([(0, 6), (6, 6), (12, 6), (18, 6)], MeshFaceOrder.Walls(into.AsSpan(tops)));
        // Neighbouring sides share a corner (one vertex), which does not join them; a lone triangle is a wall of its own.
        Assert.Equal([(0, 3), (3, 6)], MeshFaceOrder.Walls([0, 1, 2, 2, 3, 4, 3, 4, 5]));
        Assert.Empty(MeshFaceOrder.Walls([]));
    }
}
