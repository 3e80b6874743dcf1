namespace Lumigrove.Desktop.Rendering;

/// <summary>
/// The one place where the game's frame meets the graphics library's. The game is left-handed (x right,
/// y up, z forward; its camera looks along +z); OpenGL's eye space is right-handed and looks along −z.
/// Only the camera space is mirrored: meshes, model matrices and the light stay in game coordinates, so
/// the picture is the one the game's camera describes (a point at world +x is drawn right of centre).
/// Because the picture is not mirrored, the game's front faces (clockwise on screen) keep their
/// clockwise order, and triangles are handed to the library reversed to match its counter-clockwise
/// front faces. Window pixels have their origin top-left; the game's screen pixels bottom-left.
/// </summary>
public static class CoordinateConversion
{
    private static readonly Matrix4x4 s_mirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to OpenGL eye space, as a System.Numerics (row-vector) matrix.</summary>
    public static Matrix4x4 ViewMatrix(Camera camera) => camera.worldToCameraMatrix * s_mirrorZ;

    /// <summary>Eye space to OpenGL clip space (depth −1 to 1), as a System.Numerics (row-vector) matrix.</summary>
    public static Matrix4x4 ProjectionMatrix(Camera camera, float aspect)
    {
        var near = camera.nearClipPlane;
        var far = camera.farClipPlane;
        var f = 1f / MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>The library stores matrices column by column; System.Numerics row by row.</summary>
    public static Matrix4x4 ToLibraryLayout(Matrix4x4 matrix) => Matrix4x4.Transpose(matrix);

    /// <summary>Window pixels (origin top-left) to game screen pixels (origin bottom-left), and back.</summary>
    public static Vector2 ScreenFromWindow(Vector2 window, int windowHeight) => new(window.X, windowHeight - window.Y);

    public static Vector2 WindowFromScreen(Vector2 screen, int windowHeight) => new(screen.X, windowHeight - screen.Y);

    /// <summary>A game rectangle in screen pixels (origin bottom-left) as a window rectangle (origin top-left).</summary>
    public static Rect WindowFromScreen(Rect screen, int windowHeight) =>
        new(screen.x, windowHeight - screen.y - screen.height, screen.width, screen.height);

    /// <summary>
    /// Mesh texture coordinates start at the bottom of a picture; textures are stored from the top row.
    /// </summary>
    public static Vector2 TextureFromMesh(Vector2 uv) => new(uv.X, 1f - uv.Y);

    /// <summary>
    /// Writes a mesh's triangles as 16-bit indices in the library's winding, offset by
    /// <paramref name="baseVertex"/>: each triangle (a, b, c) becomes (a, c, b).
    /// </summary>
    public static void WriteTriangles(ReadOnlySpan<int> triangles, Span<ushort> into, int baseVertex)
    {
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            into[t] = (ushort)(baseVertex + triangles[t]);
            into[t + 1] = (ushort)(baseVertex + triangles[t + 2]);
            into[t + 2] = (ushort)(baseVertex + triangles[t + 1]);
        }
    }
}
