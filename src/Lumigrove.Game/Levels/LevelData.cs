namespace Lumigrove.Game.Levels;

/// <summary>A level whose board is dealt by a generator or copied from a hand-made board.</summary>
public sealed class LevelData : LevelBase
{
    public LevelBuildType type = LevelBuildType.Generated;

    /// <summary>The generator of a generated board, and where the time limit comes from when the level sets none.</summary>
    public string generatorName = "";

    /// <summary>The board of a premade level.</summary>
    public PremadeLevelData? premade;

    public LevelGameMode gameMode = LevelGameMode.Timelimit;

    /// <summary>Seconds on the clock of the time modes and of the bonus mode; 0 or less defers to the generator.</summary>
    public float timelimit;

    /// <summary>Seconds lost on a failed combo in the time modes; half of it on a withdrawn one.</summary>
    public float timePenalty = 18f;

    /// <summary>Timelimit mode: a combo of face n gives back timeReward × n ÷ the board's highest face.</summary>
    public float timeReward = 11f;

    /// <summary>TimelimitClassic mode: a combo of face n gives back timeRewardCoef × n seconds.</summary>
    public float timeRewardCoef = 1f;

    /// <summary>Error mode: errors allowed; a negative count plays the level without a mode.</summary>
    public int errorCount = 5;

    public StarType starType = StarType.None;

    /// <summary>Errors rating: the most errors that still give 2 stars (entry 1) and 3 stars (entry 2); entry 0 is only shown.</summary>
    public int[] starErrors = [4, 2, 1];

    /// <summary>Bonus rating: the least cleaned share that gives 2 stars (entry 1) and 3 stars (entry 2); entry 0 is only shown.</summary>
    public float[] starBonusRate = [0f, 0.5f, 1f];

    /// <summary>Error mode: seconds a meteor takes to fall; 0 or less means no meteor.</summary>
    public float meteorDropTime;

    /// <summary>Error mode: a hit uses up meteorDamage × 2 chances, rounded halves to even.</summary>
    public float meteorDamage = 0.5f;

    public TBombType tBombType = TBombType.None;

    /// <summary>Time modes: the capsule of a medium planet needs no advert.</summary>
    public bool isNoAdCapsule;

    /// <summary>Cover every tile again once the board is built.</summary>
    public bool noStartingTiles;

    /// <summary>Start with the last chance already spent.</summary>
    public bool noLastChance;
}
