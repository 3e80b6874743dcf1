using BenchmarkDotNet.Attributes;
using Lumigrove.Game.Services;

namespace Lumigrove.Benchmarks;

/// <summary>
/// Saving and loading a player with 500 level records, in memory and through the save file, and loading a
/// hostile file of nearly a mebibyte that makes the decoder walk a million records before it is refused.
/// </summary>
[MemoryDiagnoser]
public class SaveFileBenchmarks
{
    private World _world = null!;
    private string _directory = null!;
    private PlayerData _player = null!;
    private byte[] _saved = null!;
    private byte[] _hostile = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(log: new Log());
        _directory = Directory.CreateTempSubdirectory("lumigrove-bench-").FullName;
        Application.persistentDataPath = _directory;
        _player = Global.CreatePlayerData();
        for (var i = 1; i <= 500; i++) _player.levelRecords.Add(new PlayerData.LevelRecord { levelName = $"Lvl{i}", starRating = i % 3 + 1 });
        _saved = Global.Serialize(_player)!;
        _hostile = NullFlood(MaxFileBytes);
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
    public PlayerData? DeserializeHostileMebibyte() => Global.Deserialize(_hostile);

    private const int MaxFileBytes = 1 << 20;

    /// <summary>An empty record whose string list's backing array is declared as long as the file allows, each element one null record.</summary>
    private static byte[] NullFlood(int fileLength)
    {
        var empty = Global.Serialize(new PlayerData())!;
        // An empty record ends with the string array (record 17, id, length 0) and the message end.
        var prefix = empty[..^1];
        var nulls = fileLength - prefix.Length - 1;
        var bytes = new byte[fileLength];
        prefix.CopyTo(bytes, 0);
        BitConverter.GetBytes(nulls).CopyTo(bytes, prefix.Length - 4);
        bytes.AsSpan(prefix.Length, nulls).Fill(0x0A);
        bytes[^1] = 0x0B;
        return bytes;
    }
}
