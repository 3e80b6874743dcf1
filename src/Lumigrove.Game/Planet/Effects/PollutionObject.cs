namespace Lumigrove.Game.Planet;

/// <summary>
/// The look of a pollutant standing on a tile: its meshes and particle puffs, recoloured as one by the
/// style (the idle and the selected copy of each model differ only by the material they are given).
/// </summary>
public sealed class PollutionObject : Component
{
    public List<MeshRenderer>? renderers;
    public List<ParticleSystem>? partSys;

    /// <summary>Gathers the renderers and particle systems of the object and all its children, switched off or not.</summary>
    public void Init()
    {
        renderers = GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        partSys = GetComponentsInChildren<ParticleSystem>(includeInactive: true);
    }

    /// <summary>Every renderer gets its own copy of <paramref name="material"/>.</summary>
    public void SetMaterial(Material material)
    {
        if (renderers is null) Init();
        foreach (var renderer in renderers!) renderer.material = material.Clone();
    }

    /// <summary>The puffs are born faint in <paramref name="color"/>, thicken, and fade out towards white.</summary>
    public void SetParticleColor(Color color)
    {
        if (partSys is null) Init();
        foreach (var system in partSys!)
        {
            var gradient = new Gradient();
            gradient.SetKeys(
                [new GradientColorKey(color, 0f), new GradientColorKey(Color.white, 1f)],
                [new GradientAlphaKey(0f, 0f), new GradientAlphaKey(0.4f, 0.2f), new GradientAlphaKey(1f, 0.5f), new GradientAlphaKey(0f, 1f)]);
            system.colorOverLifetime.enabled = true;
            system.colorOverLifetime.color = gradient;
        }
    }
}
