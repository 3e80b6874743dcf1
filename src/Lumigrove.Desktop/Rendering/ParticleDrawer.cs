/*
 * Copies each system's live particles into one shared array, then emits a camera-facing textured
 * quad for each through ImmediateQuads. Draw runs between ImmediateQuads.Begin and End, with the
 * camera's matrices already loaded, as SceneRenderer arranges.
 */
using Raylib_cs;

namespace Lumigrove.Desktop.Rendering;

/// <summary>Draws the live particles of every particle system as soft round quads facing the camera. Owns the disc texture.</summary>
public sealed class ParticleDrawer : IDisposable
{
    private ParticleSystem.Particle[] _buffer = new ParticleSystem.Particle[256];
    private Texture2D _disc;

    public ParticleDrawer()
    {
        var image = Raylib.GenImageGradientRadial(32, 32, 0.35f, Raylib_cs.Color.White, Raylib_cs.Color.Blank);
        _disc = Raylib.LoadTextureFromImage(image);
        // The texture has its own copy of the pixels, so the image can go at once.
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_disc, TextureFilter.Bilinear);
    }

    public void Draw(List<ParticleSystem> systems, Camera camera, float brightness = 1f)
    {
        // Half-length axes: a particle of size 2 reaches 1 unit each way from its centre.
        var right = camera.transform.right * 0.5f;
        var up = camera.transform.up * 0.5f;
        foreach (var system in systems)
        {
            if (system.particleCount == 0) continue;
            // At least doubles, so rising counts seldom reallocate: 300 particles against 256
            // slots give 512.
            if (_buffer.Length < system.particleCount) _buffer = new ParticleSystem.Particle[Math.Max(system.particleCount, _buffer.Length * 2)];
            var count = system.GetParticles(_buffer);
            var local = system.main.simulationSpace == ParticleSystemSimulationSpace.Local;
            var toWorld = system.transform.localToWorldMatrix;
            for (var i = 0; i < count; i++)
            {
                ref readonly var p = ref _buffer[i];
                // Only the position goes through the system's matrix; p.size is used unscaled in
                // either space.
                var centre = local ? Vector3.Transform(p.position, toWorld) : p.position;
                var (r, u) = (right * p.size, up * p.size);
                ImmediateQuads.Quad(_disc.Id, centre - r + u, centre + r + u, centre + r - u, centre - r - u, Vector2.Zero, Vector2.One, LitShader.ToLibrary(DimmingFold.Scaled(p.color, brightness)));
            }
        }
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_disc);
        _disc = default;
    }
}
