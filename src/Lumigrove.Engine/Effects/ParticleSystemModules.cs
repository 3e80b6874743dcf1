namespace Lumigrove.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>How long a cycle lasts and what every particle starts with.</summary>
    public sealed class MainModule
    {
        /// <summary>Length of one emission cycle in seconds.</summary>
        public float duration = 5f;
        public bool looping = true;
        public MinMaxFloat startLifetime = 5f;
        public MinMaxFloat startSpeed = 5f;
        public MinMaxFloat startSize = 1f;
        public MinMaxColor startColor = Color.white;

        /// <summary>Share of the world's gravity (9.81 downwards) that pulls the particles.</summary>
        public float gravityModifier;
        public int maxParticles = 1000;
        public ParticleSystemSimulationSpace simulationSpace = ParticleSystemSimulationSpace.Local;

        /// <summary>Start playing whenever the object becomes active.</summary>
        public bool playOnAwake = true;

        internal MainModule Copy() => (MainModule)MemberwiseClone();
    }

    /// <summary>A number of particles released at once, at a time into the cycle.</summary>
    public readonly record struct Burst(float time, int count);

    /// <summary>How many particles are born: a steady rate and bursts at set times of each cycle.</summary>
    public sealed class EmissionModule
    {
        public bool enabled = true;

        /// <summary>Particles per second.</summary>
        public float rateOverTime = 10f;
        public Burst[] bursts = [];

        internal EmissionModule Copy() => new() { enabled = enabled, rateOverTime = rateOverTime, bursts = [.. bursts] };
    }

    public sealed class ShapeModule
    {
        public ParticleSystemShapeType shapeType = ParticleSystemShapeType.Cone;
        public float radius = 1f;

        /// <summary>Cone only: how far in degrees from +z the particles at the rim fly.</summary>
        public float angle = 25f;

        internal ShapeModule Copy() => (ShapeModule)MemberwiseClone();
    }

    /// <summary>Tints each particle over its life: its start colour times the gradient at its age (0 born, 1 gone).</summary>
    public sealed class ColorOverLifetimeModule
    {
        public bool enabled;
        public Gradient color = new();

        internal ColorOverLifetimeModule Copy() => new() { enabled = enabled, color = color.Copy() };
    }

    /// <summary>Scales each particle over its life, from the start multiplier at birth to the end one at death.</summary>
    public sealed class SizeOverLifetimeModule
    {
        public bool enabled;
        public float startMultiplier = 1f;
        public float endMultiplier = 1f;

        internal SizeOverLifetimeModule Copy() => (SizeOverLifetimeModule)MemberwiseClone();
    }
}
