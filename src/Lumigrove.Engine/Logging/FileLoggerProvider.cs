/*
 * Writes log messages to a single appended file: each logger it creates filters and formats, then
 * hands the text to the provider, which owns the one writer and the lock around it.
 */
using Microsoft.Extensions.Logging;

namespace Lumigrove.Engine;

/// <summary>Appends log lines to one text file ("time level message"), flushed line by line so a crash keeps them.</summary>
public sealed class FileLoggerProvider : ILoggerProvider
{
    private readonly StreamWriter _writer;
    private readonly Lock _gate = new();

    public FileLoggerProvider(string path)
    {
        // The full path is taken first so that a bare file name still yields a folder to create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // Sharing lets other handles read or write the file while it is open here.
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    public ILogger CreateLogger(string categoryName) => new FileLogger(this);

    public void Dispose()
    {
        lock (_gate) _writer.Dispose();
    }

    private void WriteLine(LogLevel level, string message)
    {
        var tag = level switch
        {
            LogLevel.Warning => "WARN",
            LogLevel.Error or LogLevel.Critical => "ERROR",
            _ => "INFO",
        };
        // The time is read inside the lock, so lines are stamped in the order they are written.
        lock (_gate) _writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {tag} {message}");
    }

    private sealed class FileLogger(FileLoggerProvider owner) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            var text = formatter(state, exception);
            // Exception text may span several lines; only the first line of the entry carries the
            // time and tag.
            if (exception is not null) text += Environment.NewLine + exception;
            owner.WriteLine(logLevel, text);
        }
    }
}
