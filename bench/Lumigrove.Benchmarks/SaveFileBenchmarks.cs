using BenchmarkDotNet.Attributes;
using Lumigrove.Game.Services;

namespace Lumigrove.Benchmarks;

/// <summary>
/// Saving and loading a player with 500 level records, in memory and through the save file, and loading
/// hostile files of a mebibyte that make the decoder walk as many records as such a file can hold: a
/// million one-byte nulls (refused by the array cap) or 175 000 empty strings.
/// </summary>
[MemoryDiagnoser]
public class SaveFileBenchmarks
{
    private World _world = null!;
    private string _directory = null!;
    private PlayerData _player = null!;
    private byte[] _saved = null!;
    private byte[] _nullFlood = null!;
    private byte[] _stringFlood = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(log: new Log());
        _directory = Directory.CreateTempSubdirectory("lumigrove-bench-").FullName;
        Application.persistentDataPath = _directory;
        _player = Global.CreatePlayerData();
        for (var i = 1; i <= 500; i++) _player.levelRecords.Add(new PlayerData.LevelRecord { levelName = $"Lvl{i}", starRating = i % 3 + 1 });
        _saved = Global.Serialize(_player)!;
        _nullFlood = Flood(MaxFileBytes, static _ => [NullRecord]);
        _stringFlood = Flood(MaxFileBytes, static i => [StringRecord, .. BitConverter.GetBytes(1000 + i), 0]);
        Global.Player = _player;
        Global.SavePlayerData(false);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        Directory.Delete(_directory, recursive: true);
    }

    [Benchmark]
    public byte[]? Serialize500Levels() => Global.Serialize(_player);

    [Benchmark]
    public PlayerData? Deserialize500Levels() => Global.Deserialize(_saved);

    [Benchmark]
    public void Save500LevelsToTheFile()
    {
        Global.Player = _player;
        Global.SavePlayerData(false);
    }

    [Benchmark]
    public PlayerData Load500LevelsFromTheFile()
    {
        Global.LoadPlayerData(false);
        return Global.Player;
    }

    [Benchmark]
    public PlayerData? DeserializeHostileNullFlood() => Global.Deserialize(_nullFlood);

    [Benchmark]
    public PlayerData? DeserializeHostileStringFlood() => Global.Deserialize(_stringFlood);

    private const int MaxFileBytes = 1 << 20;
    private const byte NullRecord = 0x0A;
    private const byte StringRecord = 0x06;
    private const byte MessageEnd = 0x0B;

    /// <summary>
    /// An empty record whose string list's backing array holds as many elements as fit in the file, the
    /// element with index i written as <paramref name="element"/>(i).
    /// </summary>
    private static byte[] Flood(int fileLength, Func<int, byte[]> element)
    {
        var empty = Global.Serialize(new PlayerData())!;
        // An empty record ends with the string array (record 17, id, length 0) and the message end.
        var bytes = new List<byte>(fileLength);
        bytes.AddRange(empty[..^1]);
        var lengthAt = bytes.Count - 4;
        var count = 0;
        for (var next = element(0); bytes.Count + next.Length < fileLength; next = element(++count)) bytes.AddRange(next);
        bytes.Add(MessageEnd);
        var result = bytes.ToArray();
        BitConverter.GetBytes(count).CopyTo(result, lengthAt);
        return result;
    }
}
