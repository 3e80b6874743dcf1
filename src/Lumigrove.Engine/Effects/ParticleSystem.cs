namespace Lumigrove.Engine;

/// <summary>
/// A simple CPU particle system: particles are born from a shape at a steady rate and in bursts, fly
/// with their start speed under a share of gravity, change colour and size over their lives and die
/// when their lifetime runs out. It simulates in its own Update with the scaled frame time; the host
/// draws the live particles. The particle store is allocated once per <c>maxParticles</c> setting.
/// </summary>
public sealed partial class ParticleSystem : Component
{
    private const float Gravity = 9.81f;
    private const int MaxCyclesPerFrame = 64;

    private Particle[] _particles = [];
    private int _count;
    private float _time;
    private float _emitDebt;
    private bool _playing;
    private bool _emitting;
    private bool _autoPlayPending;

    public MainModule main { get; private set; } = new();
    public EmissionModule emission { get; private set; } = new();
    public ShapeModule shape { get; private set; } = new();
    public ColorOverLifetimeModule colorOverLifetime { get; private set; } = new();
    public SizeOverLifetimeModule sizeOverLifetime { get; private set; } = new();

    /// <summary>Playing from Play until it was stopped, or until a cycle that does not loop ended and its last particle died.</summary>
    public bool isPlaying => _playing;

    /// <summary>Still giving birth to particles.</summary>
    public bool isEmitting => _playing && _emitting;

    /// <summary>There are live particles, or more are still to come.</summary>
    public bool isAlive => _count > 0 || isEmitting;

    public int particleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => _time;

    /// <summary>Starts emitting from the beginning of a cycle; a system already playing goes on as it is.</summary>
    public void Play()
    {
        _autoPlayPending = false;
        if (_playing) return;
        _playing = true;
        _emitting = true;
        _time = 0f;
        _emitDebt = 0f;
    }

    /// <summary>Stops giving birth; the live particles play out their lives.</summary>
    public void Stop()
    {
        _autoPlayPending = false;
        _playing = false;
        _emitting = false;
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Gives birth to <paramref name="count"/> particles now, playing or not, as far as <c>maxParticles</c> allows.</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        var world = gameObject.world;
        var toWorld = main.simulationSpace == ParticleSystemSimulationSpace.World;
        for (var i = 0; i < count && _count < _particles.Length; i++)
            _particles[_count++] = Spawn(world.looksRandom, toWorld);
    }

    /// <summary>Copies the live particles into <paramref name="buffer"/> and returns how many were copied.</summary>
    public int GetParticles(Particle[] buffer)
    {
        var n = Math.Min(_count, buffer.Length);
        Array.Copy(_particles, buffer, n);
        return n;
    }

    /// <summary>Replaces the live particles by the first <paramref name="count"/> of <paramref name="buffer"/>.</summary>
    public void SetParticles(Particle[] buffer, int count)
    {
        EnsureCapacity();
        _count = Math.Clamp(Math.Min(count, buffer.Length), 0, _particles.Length);
        Array.Copy(buffer, _particles, _count);
    }

    protected internal override void OnEnable() => _autoPlayPending = true;

    // An object switched off takes its particles with it; switched on again it starts afresh.
    protected internal override void OnDisable()
    {
        Stop();
        Clear();
    }

    protected internal override void OnCloned(Component original)
    {
        main = main.Copy();
        emission = emission.Copy();
        shape = shape.Copy();
        colorOverLifetime = colorOverLifetime.Copy();
        sizeOverLifetime = sizeOverLifetime.Copy();
        Stop();
        Clear();
    }

    protected internal override void Update()
    {
        // Deferred to the first frame so that settings made right after AddComponent count.
        if (_autoPlayPending)
        {
            _autoPlayPending = false;
            if (main.playOnAwake) Play();
        }
        var dt = Time.deltaTime;
        Age(dt);
        if (isEmitting) Advance(dt);
        if (_playing && !_emitting && _count == 0) _playing = false;
    }

