using Microsoft.Extensions.Logging;

namespace Lumigrove.Engine;

/// <summary>Builds the game's loggers: one console line per message, and the same lines in a file.</summary>
public static class GameLogging
{
    public const string LogFileName = "lumigrove.log";

    public static ILoggerFactory Create(string? logFile, bool console = true) =>
        LoggerFactory.Create(builder =>
        {
            builder.SetMinimumLevel(LogLevel.Information);
            if (console)
                builder.AddSimpleConsole(o =>
                {
                    o.SingleLine = true;
                    o.IncludeScopes = false;
                    o.TimestampFormat = "HH:mm:ss ";
                });
            if (logFile is not null) builder.AddProvider(new FileLoggerProvider(logFile));
        });
}
