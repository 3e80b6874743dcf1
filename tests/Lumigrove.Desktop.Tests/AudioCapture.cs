using System.Diagnostics;

namespace Lumigrove.Desktop.Tests;

/// <summary>
/// Catches what the game plays: an ALSA configuration (given to the game through ALSA_CONFIG_PATH) whose
/// default device converts to 16-bit stereo at 48 kHz and writes the samples into a named pipe, which a
/// background reader drains as fast as they come, counting the loud ones, and how often the left channel
/// flips sign between two loud samples in a row: rare in music or a tone, which cross zero through quiet
/// samples, and about every third sample in noise (what garbled samples sound like). Nothing reaches the disk.
/// </summary>
public sealed class AudioCapture : IDisposable
{
    private const short LoudSample = 1000;
    private readonly string _pipe;
    private readonly Task<Captured> _reader;

    /// <summary>What the game played: its sample frames, the loud ones, and the sign flips between loud neighbours.</summary>
    public readonly record struct Captured(long frames, long loudFrames, long loudSignFlips)
    {
        public void Deconstruct(out long frames, out long loudFrames) => (frames, loudFrames) = (this.frames, this.loudFrames);
    }

    public AudioCapture(TempDirectory temp)
    {
        _pipe = temp.PathOf("audio.pipe");
        using (var mkfifo = Process.Start("mkfifo", [_pipe])) mkfifo.WaitForExit();
        configPath = temp.File("capture.asoundrc", $$"""
            pcm.!default {
                type plug
                slave { pcm "capture"; format S16_LE; rate 48000; channels 2 }
            }
            pcm.capture {
                type file
                slave.pcm "discard"
                file "{{_pipe}}"
                format "raw"
            }
            pcm.discard { type null }
            """);
        _reader = Task.Run(Read);
    }

    /// <summary>The configuration file to hand to the game as ALSA_CONFIG_PATH.</summary>
    public string configPath { get; }

    public Dictionary<string, string> environment => new() { ["ALSA_CONFIG_PATH"] = configPath };

    /// <summary>Waits for the game to close the pipe; the sample frames it played and how many were loud.</summary>
    public Captured Result(TimeSpan timeout) =>
        _reader.Wait(timeout) ? _reader.Result : throw new TimeoutException("The game never closed its audio output.");

    private Captured Read()
    {
        // Opening blocks until the game opens its end of the pipe.
        using var stream = new FileStream(_pipe, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1 << 16);
        var buffer = new byte[1 << 16];
        long frames = 0, loud = 0, flips = 0;
        var previousLeft = 0;
        int kept = 0, read;
        while ((read = stream.Read(buffer, kept, buffer.Length - kept)) > 0)
        {
            // A sample frame is 4 bytes (two 16-bit channels); a frame split between reads waits for its rest.
            var available = kept + read;
            var whole = available / 4 * 4;
            for (var i = 0; i < whole; i += 4)
            {
                var left = (short)(buffer[i] | buffer[i + 1] << 8);
                var right = (short)(buffer[i + 2] | buffer[i + 3] << 8);
                if (Math.Abs((int)left) > LoudSample || Math.Abs((int)right) > LoudSample) loud++;
                if (Math.Abs((int)left) > LoudSample && Math.Abs(previousLeft) > LoudSample && (left < 0) != (previousLeft < 0)) flips++;
                previousLeft = left;
            }
            frames += whole / 4;
            kept = available - whole;
            Array.Copy(buffer, whole, buffer, 0, kept);
        }
        return new Captured(frames, loud, flips);
    }

    public void Dispose()
    {
        // If the game never opened the pipe, open it ourselves so the reader wakes up and ends.
        if (!_reader.IsCompleted)
            using (new FileStream(_pipe, FileMode.Open, FileAccess.Write, FileShare.ReadWrite)) { }
        _reader.Wait(TimeSpan.FromSeconds(5));
    }
}