    private void Age(float dt)
    {
        var gravity = new Vector3(0f, -Gravity * main.gravityModifier * dt, 0f);
        if (main.simulationSpace == ParticleSystemSimulationSpace.Local) gravity = transform.InverseTransformDirection(gravity);
        for (var i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= 0f)
            {
                p = _particles[--_count];
                continue;
            }
            p.velocity += gravity;
            p.position += p.velocity * dt;
            Tint(ref p);
            i++;
        }
    }

    /// <summary>Moves the cycle on, releasing the rate's particles and every burst whose time was passed.</summary>
    private void Advance(float dt)
    {
        var duration = main.duration;
        if (!(duration > 0f))
        {
            _emitting = false;
            return;
        }
        var remaining = dt;
        // A long frame over a short looping cycle runs a bounded number of cycles; the rest of it is dropped.
        for (var cycle = 0; _emitting && cycle < MaxCyclesPerFrame; cycle++)
        {
            var left = duration - _time;
            if (remaining < left)
            {
                Release(_time, _time + remaining);
                _time += remaining;
                return;
            }
            Release(_time, duration);
            remaining -= left;
            if (main.looping) _time = 0f;
            else
            {
                _time = duration;
                _emitting = false;
            }
        }
    }

    /// <summary>The particles due from <paramref name="from"/> (inclusive) to <paramref name="to"/> (exclusive) into the cycle.</summary>
    private void Release(float from, float to)
    {
        if (!emission.enabled) return;
        _emitDebt += emission.rateOverTime * (to - from);
        var whole = (int)_emitDebt;
        _emitDebt -= whole;
        var due = whole;
        foreach (var burst in emission.bursts)
            if (burst.time >= from && burst.time < to) due += burst.count;
        if (due > 0) Emit(due);
    }

    private Particle Spawn(Random random, bool toWorld)
    {
        var (position, direction) = ShapePoint(random);
        var velocity = direction * main.startSpeed.Pick(random);
        if (toWorld)
        {
            position = transform.TransformPoint(position);
            velocity = transform.TransformDirection(velocity);
        }
        var lifetime = MathF.Max(main.startLifetime.Pick(random), 0f);
        var size = main.startSize.Pick(random);
        var color = main.startColor.Pick(random);
        var particle = new Particle
        {
            position = position,
            velocity = velocity,
            startLifetime = lifetime,
            remainingLifetime = lifetime,
            startSize = size,
            startColor = color,
        };
        Tint(ref particle);
        return particle;
    }

    /// <summary>The particle's current colour and size for its age.</summary>
    private void Tint(ref Particle p)
    {
        var age = p.startLifetime > 0f ? 1f - p.remainingLifetime / p.startLifetime : 1f;
        p.color = colorOverLifetime.enabled ? p.startColor * colorOverLifetime.color.Evaluate(age) : p.startColor;
        p.size = sizeOverLifetime.enabled
            ? p.startSize * Mathf.LerpUnclamped(sizeOverLifetime.startMultiplier, sizeOverLifetime.endMultiplier, age)
            : p.startSize;
    }

    /// <summary>A birth point in the shape and the direction leaving it, in the system's own frame.</summary>
    private (Vector3 position, Vector3 direction) ShapePoint(Random random)
    {
        var radius = shape.radius;
        switch (shape.shapeType)
        {
            case ParticleSystemShapeType.Cone:
            {
                // Uniform over the disc; the farther out, the more the path leans towards the cone's side.
                var reach = MathF.Sqrt(random.NextSingle());
                var turn = random.NextSingle() * MathF.Tau;
                var (sin, cos) = MathF.SinCos(turn);
                var lean = shape.angle * Mathf.Deg2Rad * reach;
                var (sinLean, cosLean) = MathF.SinCos(lean);
                return (new Vector3(cos, sin, 0f) * (reach * radius), new Vector3(cos * sinLean, sin * sinLean, cosLean));
            }
            default:
            {
                var direction = RandomDirection(random);
                if (shape.shapeType == ParticleSystemShapeType.Hemisphere && direction.Z < 0f) direction.Z = -direction.Z;
                return (direction * (radius * MathF.Cbrt(random.NextSingle())), direction);
            }
        }
    }

    private static Vector3 RandomDirection(Random random)
    {
        var z = random.NextSingle() * 2f - 1f;
        var turn = random.NextSingle() * MathF.Tau;
        var ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        var (sin, cos) = MathF.SinCos(turn);
        return new Vector3(cos * ring, sin * ring, z);
    }

    private void EnsureCapacity()
    {
        var capacity = Math.Max(0, main.maxParticles);
        if (_particles.Length == capacity) return;
        var resized = new Particle[capacity];
        _count = Math.Min(_count, capacity);
        Array.Copy(_particles, resized, _count);
        _particles = resized;
    }

    /// <summary>One live particle, in the system's simulation space.</summary>
    public struct Particle
    {
        public Vector3 position;
        public Vector3 velocity;
        public float startLifetime;
        public float remainingLifetime;
        public float startSize;
        public float size;
        public Color startColor;
        public Color color;
    }
}
