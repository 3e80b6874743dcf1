/*
 * Checks the mesh builder by building spheres, boxes and lathed profiles and handing them to
 * MeshChecks, which tests winding, normals and closure and measures the volume of each separate
 * piece. Build maps a primitive's name to its mesh, and Primitives pairs the same names with the
 * triangle counts expected. One test turns a facet over on purpose, to show that the checks
 * themselves can fail.
 */
using Lumigrove.Game.SceneSetup;
using Lumigrove.Game.Tests.TestSupport;
using Xunit.Sdk;

namespace Lumigrove.Game.Tests.SceneSetup.Models;

public sealed class MeshBuilderTests
{
    /// <summary>
    /// Profile points are radius and height, listed from the bottom up. This one ends off the axis,
    /// so the lathe has to cap it at both ends.
    /// </summary>
    private static readonly Vector2[] s_cylinder = [new(0.5f, 0f), new(0.5f, 2f)];
    /// <summary>
    /// Both ends lie on the axis, so the solid closes in points and needs no caps.
    /// </summary>
    private static readonly Vector2[] s_spindle = [new(0f, -1f), new(0.3f, 0f), new(0.3f, 1f), new(0f, 1.5f)];
    /// <summary>
    /// An outline that never touches the axis; built with loop, its last point joins its first and
    /// leaves a hole through the middle.
    /// </summary>
    private static readonly Vector2[] s_ring = [new(0.5f, 0f), new(0.7f, 0f), new(0.7f, 0.1f), new(0.5f, 0.1f)];
    // Widens, then steps inwards on a ledge facing up, then rises to a point: not convex.
    private static readonly Vector2[] s_arrow = [new(0f, 0f), new(0.4f, 0.5f), new(0.15f, 0.5f), new(0.15f, 1f), new(0f, 1f)];

    /// <summary>
    /// A sphere has 20·4ⁿ facets at detail n: 20, 80, 320. A lathed segment gives two triangles a
    /// side, but only one where it meets the axis: the spindle has 6 sides and 3 segments, 36, less
    /// 6 at each tip, 24. The cylinder's two caps add 7 triangles each.
    /// </summary>
    public static TheoryData<string, int> Primitives => new()
    {
        { "icosahedron", 20 },
        { "icosphere", 80 },
        { "fine icosphere", 320 },
        { "box", 12 },
        { "capped cylinder", 7 * 2 + 7 * 2 },
        { "spindle", 6 * 2 * 3 - 6 * 2 },
        { "ring", 8 * 2 * 4 },
        { "arrow", 9 * 2 * 4 - 9 * 2 },
    };

    private static Mesh Build(string primitive) => primitive switch
    {
        "icosahedron" => new MeshBuilder().Sphere(new Vector3(1f, 2f, 3f), 0.5f, detail: 0).ToMesh(primitive),
        "icosphere" => new MeshBuilder().Sphere(Vector3.Zero, new Vector3(1f, 0.6f, 1.4f), 1, 1f, Quaternion.Euler(20f, 30f, 40f)).ToMesh(primitive),
        "fine icosphere" => new MeshBuilder().Sphere(Vector3.Zero, 2f, detail: 2).ToMesh(primitive),
        "box" => new MeshBuilder().Box(new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 3f), Quaternion.Euler(10f, 45f, 5f)).ToMesh(primitive),
        "capped cylinder" => new MeshBuilder().Lathe(s_cylinder, 7, new Vector3(0f, 0.5f, 0f)).ToMesh(primitive),
        "spindle" => new MeshBuilder().Lathe(s_spindle, 6, Vector3.Zero, Quaternion.Euler(0f, 0f, 30f), new Vector3(1f, 2f, 1f)).ToMesh(primitive),
        "ring" => new MeshBuilder().Lathe(s_ring, 8, Vector3.Zero, Quaternion.Identity, Vector3.One, loop: true).ToMesh(primitive),
        "arrow" => new MeshBuilder().Lathe(s_arrow, 9, Vector3.Zero, Quaternion.Euler(180f, 0f, 0f), Vector3.One).ToMesh(primitive),
        _ => throw new ArgumentOutOfRangeException(nameof(primitive)),
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Every_primitive_is_a_closed_flat_shaded_solid_facing_outward(string primitive, int triangles)
    {
        var mesh = Build(primitive);

        MeshChecks.AssertValid(mesh);
        MeshChecks.AssertClosedAndOutward(mesh);
        Assert.Equal(triangles, mesh.triangles.Length / 3);
        // As many vertices as indices means that no facet shares a vertex, which flat shading
        // needs so that each corner can carry its own facet's normal.
        Assert.Equal(mesh.triangles.Length, mesh.vertexCount);
    }

