namespace Lumigrove.Game.SceneSetup;

/// <summary>The pollutant models, each a few low-poly pieces recoloured as one by the style.</summary>
public enum PollutantKind
{
    /// <summary>A smog cloud of merged balls, breathing and puffing.</summary>
    Smog,

    /// <summary>A cluster of toxic crystals on a stone, turning slowly and glinting.</summary>
    Crystal,

    /// <summary>An oil drop bobbing over its puddle.</summary>
    OilDrop,

    /// <summary>A leaking barrel rocking in its spill.</summary>
    Barrel,

    /// <summary>A heap of boxes, a can and crumpled scraps, with a faint stink rising.</summary>
    Trash,
}
