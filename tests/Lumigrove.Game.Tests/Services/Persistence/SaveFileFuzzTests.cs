using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using CsCheck;
using Lumigrove.Game.Services;
using Xunit.Abstractions;

namespace Lumigrove.Game.Tests.Services.Persistence;

/// <summary>
/// Mutated save files fed to the reader: saves of every version and hostile shapes (reference loops, huge
/// lengths, records referenced many times), damaged by flipped and overwritten bytes, planted integers,
/// cuts, insertions and splices. Whatever the bytes, the reader gives a record or a content error, and a
/// record it gives can be saved and read back unchanged. A bounded run by default; set CsCheck_Time
/// (seconds) or CsCheck_Iter for a longer one (see the README).
/// </summary>
public sealed class SaveFileFuzzTests(ITestOutputHelper output)
{
    private const int DefaultCases = 20_000;

    private static readonly int[] s_planted = [0, 1, -1, 2, 3, 4, 5, 127, 128, 255, 256, 65_535, 1 << 19, (1 << 19) + 1, 100_000_000, int.MaxValue, int.MinValue];

    /// <summary>The committed corpus: the platform's saves of each version and the hostile shapes beside this file.</summary>
    public static byte[][] Corpus() =>
    [
        .. new[] { "Fixtures", "FuzzCorpus" }
            .SelectMany(folder => Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Services", "Persistence", folder), "*.dat"))
            .Order(StringComparer.Ordinal)
            .Select(File.ReadAllBytes),
    ];

    [Fact]
    public void The_corpus_holds_saves_of_each_version_and_hostile_shapes()
    {
        var corpus = Corpus();
        var versions = new HashSet<int>();
        var refused = 0;
        foreach (var bytes in corpus)
        {
            try
            {
                versions.Add(SaveFileReader.Read(bytes).version);
            }
            catch (Exception ex) when (SaveFileReader.IsBadContent(ex))
            {
                refused++;
            }
        }
        Assert.Superset(new HashSet<int> { 2, 3, 4, 5, -1 }, versions);
        Assert.True(refused >= 6, $"only {refused} hostile files");
    }

    [Fact]
    public void No_mutated_save_makes_the_reader_fail_other_than_with_a_content_error()
    {
        var corpus = Corpus();
        var stats = new Stats();
        var gen = Gen.Select(Gen.Int[0, corpus.Length - 1], Gen.Int[0, corpus.Length - 1], Gen.Int[1, 3], Gen.Int,
            (file, other, mutations, seed) => Mutate(corpus[file], corpus[other], mutations, seed));

        var iterations = Environment.GetEnvironmentVariable("CsCheck_Iter") is null && Environment.GetEnvironmentVariable("CsCheck_Time") is null
            ? DefaultCases : -1;
        gen.Sample(bytes => stats.Add(ReadAndRoundTrip(bytes)), iter: iterations, threads: 4, print: b => Convert.ToHexString(b));

        output.WriteLine(stats.Summary());
        Assert.True(stats.cases >= Math.Min(iterations, 1), "no case ran");
    }

    /// <summary>One case: read; a record read must be written and read back as it was. The time taken to read.</summary>
    private static (bool accepted, double milliseconds) ReadAndRoundTrip(byte[] bytes)
    {
        var watch = Stopwatch.StartNew();
        PlayerData read;
        try
        {
            read = SaveFileReader.Read(bytes);
        }
        catch (Exception ex) when (SaveFileReader.IsBadContent(ex))
        {
            return (false, watch.Elapsed.TotalMilliseconds);
        }
        var milliseconds = watch.Elapsed.TotalMilliseconds;
        var written = SaveFileWriter.Write(read);
        Assert.True(written.Length <= SaveFileLayout.MaxFileBytes);
        Assert.Equal(SaveFixtures.Describe(read), SaveFixtures.Describe(SaveFileReader.Read(written)));
        return (true, milliseconds);
    }

    private static byte[] Mutate(byte[] source, byte[] other, int mutations, int seed)
    {
        var random = new Random(seed);
        var bytes = new List<byte>(source);
        for (var m = 0; m < mutations; m++)
        {
            var at = bytes.Count == 0 ? 0 : random.Next(bytes.Count);
            switch (random.Next(12))
            {
                case 0 when bytes.Count > 0:
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1 when bytes.Count > 0:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 3:
                    bytes.RemoveRange(at, Math.Min(bytes.Count - at, random.Next(1, 64)));
                    break;
                case 4:
                    var noise = new byte[random.Next(1, 16)];
                    random.NextBytes(noise);
                    bytes.InsertRange(at, noise);
                    break;
                case 5 when other.Length > 0:
                    var from = random.Next(other.Length);
                    bytes.InsertRange(at, other.AsSpan(from, Math.Min(other.Length - from, random.Next(1, 128))).ToArray());
                    break;
                case 6:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                default:
                    // Most often a single planted integer: lengths, counts, ids and versions all are one.
                    if (bytes.Count >= 4) BitConverter.GetBytes(s_planted[random.Next(s_planted.Length)]).CopyTo(CollectionsMarshal.AsSpan(bytes)[Math.Min(at, bytes.Count - 4)..]);
                    break;
            }
        }
        return [.. bytes];
    }

    private sealed class Stats
    {
        private readonly Lock _gate = new();
        private double _slowest;

        public int cases { get; private set; }
        public int accepted { get; private set; }

        public void Add((bool accepted, double milliseconds) result)
        {
            lock (_gate)
            {
                cases++;
                if (result.accepted) accepted++;
                _slowest = Math.Max(_slowest, result.milliseconds);
            }
        }

        public string Summary() => string.Create(CultureInfo.InvariantCulture,
            $"Save reader fuzz: {cases} cases ({accepted} read as records, {cases - accepted} refused), 0 crashes, slowest load {_slowest:0.00} ms");
    }
}
