/*
 * Checks the mapping between world points, screen pixels and rays, and which camera counts as the
 * main one. The constructor fixes the screen at 540 × 960, so the centre is pixel (270, 480), and
 * the expected numbers rest on that size. Screen y grows upwards, and the Z of a screen point is
 * its depth in front of the camera. MakeCamera tags and places a camera, and the Placements data
 * feeds three tests with the same poses.
 */
using static Lumigrove.Engine.Tests.Approx;

namespace Lumigrove.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly World _world = new();

    public CameraTests()
    {
        _world.screen.width = 540;
        _world.screen.height = 960;
    }

    public void Dispose() => _world.Dispose();

    private static Camera MakeCamera(Vector3 position, Quaternion rotation)
    {
        var camera = new GameObject("camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.transform.SetPositionAndRotation(position, rotation);
        return camera;
    }

    private static Camera MakeDefaultCamera() => MakeCamera(V(0, 0, -10), Quaternion.Identity);

    [Fact]
    public void A_point_on_the_view_axis_lands_on_the_screen_centre_at_its_depth() =>
        Equal(V(270, 480, 10), MakeDefaultCamera().WorldToScreenPoint(Vector3.zero));

    [Fact]
    public void World_right_is_screen_right_and_world_up_is_screen_up()
    {
        var camera = MakeDefaultCamera();
        var right = camera.WorldToScreenPoint(V(1, 0, 0));
        var up = camera.WorldToScreenPoint(V(0, 1, 0));

        Assert.True(right.X > 270f);
        Equal(480f, right.Y);
        Assert.True(up.Y > 480f);
        Equal(270f, up.X);
    }

    [Fact]
    public void The_vertical_field_of_view_spans_the_screen_height()
    {
        var camera = MakeDefaultCamera();
        camera.fieldOfView = 90f;
        // At depth 10 a 90° view reaches 10 units above the axis: the top edge.
        Equal(960f, camera.WorldToScreenPoint(V(0, 10, 0)).Y, 1e-2f);
        // Pixels are square: 10 units sideways cover the same 480 pixels as 10 units up. The
        // result, 750, lies past the 540 wide screen, so points outside the view are not clamped.
        Equal(270f + 480f, camera.WorldToScreenPoint(V(10, 0, 0)).X, 1e-2f);
    }

    [Fact]
    public void A_point_behind_the_camera_has_a_negative_depth() =>
        Assert.True(MakeDefaultCamera().WorldToScreenPoint(V(0, 0, -20)).Z < 0f);

    /// <summary>
    /// Pairs of position and Euler angles in degrees: the plain pose, a turn about two axes, and a
    /// turn about all three.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Placements => new()
    {
        { V(0, 0, -10), V(0, 0, 0) },
        { V(3, -2, 5), V(20, 135, 0) },
        { V(-1, 4, 0), V(-30, 250, 10) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void The_ray_through_the_screen_centre_is_the_camera_forward(Vector3 position, Vector3 euler)
    {
        var camera = MakeCamera(position, Quaternion.Euler(euler));
        var ray = camera.ScreenPointToRay(V(270, 480, 0));

        Equal(camera.transform.forward, ray.direction);
        // A zero cross product means the ray's origin lies on the view axis; how far along it is
        // left open.
        Equal(0f, Vector3.Cross(ray.origin - position, camera.transform.forward).Length());
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void Screen_to_ray_to_point_to_screen_comes_back_to_the_same_pixel(Vector3 position, Vector3 euler)
    {
        var camera = MakeCamera(position, Quaternion.Euler(euler));
        // Two opposite screen corners and two off-centre pixels, so that errors in scale or offset
        // can't cancel out as they might at the centre.
        foreach (var pixel in new[] { V(0, 0, 0), V(540, 960, 0), V(100, 800, 0), V(400, 50, 0) })
        {
            var ray = camera.ScreenPointToRay(pixel);
            // A point at any distance along the ray must project back to its pixel, so 7.5 is
            // arbitrary. Z is not compared, because the pixel went in with depth 0.
            var back = camera.WorldToScreenPoint(ray.GetPoint(7.5f));
            Equal(pixel.X, back.X, 1e-2f);
            Equal(pixel.Y, back.Y, 1e-2f);
        }
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void ScreenToWorldPoint_undoes_WorldToScreenPoint(Vector3 position, Vector3 euler)
    {
        var camera = MakeCamera(position, Quaternion.Euler(euler));
        // The offset is given in the camera's own axes, 6 units ahead, which keeps the point in
        // front of the camera in each pose. Its depth travels in the Z of the screen point, and
        // the way back needs it.
        var world = position + camera.transform.TransformDirection(V(1, -2, 6));
        Equal(world, camera.ScreenToWorldPoint(camera.WorldToScreenPoint(world)), 1e-3f);
    }

    [Fact]
    public void The_main_camera_is_the_active_one_tagged_MainCamera()
    {
        // Made first but without the tag, so it must be passed over, even at the end when it is
        // the last camera still active.
        new GameObject("untagged").AddComponent<Camera>();
        var first = MakeDefaultCamera();
        var second = MakeDefaultCamera();
        Assert.Same(first, Camera.main);

        // Of two tagged cameras the earlier one wins. Deactivating its object hands the role to
        // the second, and disabling that component leaves none.
        first.gameObject.SetActive(false);
        Assert.Same(second, Camera.main);
        second.enabled = false;
        Assert.Null(Camera.main);
    }
}
