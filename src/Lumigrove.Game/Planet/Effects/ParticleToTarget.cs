namespace Lumigrove.Game.Planet;

/// <summary>
/// Pulls an effect's particles onto a UI element (the life bar): each frame every particle is put on the
/// line to the target at the share of its life it has left, so it closes in faster and faster and
/// arrives as it dies. The target is carried from the screen onto the world plane z = 0, where the planet is.
/// </summary>
public sealed class ParticleToTarget : Component
{
    private const int BufferSize = 10;

    // One buffer for every such effect: they run one after another on the main thread.
    private static readonly ParticleSystem.Particle[] s_particles = new ParticleSystem.Particle[BufferSize];

    /// <summary>The UI element the particles fly to; set by the scene.</summary>
    public RectTransform? targetUI;

    /// <summary>Not read: the steering is the same in every game mode.</summary>
    public bool isForMode2;

    /// <summary>The world point the particles fly to.</summary>
    public Vector3 targetPosition;

    /// <summary>The effect's particle system; its own when not set.</summary>
    public ParticleSystem? system;

    /// <summary>Particles steered in the last frame.</summary>
    public int count;

    protected override void Start()
    {
        system ??= GetComponent<ParticleSystem>();
        if (system is null)
        {
            enabled = false;
            return;
        }
        system.Play();
        if (targetUI is not null && GetTargetWorldPosition(targetUI) is { } target) targetPosition = target;
    }

    /// <summary>
    /// Where the ray from the main camera through the target's centre on screen meets the plane z = 0;
    /// null without a main camera or a canvas, or when that ray runs parallel to the plane.
    /// </summary>
    public static Vector3? GetTargetWorldPosition(RectTransform target)
    {
        var camera = Camera.main;
        var canvas = target.canvas;
        if (camera is null || canvas is null) return null;
        var screen = canvas.CanvasToScreen(target.canvasRect.center);
        var c = camera.transform.position;
        var p = camera.ScreenToWorldPoint(new Vector3(screen, camera.nearClipPlane));
        if (p.Z == c.Z) return null;
        return c + (p - c) * (-c.Z / (p.Z - c.Z));
    }

    protected override void Update()
    {
        var live = system!;
        var local = live.main.simulationSpace == ParticleSystemSimulationSpace.Local;
        var frame = live.transform;
        count = live.GetParticles(s_particles);
        for (var i = 0; i < count; i++)
        {
            ref var particle = ref s_particles[i];
            var world = local ? frame.TransformPoint(particle.position) : particle.position;
            var left = particle.startLifetime > 0f ? particle.remainingLifetime / particle.startLifetime : 0f;
            world = targetPosition - (targetPosition - world) * left;
            particle.position = local ? frame.InverseTransformPoint(world) : world;
        }
        live.SetParticles(s_particles, count);
    }
}
