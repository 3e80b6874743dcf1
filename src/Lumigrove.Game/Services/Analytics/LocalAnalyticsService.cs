using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Lumigrove.Game.Services;

/// <summary>
/// Our analytics sink: every event becomes one JSON line, {"time": ISO-8601 UTC, "name": ..., "parameters":
/// {...}}, appended to <see cref="FileName"/> in the data directory. Each line is written and flushed on
/// its own, so a crash loses at most the event in flight. Writing must never stop the game: a failure is
/// logged the first time, the event is dropped, and later events try again.
/// </summary>
public sealed class LocalAnalyticsService(string directory, TimeProvider? clock = null) : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    // The standard events' names in the file, and the parameter that carries the level.
    public const string GameStartEvent = "game_start";
    public const string GameOverEvent = "game_over";
    public const string LevelStartEvent = "level_start";
    public const string LevelCompleteEvent = "level_complete";
    public const string LevelFailEvent = "level_fail";
    public const string LevelQuitEvent = "level_quit";
    public const string LevelParameter = "level";

    private readonly TimeProvider _clock = clock ?? TimeProvider.System;
    private bool _failureLogged;

    public string path { get; } = Path.Combine(directory, FileName);

    public void GameStart() => Append(GameStartEvent, null);
    public void GameOver() => Append(GameOverEvent, null);
    public void LevelStart(string levelName) => AppendLevel(LevelStartEvent, levelName);
    public void LevelComplete(string levelName) => AppendLevel(LevelCompleteEvent, levelName);
    public void LevelFail(string levelName) => AppendLevel(LevelFailEvent, levelName);
    public void LevelQuit(string levelName) => AppendLevel(LevelQuitEvent, levelName);

    public void CustomEvent(string eventName, IReadOnlyDictionary<string, object?>? parameters = null) => Append(eventName, parameters);

    private void AppendLevel(string eventName, string levelName) =>
        Append(eventName, new Dictionary<string, object?> { [LevelParameter] = levelName });

    private void Append(string eventName, IReadOnlyDictionary<string, object?>? parameters)
    {
        var line = Format(eventName, parameters);
        try
        {
            Directory.CreateDirectory(directory);
            using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            stream.Write(line.WrittenSpan);
            stream.Flush();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            if (_failureLogged) return;
            _failureLogged = true;
            Debug.LogError($"Analytics events cannot be written to {path} ({ex.Message}); they are dropped until writing works again.");
        }
    }

    private ArrayBufferWriter<byte> Format(string eventName, IReadOnlyDictionary<string, object?>? parameters)
    {
        var buffer = new ArrayBufferWriter<byte>(128);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", _clock.GetUtcNow().UtcDateTime.ToString("O", CultureInfo.InvariantCulture));
            json.WriteString("name", eventName);
            json.WriteStartObject("parameters");
            if (parameters is not null)
                foreach (var (key, value) in parameters)
                {
                    json.WritePropertyName(key);
                    WriteValue(json, value);
                }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer;
    }

    // Numbers and flags keep their JSON types; anything else (and a number JSON cannot hold) is written as text.
    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case bool b: json.WriteBooleanValue(b); break;
            case int i: json.WriteNumberValue(i); break;
            case long l: json.WriteNumberValue(l); break;
            case float f when float.IsFinite(f): json.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): json.WriteNumberValue(d); break;
            case IFormattable formattable: json.WriteStringValue(formattable.ToString(null, CultureInfo.InvariantCulture)); break;
            default: json.WriteStringValue(value.ToString()); break;
        }
    }
}
