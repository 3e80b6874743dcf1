namespace Lumigrove.Engine;

/// <summary>
/// A perspective camera looking along its forward axis. Screen positions are pixels with the origin at
/// the bottom-left and y up; viewport positions run from 0 to 1 the same way.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public Color backgroundColor = new(0.05f, 0.06f, 0.1f);

    /// <summary>The first active camera tagged "MainCamera".</summary>
    public static Camera? main
    {
        get
        {
            var world = World.Current;
            if (world.mainCamera is { destroyed: false } cached && cached.isActiveAndEnabled && cached.tag == MainCameraTag) return cached;
            world.mainCamera = null;
            foreach (var camera in world.AllComponents<Camera>())
                if (camera.isActiveAndEnabled && camera.tag == MainCameraTag) return world.mainCamera = camera;
            return null;
        }
    }

    public const string MainCameraTag = "MainCamera";

    public int pixelWidth => World.Current.screen.width;
    public int pixelHeight => World.Current.screen.height;
    public float aspect => pixelHeight > 0 ? (float)pixelWidth / pixelHeight : 1f;

    /// <summary>World to camera space: x right, y up, z forward (left-handed, looking along +z).</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);
            return Matrix4x4.Invert(world, out var view) ? view : Matrix4x4.Identity;
        }
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen) =>
        new(screen.X / Math.Max(1, pixelWidth), screen.Y / Math.Max(1, pixelHeight), screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) =>
        new(viewport.X * pixelWidth, viewport.Y * pixelHeight, viewport.Z);

    /// <summary>The ray from the camera through a screen pixel (z of the point is ignored).</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        var viewport = ScreenToViewportPoint(screen);
        var tanHalf = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        var x = (viewport.X * 2f - 1f) * tanHalf * aspect;
        var y = (viewport.Y * 2f - 1f) * tanHalf;
        var direction = transform.TransformDirection(new Vector3(x, y, 1f));
        var origin = transform.position + direction / direction.Length() * nearClipPlane;
        return new Ray(origin, direction);
    }

    /// <summary>Screen pixels of a world point; z is the distance along the view axis (negative behind the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world, worldToCameraMatrix);
        var tanHalf = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        if (MathF.Abs(local.Z) < 1e-6f) return new Vector3(float.NaN, float.NaN, local.Z);
        var ndcX = local.X / (local.Z * tanHalf * aspect);
        var ndcY = local.Y / (local.Z * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * pixelWidth, (ndcY + 1f) * 0.5f * pixelHeight, local.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world) => ScreenToViewportPoint(WorldToScreenPoint(world));

    /// <summary>The world point at a screen pixel and a distance z along the view axis.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var viewport = ScreenToViewportPoint(screen);
        var tanHalf = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        var local = new Vector3((viewport.X * 2f - 1f) * tanHalf * aspect * screen.Z, (viewport.Y * 2f - 1f) * tanHalf * screen.Z, screen.Z);
        return transform.TransformPoint(local);
    }
}
