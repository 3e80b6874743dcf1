using Lumigrove.Desktop.Rendering;

namespace Lumigrove.Desktop.Tests.Rendering;

public sealed class UprightTextTests
{
    private static readonly Vector3 CameraUp = Vector3.UnitY;

    private static Vector3 Axis(Matrix4x4 m, Vector3 local) => Vector3.Normalize(Vector3.TransformNormal(local, m));

    [Theory]
    [InlineData(0f, 0f, 180f)]
    [InlineData(0f, 0f, 90f)]
    [InlineData(40f, 0f, 130f)]
    [InlineData(-60f, 30f, -100f)]
    [InlineData(20f, 170f, 45f)]
    public void The_text_keeps_its_plane_and_side_and_its_top_points_up_the_screen(float x, float y, float z)
    {
        var rotation = Quaternion.Euler(x, y, z);
        var normal = Vector3.Transform(Vector3.UnitZ, rotation);

        var m = UprightText.ToWorld(Vector3.Zero, rotation, Vector3.One, CameraUp);

        Assert.True(Vector3.Distance(normal, Axis(m, Vector3.UnitZ)) < 1e-5f, "the same plane, read from the same side");
        var up = Axis(m, Vector3.UnitY);
        Assert.True(MathF.Abs(Vector3.Dot(up, normal)) < 1e-5f, "the top stays in the plane");
        var projectedCameraUp = Vector3.Normalize(CameraUp - Vector3.Dot(CameraUp, normal) * normal);
        Assert.True(Vector3.Dot(up, projectedCameraUp) > 0.9999f, $"the top points along the camera's up on the plane ({up})");
        // Not mirrored: right, up and normal keep the hand of the text's own axes.
        Assert.True(Vector3.Distance(Vector3.Cross(up, normal), Axis(m, Vector3.UnitX)) < 1e-5f);
    }

    [Fact]
    public void A_text_facing_the_camera_upside_down_is_drawn_the_right_way_up()
    {
        var m = UprightText.ToWorld(Vector3.Zero, Quaternion.Euler(0f, 0f, 180f), Vector3.One, CameraUp);

        Assert.True(Vector3.Distance(Vector3.UnitY, Axis(m, Vector3.UnitY)) < 1e-5f);
        Assert.True(Vector3.Distance(Vector3.UnitX, Axis(m, Vector3.UnitX)) < 1e-5f);
    }

    [Fact]
    public void A_text_whose_normal_runs_along_the_cameras_up_keeps_its_own_turn()
    {
        var rotation = Quaternion.Euler(-90f, 0f, 30f);
        Assert.True(Vector3.Distance(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, rotation)) < 1e-5f);

        var m = UprightText.ToWorld(Vector3.Zero, rotation, Vector3.One, CameraUp);

        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitY, rotation), Axis(m, Vector3.UnitY)) < 1e-5f);
    }

    [Fact]
    public void Position_and_scale_are_carried_over()
    {
        var m = UprightText.ToWorld(new Vector3(1f, 2f, 3f), Quaternion.Euler(0f, 0f, 180f), new Vector3(2f, 2f, 2f), CameraUp);

        Assert.Equal(new Vector3(1f, 4f, 3f), Vector3.Transform(Vector3.UnitY, m));
    }
}
