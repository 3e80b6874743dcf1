namespace Lumigrove.Game.Services;

/// <summary>
/// How loud a clip is, as the RMS of its loudest window in dB below full scale: a short blip and a
/// steady loop compare the way they are heard, by their strongest moment rather than their average.
/// </summary>
public static class Loudness
{
    public static double ToDecibels(double amplitude) => 20d * Math.Log10(Math.Max(amplitude, 1e-9));

    public static double FromDecibels(double decibels) => Math.Pow(10d, decibels / 20d);

    /// <summary>
    /// dB of the loudest window of <paramref name="windowFrames"/> samples (the whole clip when shorter).
    /// With <paramref name="circular"/> windows run across the end into the start, as a loop is heard.
    /// </summary>
    public static double Measure(ReadOnlySpan<float> samples, int windowFrames, bool circular)
    {
        if (samples.IsEmpty) return ToDecibels(0d);
        var n = samples.Length;
        var window = Math.Clamp(windowFrames, 1, n);
        var sum = 0d;
        for (var i = 0; i < window; i++) sum += (double)samples[i] * samples[i];
        var loudest = sum;
        var starts = circular ? n : n - window + 1;
        for (var start = 1; start < starts; start++)
        {
            var leaving = samples[start - 1];
            var entering = samples[(start + window - 1) % n];
            sum += (double)entering * entering - (double)leaving * leaving;
            loudest = Math.Max(loudest, sum);
        }
        return ToDecibels(Math.Sqrt(Math.Max(loudest, 0d) / window));
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    /// <summary>
    /// Scales <paramref name="samples"/> to <paramref name="targetDecibels"/>, or less when the peak would
    /// pass <paramref name="ceilingDecibels"/>. Returns the gain applied.
    /// </summary>
    public static float Normalize(Span<float> samples, double targetDecibels, double ceilingDecibels, int windowFrames, bool circular)
    {
        var peak = Peak(samples);
        if (peak == 0f) return 1f;
        var gain = FromDecibels(targetDecibels - Measure(samples, windowFrames, circular));
        gain = Math.Min(gain, FromDecibels(ceilingDecibels) / peak);
        var g = (float)gain;
        for (var i = 0; i < samples.Length; i++) samples[i] *= g;
        return g;
    }
}
