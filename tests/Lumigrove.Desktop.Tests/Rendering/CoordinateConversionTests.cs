/*
 * Checks the conversions between the game's conventions and those of the drawing library:
 * matrices, triangle winding, pixel rows and texture coordinates. Most camera tests send a world
 * point through the renderer's view and projection matrices with DrawnAt and compare the resulting
 * pixel with the expected place. The constructor sets up a fresh world and camera for each test,
 * at z −10 looking along +z. The remaining tests call a conversion directly with small numbers.
 */
using Lumigrove.Desktop.Rendering;

namespace Lumigrove.Desktop.Tests.Rendering;

public sealed class CoordinateConversionTests : IDisposable
{
    private const int Width = 540, Height = 960;
    private readonly World _world = new();
    private readonly Camera _camera;

    public CoordinateConversionTests()
    {
        // The screen gets the same size that DrawnAt scales by, so the camera's own mapping and
        // the renderer's can be compared pixel for pixel.
        _world.screen.width = Width;
        _world.screen.height = Height;
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(0, 0, -10);
        _camera = cameraObject.AddComponent<Camera>();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>Where the renderer's matrices put a world point, in game screen pixels (origin bottom-left).</summary>
    private Vector3 DrawnAt(Vector3 world)
    {
        // Vectors are rows in System.Numerics, so the view matrix stands left of the projection
        // and is applied first. The cast matters: as whole numbers 540 / 960 would be 0.
        var clip = Vector4.Transform(new Vector4(world, 1f), CoordinateConversion.ViewMatrix(_camera) * CoordinateConversion.ProjectionMatrix(_camera, (float)Width / Height));
        // Dividing by W gives the perspective and brings visible points into −1 to 1. An x of 0
        // then lands on pixel 270 of 540, while Z stays undivided into pixels as the depth.
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        return new Vector3((ndc.X + 1f) / 2f * Width, (ndc.Y + 1f) / 2f * Height, ndc.Z);
    }

    [Fact]
    public void A_tile_at_world_plus_x_is_drawn_right_of_centre_and_one_at_plus_y_above_it()
    {
        var right = DrawnAt(new Vector3(1, 0, 0));
        var up = DrawnAt(new Vector3(0, 1, 0));
        Assert.True(right.X > Width / 2f + 10, $"+x drawn at {right}");
        Assert.Equal(Height / 2f, right.Y, 2);
        Assert.True(up.Y > Height / 2f + 10, $"+y drawn at {up}");
        Assert.Equal(Width / 2f, up.X, 2);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 2f, 0f)]
    [InlineData(0f, 30f, 0f, -2f, 1f, 3f)]
    [InlineData(20f, -40f, 10f, 0.5f, -1.5f, 1f)]
    [InlineData(-60f, 170f, 0f, 3f, 0f, -12f)]
    public void The_picture_matches_the_cameras_own_world_to_screen_mapping(float pitch, float yaw, float roll, float x, float y, float z)
    {
        _camera.transform.rotation = Quaternion.Euler(pitch, yaw, roll);
        _camera.transform.position = new Vector3(1, -2, -9);
        var point = new Vector3(x, y, z);
        var expected = _camera.WorldToScreenPoint(point);
        // A point not beyond the near plane has no place in the picture, so such a row ends
        // without a comparison.
        if (expected.Z <= _camera.nearClipPlane) return;

        var drawn = DrawnAt(point);
        Assert.Equal(expected.X, drawn.X, 1);
        Assert.Equal(expected.Y, drawn.Y, 1);
    }

