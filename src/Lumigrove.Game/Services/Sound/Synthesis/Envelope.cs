namespace Lumigrove.Game.Services;

/// <summary>
/// Attack, decay, sustain, release: the level of a voice over time. The level starts and ends at 0 and
/// never jumps, so a voice can begin and end anywhere without a click.
/// </summary>
internal readonly struct Envelope(float attack, float decay, float sustain, float release, double gate)
{
    private readonly double _releaseFrom = HeldLevel(attack, decay, sustain, gate);

    /// <summary>Seconds until the voice is silent again.</summary>
    public double length => gate + release;

    public static Envelope Of(InstrumentRecipe instrument, double gate) =>
        new(instrument.Attack, instrument.Decay, instrument.Sustain, instrument.Release, gate);

    public float LevelAt(double t)
    {
        if (t < gate) return (float)HeldLevel(attack, decay, sustain, t);
        var r = (t - gate) / release;
        return r >= 1d ? 0f : (float)(_releaseFrom * (1d - r));
    }

    private static double HeldLevel(float attack, float decay, float sustain, double t)
    {
        if (t <= 0d) return 0d;
        if (t < attack) return t / attack;
        t -= attack;
        if (decay <= 0f || t >= decay) return sustain;
        return 1d - (1d - sustain) * (t / decay);
    }
}
