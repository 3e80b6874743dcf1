namespace Lumigrove.Game.Services;

/// <summary>One entry of the sound table: the name the game asks for, how the channel plays, and the score its clip is made from.</summary>
public sealed class SoundRecipe
{
    public required string Name { get; init; }
    public SoundKind Kind { get; init; } = SoundKind.Effect;
    public float Pitch { get; init; } = 1f;
    public float Volume { get; init; } = 1f;
    public bool Loop { get; init; }

    /// <summary>Beats per minute; the default makes a beat one second, which suits effects written in seconds.</summary>
    public float Tempo { get; init; } = 60f;

    /// <summary>Beats a loop lasts; the tails of notes that run over the end sound again at its start. Effects leave it 0 and last until their last note has faded.</summary>
    public float Length { get; init; }

    public required TrackRecipe[] Tracks { get; init; }
}
