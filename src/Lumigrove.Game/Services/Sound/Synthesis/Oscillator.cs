namespace Lumigrove.Game.Services;

/// <summary>One cycle of each wave, read at a phase in 0…1; every wave starts at 0 and rises.</summary>
internal static class Oscillator
{
    private const int TableSize = 4096;

    // A table read with linear steps is accurate to a millionth and several times faster than MathF.Sin,
    // which matters: the music alone asks for tens of millions of samples.
    private static readonly float[] s_sine = MakeSineTable();

    public static float Sample(Waveform wave, double phase, float edge)
    {
        var p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Waveform.Sine => Sine(p),
            Waveform.Triangle => p < 0.25f ? 4f * p : p < 0.75f ? 2f - 4f * p : 4f * p - 4f,
            // A saturated sine: round edges keep the upper partials few and soft.
            Waveform.Square => MathF.Tanh(edge * Sine(p)) / MathF.Tanh(edge),
            _ => 0f,
        };
    }

    /// <summary>sin(2π·p) for p in 0…1.</summary>
    private static float Sine(float p)
    {
        var x = p * TableSize;
        var i = (int)x;
        var f = x - i;
        return s_sine[i] + f * (s_sine[i + 1] - s_sine[i]);
    }

    private static float[] MakeSineTable()
    {
        var table = new float[TableSize + 2];
        for (var i = 0; i < table.Length; i++) table[i] = (float)Math.Sin(2d * Math.PI * i / TableSize);
        return table;
    }
}
