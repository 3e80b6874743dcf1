namespace Lumigrove.Desktop.Rendering;

/// <summary>Where a text that keeps upright is drawn: on its own plane, turned about its normal so its top points up the screen.</summary>
public static class UprightText
{
    // Below this a direction has no usable length: the plane is seen edge-on along it.
    private const float MinimumLength = 1e-3f;

    /// <summary>
    /// The local-to-world matrix of a text at <paramref name="position"/> with its own
    /// <paramref name="rotation"/> and <paramref name="scale"/>, turned within its plane so that its local
    /// +y is the direction of the plane that runs straight up the screen where the text shows: the one
    /// square to the sideways direction of the camera's ray through it (away from the middle of the view,
    /// depth leans towards the vanishing point, so the camera's own right would not do). On a plane seen
    /// edge-on from the side the camera's up, laid onto the plane, stands in. The plane and the side it
    /// is read from stay.
    /// </summary>
    public static Matrix4x4 ToWorld(Vector3 position, Quaternion rotation, Vector3 scale, Vector3 cameraPosition, Vector3 cameraUp)
    {
        var normal = Vector3.Transform(Vector3.UnitZ, rotation);
        var sideways = Vector3.Cross(cameraUp, position - cameraPosition);
        var up = Vector3.Cross(normal, Vector3.Normalize(sideways));
        if (up.Length() < MinimumLength) up = cameraUp - Vector3.Dot(cameraUp, normal) * normal;
        if (up.Length() < MinimumLength) up = Vector3.Transform(Vector3.UnitY, rotation);
        up = Vector3.Normalize(Vector3.Dot(up, cameraUp) < 0f ? -up : up);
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