    [Fact]
    public void Depth_runs_from_the_near_plane_to_the_far_plane()
    {
        // The camera stands at z −10, so adding a clip distance gives the point on that plane
        // straight ahead. Depth is −1 at the near plane and 1 at the far one.
        Assert.Equal(-1f, DrawnAt(new Vector3(0, 0, -10 + _camera.nearClipPlane)).Z, 3);
        Assert.Equal(1f, DrawnAt(new Vector3(0, 0, -10 + _camera.farClipPlane)).Z, 3);
        Assert.True(DrawnAt(new Vector3(0, 0, -9)).Z < DrawnAt(new Vector3(0, 0, 0)).Z, "nearer points have smaller depth");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_game_front_face_reaches_the_library_counter_clockwise_and_a_back_face_clockwise(bool facingCamera)
    {
        // Clockwise seen from the camera at −z: the game's front side.
        Vector3[] corners = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)];
        int[] triangle = facingCamera ? [0, 1, 2] : [0, 2, 1];
        // Confirms the test's own setup. For [0, 1, 2] the cross product is (0, 0, −1), and its
        // dot product with the camera position (0, 0, −10) is 10, so the face looks at the camera.
        // Swapping two corners flips the sign.
        Assert.Equal(facingCamera, Vector3.Dot(Vector3.Cross(corners[triangle[1]] - corners[triangle[0]], corners[triangle[2]] - corners[triangle[0]]), _camera.transform.position) > 0);

        var indices = new ushort[3];
        CoordinateConversion.WriteTriangles(triangle, indices, 0);
        var a = DrawnAt(corners[indices[0]]);
        var b = DrawnAt(corners[indices[1]]);
        var c = DrawnAt(corners[indices[2]]);
        // This is twice the triangle's signed area. With y counted upwards, a positive value means
        // counter-clockwise: [0, 1, 2] is written as [0, 2, 1], which runs from the origin to +x
        // and then to +y.
        var signedArea = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
        Assert.Equal(facingCamera, signedArea > 0);
    }

    [Fact]
    public void Triangles_are_offset_by_the_base_vertex()
    {
        var indices = new ushort[6];
        // Each triple has its second and third index swapped and the base added: 0, 1, 2 becomes
        // 100, 102, 101, and 2, 3, 0 becomes 102, 100, 103.
        CoordinateConversion.WriteTriangles([0, 1, 2, 2, 3, 0], indices, 100);
        Assert.Equal(new ushort[] { 100, 102, 101, 102, 100, 103 }, indices);
    }

    [Fact]
    public void The_library_layout_carries_the_translation_in_the_last_column()
    {
        // System.Numerics keeps a translation in the bottom row (M41 to M43), so the conversion
        // has to transpose. A zero in M41 shows that the value was moved, not copied.
        var library = CoordinateConversion.ToLibraryLayout(Matrix4x4.CreateTranslation(1, 2, 3));
        Assert.Equal(new Vector4(1, 2, 3, 1), new Vector4(library.M14, library.M24, library.M34, library.M44));
        Assert.Equal(0f, library.M41);
    }

    [Theory]
    [InlineData(10f, 0f, 10f, 960f)]
    [InlineData(0f, 960f, 0f, 0f)]
    [InlineData(270f, 300f, 270f, 660f)]
    public void Window_pixels_count_from_the_top_and_screen_pixels_from_the_bottom(float wx, float wy, float sx, float sy)
    {
        // Both directions compute height minus y and leave x alone, for example 960 − 300 = 660.
        Assert.Equal(new Vector2(sx, sy), CoordinateConversion.ScreenFromWindow(new Vector2(wx, wy), Height));
        Assert.Equal(new Vector2(wx, wy), CoordinateConversion.WindowFromScreen(new Vector2(sx, sy), Height));
    }

    [Fact]
    public void A_screen_rectangle_keeps_its_size_and_its_top_edge_becomes_the_window_top()
    {
        // The rectangle spans 50 to 100 from the bottom, so its top edge lies 960 − 100 = 860
        // below the window's top. Flipping y alone would give 910, the bottom edge.
        Assert.Equal(new Rect(10, 860, 100, 50), CoordinateConversion.WindowFromScreen(new Rect(10, 50, 100, 50), Height));
    }

    /// <summary>
    /// Only the vertical coordinate flips, as 1 − 0.1 = 0.9.
    /// </summary>
    [Fact]
    public void Mesh_texture_coordinates_count_from_the_bottom_of_the_picture() =>
        Assert.Equal(new Vector2(0.25f, 0.9f), CoordinateConversion.TextureFromMesh(new Vector2(0.25f, 0.1f)));
}
