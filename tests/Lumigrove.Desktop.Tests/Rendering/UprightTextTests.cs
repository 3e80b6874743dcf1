using Lumigrove.Desktop.Rendering;

namespace Lumigrove.Desktop.Tests.Rendering;

public sealed class UprightTextTests
{
    private static readonly Vector3 CameraPosition = new(0f, 0f, -4f);
    private static readonly Vector3 CameraUp = Vector3.UnitY;

    private static Vector3 Axis(Matrix4x4 m, Vector3 local) => Vector3.Normalize(Vector3.TransformNormal(local, m));

    private static Matrix4x4 Upright(Quaternion rotation, Vector3 position = default) =>
        UprightText.ToWorld(position, rotation, Vector3.One, CameraPosition, CameraUp);

    /// <summary>Where a point shows on a pinhole camera's screen (the camera at <see cref="CameraPosition"/> looking along +z).</summary>
    private static Vector2 OnScreen(Vector3 point)
    {
        var seen = point - CameraPosition;
        return new Vector2(seen.X / seen.Z, seen.Y / seen.Z);
    }

    /// <summary>Turns of texts the camera sees from their readable side, some square on, some at a slant.</summary>
    [Theory]
    [InlineData(0f, 0f, 180f, 0f, 0f)]
    [InlineData(0f, 0f, 90f, 0f, 0f)]
    [InlineData(40f, 0f, 130f, 0f, 0f)]
    [InlineData(-60f, 30f, -100f, 0f, 0f)]
    [InlineData(20f, 50f, 45f, 0f, 0f)]
    [InlineData(80f, 0f, 10f, 0f, 0f)]
    // Off the middle of the view, low on the left, as on a planet's rim.
    [InlineData(-50f, 35f, 120f, -0.7f, -0.8f)]
    [InlineData(30f, -20f, -60f, 0.9f, 0.5f)]
    public void The_text_keeps_its_plane_and_side_and_its_top_runs_straight_up_the_screen(float x, float y, float z, float atX, float atY)
    {
        var rotation = Quaternion.Euler(x, y, z);
        var normal = Vector3.Transform(Vector3.UnitZ, rotation);
        var at = new Vector3(atX, atY, 0f);

        var m = Upright(rotation, at);

        Assert.True(Vector3.Distance(normal, Axis(m, Vector3.UnitZ)) < 1e-5f, "the same plane, read from the same side");
        var up = Axis(m, Vector3.UnitY);
        Assert.True(MathF.Abs(Vector3.Dot(up, normal)) < 1e-5f, "the top stays in the plane");
        var (foot, top) = (OnScreen(at), OnScreen(at + 0.01f * up));
        Assert.True(MathF.Abs(top.X - foot.X) < 1e-5f, $"the top leans neither left nor right on the screen ({up})");
        Assert.True(top.Y > foot.Y, $"the top points up the screen, not down ({up})");
        // Not mirrored: right, up and normal keep the hand of the text's own axes.
        Assert.True(Vector3.Distance(Vector3.Cross(up, normal), Axis(m, Vector3.UnitX)) < 1e-5f);
    }

    [Fact]
    public void A_text_facing_the_camera_upside_down_is_drawn_the_right_way_up()
    {
        var m = Upright(Quaternion.Euler(0f, 0f, 180f));

        Assert.True(Vector3.Distance(Vector3.UnitY, Axis(m, Vector3.UnitY)) < 1e-5f);
        Assert.True(Vector3.Distance(Vector3.UnitX, Axis(m, Vector3.UnitX)) < 1e-5f);
    }

    [Fact]
    public void A_text_seen_edge_on_from_the_side_stands_along_the_cameras_up()
    {
        var rotation = Quaternion.Euler(0f, 90f, 30f);
        Assert.True(MathF.Abs(Vector3.Dot(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, rotation))) > 0.9999f);

        Assert.True(Vector3.Distance(CameraUp, Axis(Upright(rotation), Vector3.UnitY)) < 1e-5f);
    }

    [Fact]
    public void Position_and_scale_are_carried_over()
    {
        var m = UprightText.ToWorld(new Vector3(1f, 2f, 3f), Quaternion.Euler(0f, 0f, 180f), new Vector3(2f, 2f, 2f), CameraPosition, CameraUp);

        Assert.Equal(new Vector3(1f, 4f, 3f), Vector3.Transform(Vector3.UnitY, m));
    }
}
