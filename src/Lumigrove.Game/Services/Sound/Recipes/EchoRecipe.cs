namespace Lumigrove.Game.Services;

/// <summary>Quieter repeats of every note of a track, for a sense of space.</summary>
public sealed class EchoRecipe
{
    /// <summary>Beats between a note and its first repeat, and between repeats.</summary>
    public float Delay { get; init; } = 0.75f;

    /// <summary>Each repeat's level relative to the one before, 0…1.</summary>
    public float Feedback { get; init; } = 0.35f;

    public int Repeats { get; init; } = 2;
}
