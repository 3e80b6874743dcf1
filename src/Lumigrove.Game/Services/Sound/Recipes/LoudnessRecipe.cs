namespace Lumigrove.Game.Services;

/// <summary>
/// The levels every clip is normalised to, in dB below full scale, measured as the RMS of the clip's
/// loudest <see cref="Window"/>: effects share one level, music sits lower beneath them.
/// </summary>
public sealed class LoudnessRecipe
{
    public required float Effect { get; init; }
    public required float Music { get; init; }

    /// <summary>No sample goes above this; a clip that would is made quieter instead.</summary>
    public required float Ceiling { get; init; }

    /// <summary>Seconds of the loudness window (shorter clips are measured whole).</summary>
    public float Window { get; init; } = 0.4f;

    public float TargetFor(SoundKind kind) => kind == SoundKind.Music ? Music : Effect;
}
