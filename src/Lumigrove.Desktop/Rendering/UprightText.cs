namespace Lumigrove.Desktop.Rendering;

/// <summary>Where a text that keeps upright is drawn: on its own plane, turned about its normal so its top points up the screen.</summary>
public static class UprightText
{
    // Below this the camera's up runs nearly along the text's normal and gives no direction in its plane.
    private const float MinimumProjectedLength = 1e-3f;

    /// <summary>
    /// The local-to-world matrix of a text at <paramref name="position"/> with its own
    /// <paramref name="rotation"/> and <paramref name="scale"/>, turned within its plane so that its local
    /// +y lies along the camera's up as seen on that plane. The plane and the side it is read from stay.
    /// </summary>
    public static Matrix4x4 ToWorld(Vector3 position, Quaternion rotation, Vector3 scale, Vector3 cameraUp)
    {
        var normal = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = cameraUp - Vector3.Dot(cameraUp, normal) * normal;
        if (up.Length() < MinimumProjectedLength) up = Vector3.Transform(Vector3.UnitY, rotation);
        up = Vector3.Normalize(up);
        // Left-handed: x = y × z.
        var right = Vector3.Cross(up, normal);
        var turn = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            up.X, up.Y, up.Z, 0f,
            normal.X, normal.Y, normal.Z, 0f,
            0f, 0f, 0f, 1f);
        return Matrix4x4.CreateScale(scale) * turn * Matrix4x4.CreateTranslation(position);
    }
}
