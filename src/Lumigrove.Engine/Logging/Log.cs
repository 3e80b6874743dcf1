using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Lumigrove.Engine;

public enum LogSeverity
{
    Information,
    Warning,
    Error,
}

public readonly record struct LogEntry(LogSeverity severity, string message);

/// <summary>
/// The game's debug log: information, warnings and errors go to the configured loggers (console and
/// file in the game) and, when capture is on, into a list that tests can read.
/// </summary>
public sealed class Log
{
    private readonly ILogger _logger;
    private readonly List<LogEntry>? _captured;

    public Log(ILoggerFactory? factory = null, bool capture = false)
    {
        _logger = (factory ?? NullLoggerFactory.Instance).CreateLogger("Lumigrove");
        if (capture) _captured = [];
    }

    /// <summary>Raised for every line written, on the thread that wrote it.</summary>
    public event Action<LogEntry>? Written;

    public IReadOnlyList<LogEntry> captured
    {
        get
        {
            if (_captured is null) return [];
            lock (_captured) return [.. _captured];
        }
    }

    public void Info(string message) => Write(LogSeverity.Information, message);
    public void Warning(string message) => Write(LogSeverity.Warning, message);
    public void Error(string message) => Write(LogSeverity.Error, message);

    public void Write(LogSeverity severity, string message)
    {
        var level = severity switch
        {
            LogSeverity.Warning => LogLevel.Warning,
            LogSeverity.Error => LogLevel.Error,
            _ => LogLevel.Information,
        };
        // One entry is one line on the console and in the file, whatever the message quotes (a file
        // name, a server's reply), so no text can forge or break up the log.
        _logger.Log(level, "{Message}", OneLine.Escape(message));
        var entry = new LogEntry(severity, message);
        if (_captured is not null) lock (_captured) _captured.Add(entry);
        Written?.Invoke(entry);
    }

    /// <summary>True when a captured line of this severity contains <paramref name="text"/>.</summary>
    public bool Contains(string text, LogSeverity? severity = null) =>
        captured.Any(e => e.message.Contains(text, StringComparison.Ordinal) && (severity is null || e.severity == severity));

    /// <summary>A log that drops everything; used when no world is running.</summary>
    public static Log Silent { get; } = new();
}
