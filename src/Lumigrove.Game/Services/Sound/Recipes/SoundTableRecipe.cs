namespace Lumigrove.Game.Services;

/// <summary>The whole of content/sounds.json: the loudness levels, the instruments and the sound table in order.</summary>
public sealed class SoundTableRecipe
{
    public required LoudnessRecipe Loudness { get; init; }
    public required Dictionary<string, InstrumentRecipe> Instruments { get; init; }
    public required SoundRecipe[] Sounds { get; init; }
}
