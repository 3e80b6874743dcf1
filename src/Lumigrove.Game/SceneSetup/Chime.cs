/*
 * Computes a mono clip sample by sample from a fixed formula, so equal lengths sound alike.
 */
namespace Lumigrove.Game.SceneSetup;

/// <summary>A short bell-like sound made from two decaying sine tones.</summary>
public static class Chime
{
    public const int Frequency = 44100;

    public static AudioClip Create(float seconds = 0.4f)
    {
        var samples = new float[(int)(seconds * Frequency)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / Frequency;
            // The rise lasts 1/400 s, about 110 samples, so the sound starts without a click.
            var envelope = MathF.Exp(-6f * t) * MathF.Min(1f, t * 400f);
            // The weights add up to 1, keeping samples within ±0.5.
            samples[i] = 0.5f * envelope * (0.7f * MathF.Sin(MathF.Tau * 660f * t) + 0.3f * MathF.Sin(MathF.Tau * 990f * t));
        }
        return new AudioClip("Chime", samples, channels: 1, Frequency);
    }
}
