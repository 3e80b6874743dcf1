namespace Lumigrove.Game.Tests.Services;

/// <summary>Measurements on rendered samples, as an ear would judge them.</summary>
internal static class SignalProbe
{
    /// <summary>
    /// The fundamental in Hz of <paramref name="frames"/> samples from <paramref name="from"/> on, by
    /// autocorrelation: the shortest lag whose match is nearly as good as the best one (so an octave
    /// below never wins over the true pitch).
    /// </summary>
    public static double Fundamental(ReadOnlySpan<float> samples, int sampleRate, int from = 0, int frames = 4096)
    {
        var window = samples.Slice(from, Math.Min(frames, samples.Length - from));
        var minLag = sampleRate / 4000;
        var maxLag = Math.Min(sampleRate / 40, window.Length / 2);
        var scores = new double[maxLag + 2];
        var best = 0d;
        for (var lag = minLag; lag <= maxLag + 1; lag++)
        {
            double sum = 0d, energy = 0d;
            for (var i = 0; i + lag < window.Length; i++)
            {
                sum += window[i] * window[i + lag];
                energy += 0.5 * (window[i] * window[i] + window[i + lag] * window[i + lag]);
            }
            scores[lag] = energy > 0d ? sum / energy : 0d;
            best = Math.Max(best, scores[lag]);
        }
        for (var lag = minLag + 1; lag <= maxLag; lag++)
        {
            if (scores[lag] < 0.9 * best || scores[lag] < scores[lag - 1] || scores[lag] < scores[lag + 1]) continue;
            // A parabola through the peak and its neighbours finds the lag between samples.
            var (a, b, c) = (scores[lag - 1], scores[lag], scores[lag + 1]);
            var shift = 0.5 * (a - c) / (a - 2 * b + c);
            return sampleRate / (lag + (double.IsFinite(shift) ? shift : 0d));
        }
        return 0d;
    }

    /// <summary>How far apart two frequencies are, in semitones.</summary>
    public static double Semitones(double from, double to) => 12d * Math.Log2(to / from);

    /// <summary>The jump from the last sample back to the first, as the loop is heard.</summary>
    public static float SeamStep(ReadOnlySpan<float> loop) => Math.Abs(loop[0] - loop[^1]);

    /// <summary>The largest step between neighbouring samples within <paramref name="span"/> samples either side of the seam.</summary>
    public static float StepsAroundSeam(ReadOnlySpan<float> loop, int span)
    {
        var largest = 0f;
        for (var i = 1; i < span; i++)
        {
            largest = Math.Max(largest, Math.Abs(loop[i] - loop[i - 1]));
            largest = Math.Max(largest, Math.Abs(loop[^i] - loop[^(i + 1)]));
        }
        return largest;
    }

    public static float[] Sine(double frequency, double seconds, int sampleRate, float amplitude = 1f)
    {
        var samples = new float[(int)(seconds * sampleRate)];
        for (var i = 0; i < samples.Length; i++) samples[i] = amplitude * (float)Math.Sin(2d * Math.PI * frequency * i / sampleRate);
        return samples;
    }
}
