namespace Lumigrove.Game.Planet;

/// <summary>The tags of the scene's effect pools. Each value is its field's name.</summary>
public static class PoolTags
{
    /// <summary>The small burst over a tile that is opened or cleaned.</summary>
    public const string TileOpenedParticle = nameof(TileOpenedParticle);

    /// <summary>The cloud around the planet when a level loads or the meteor hits.</summary>
    public const string GasParticle = nameof(GasParticle);
}
