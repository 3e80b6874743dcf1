namespace Lumigrove.Game.Levels;

/// <summary>The clock a level runs with, and the mode it is actually played under.</summary>
public static class LevelModeRules
{
    /// <summary>
    /// Seconds on the clock of a timed level: its own limit when above 0, else its generator's;
    /// 0 when neither gives one.
    /// </summary>
    public static float TimeLimit(LevelData level, Func<string, LevelGenerator?> generatorNamed) =>
        level.timelimit > 0f ? level.timelimit : generatorNamed(level.generatorName)?.timelimit ?? 0f;

    /// <summary>
    /// The level's mode, except that a timed level without a positive time limit and an error level
    /// with a negative error count are played without a mode: they end only when cleared.
    /// </summary>
    public static LevelGameMode PlayedMode(LevelData level, Func<string, LevelGenerator?> generatorNamed) => level.gameMode switch
    {
        LevelGameMode.Timelimit or LevelGameMode.TimelimitClassic or LevelGameMode.Bonus
            when TimeLimit(level, generatorNamed) <= 0f => LevelGameMode.None,
        LevelGameMode.Error when level.errorCount < 0 => LevelGameMode.None,
        var mode => mode,
    };
}
