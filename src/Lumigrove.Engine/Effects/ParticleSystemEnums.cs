namespace Lumigrove.Engine;

/// <summary>Where particles live once emitted: moving with the system's object, or left behind in the world.</summary>
public enum ParticleSystemSimulationSpace
{
    Local,
    World,
}

/// <summary>The volume particles are born in and the directions they leave it by.</summary>
public enum ParticleSystemShapeType
{
    /// <summary>Anywhere inside a ball, flying straight out from its centre.</summary>
    Sphere,

    /// <summary>The +z half of a ball, flying out from its centre.</summary>
    Hemisphere,

    /// <summary>A disc in the XY plane, flying along +z and spreading outwards up to the cone's angle at the rim.</summary>
    Cone,
}
