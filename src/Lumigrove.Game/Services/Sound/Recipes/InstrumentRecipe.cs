namespace Lumigrove.Game.Services;

/// <summary>
/// How one instrument sounds: its oscillator, envelope, pitch movement and filtering. Every note of a
/// track is rendered as a fresh voice of its instrument.
/// </summary>
public sealed class InstrumentRecipe
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>How hard a square wave's edges are: near 1 it is almost a sine, from 8 on almost square.</summary>
    public float Edge { get; init; } = 3f;

    /// <summary>Level of each partial, the fundamental first; every partial uses the instrument's wave.</summary>
    public float[] Harmonics { get; init; } = [1f];

    /// <summary>Cents between two oscillators played together for a wider tone; 0 plays one.</summary>
    public float Detune { get; init; }

    /// <summary>Seconds from silence to full level; never 0, a sudden start clicks.</summary>
    public float Attack { get; init; } = 0.005f;

    /// <summary>Seconds from full level down to <see cref="Sustain"/>.</summary>
    public float Decay { get; init; } = 0.1f;

    /// <summary>Level held while the note is held, 0…1.</summary>
    public float Sustain { get; init; } = 1f;

    /// <summary>Seconds from the level at release down to silence; never 0, a sudden stop clicks.</summary>
    public float Release { get; init; } = 0.05f;

    /// <summary>Low-pass corner in Hz (two poles); 0 leaves the tone open.</summary>
    public float Cutoff { get; init; }

    /// <summary>High-pass corner in Hz (one pole); 0 keeps the lows.</summary>
    public float Highpass { get; init; }

    /// <summary>Semitones the pitch slides by over <see cref="GlideTime"/> (negative slides down).</summary>
    public float Glide { get; init; }

    /// <summary>Seconds the glide takes; 0 spreads it over the held part of the note.</summary>
    public float GlideTime { get; init; }

    /// <summary>Depth of a gentle pitch wobble in cents; 0 for none.</summary>
    public float Vibrato { get; init; }

    /// <summary>Wobbles per second.</summary>
    public float VibratoRate { get; init; } = 5f;

    public float Gain { get; init; } = 1f;
}
