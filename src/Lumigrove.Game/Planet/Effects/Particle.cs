namespace Lumigrove.Game.Planet;

/// <summary>A pooled particle effect: each time it is handed out it plays again from the beginning.</summary>
public sealed class Particle : Component, IPooledObject
{
    public ParticleSystem? ps;

    protected override void Awake() => ps = GetComponent<ParticleSystem>();

    /// <summary>A ring pool hands out effects that may still be playing; the old particles go with the old spawn.</summary>
    public void OnObjectSpawn()
    {
        if (ps is null) return;
        ps.Stop();
        ps.Clear();
        ps.Play();
    }
}