    [Fact]
    public void Solids_enclose_the_volume_their_sizes_give()
    {
        var box = new MeshBuilder().Box(Vector3.One, new Vector3(1f, 2f, 3f), Quaternion.Euler(30f, 60f, 90f)).ToMesh("box");
        var prism = new MeshBuilder().Lathe(s_cylinder, 4, Vector3.Zero).ToMesh("square prism");
        var ball = new MeshBuilder().Sphere(Vector3.Zero, 1f, detail: 3).ToMesh("ball");

        // Turning and moving the box must not change its volume: 1 · 2 · 3 = 6.
        Approx.Equal(6f, MeshChecks.SignedVolumes(box).Values.Single(), 1e-3f);
        // Four sides of a circle of radius 0.5 make a square of diagonal 1, two high.
        Approx.Equal(0.5f * 2f, MeshChecks.SignedVolumes(prism).Values.Single(), 1e-4f);
        // The facets cut inside the true sphere, so the volume stays below 4π/3, about 4.19, yet
        // within two per cent of it.
        Assert.InRange(MeshChecks.SignedVolumes(ball).Values.Single(), 0.98f * 4f / 3f * MathF.PI, 4f / 3f * MathF.PI);
    }

    [Fact]
    public void Primitives_built_together_stay_separate_closed_pieces_each_with_its_shade()
    {
        var mesh = new MeshBuilder()
            .Sphere(Vector3.Zero, 0.5f, detail: 1, shade: 0.8f)
            .Box(new Vector3(0.3f, 0f, 0f), new Vector3(0.4f), Quaternion.Identity, shade: 0.5f)
            .ToMesh("lump");

        MeshChecks.AssertClosedAndOutward(mesh);
        // The box spans x from 0.1 to 0.5 and so overlaps the ball, but pieces are told apart by
        // shared corners and not by space, which leaves two.
        Assert.Equal(2, MeshChecks.SignedVolumes(mesh).Count);
        Assert.Equal([0.5f, 0.8f], mesh.colors.Select(c => c.r).Distinct().Order());
        Assert.All(mesh.colors, c => Assert.True(c.r == c.g && c.g == c.b && c.a == 1f));
    }

    [Fact]
    public void A_mirrored_primitive_is_refused_because_it_would_turn_inside_out()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new MeshBuilder().Box(Vector3.Zero, new Vector3(-1f, 1f, 1f), Quaternion.Identity));
    }

    [Fact]
    public void The_checks_catch_a_single_facet_turned_inward()
    {
        // Swapping the last two corners of the second triangle reverses its winding. The normals
        // are worked out again to match, so the only sign left is that its edges run the same way
        // as its neighbours'.
        var mesh = Build("box");
        var triangles = mesh.triangles;
        (triangles[4], triangles[5]) = (triangles[5], triangles[4]);
        mesh.triangles = triangles;
        mesh.RecalculateNormals();

        // ThrowsAny accepts exceptions derived from XunitException, which is what a failed
        // assertion throws.
        Assert.ThrowsAny<XunitException>(() => MeshChecks.AssertClosedAndOutward(mesh));
    }
}
