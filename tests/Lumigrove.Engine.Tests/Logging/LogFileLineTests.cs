/*
 * Logs a message that holds a line break to a real file and checks that the file gets one escaped
 * line while the captured entry keeps the text unchanged.
 */
namespace Lumigrove.Engine.Tests.Logging;

public sealed class LogFileLineTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_message_with_line_breaks_is_one_line_in_the_log_file_and_kept_as_given_for_the_reader()
    {
        var file = _dir.File("game.log");
        using var loggers = GameLogging.Create(file, console: false);
        var log = new Log(loggers, capture: true);

        log.Warning("Internet check: http://127.0.0.1/ did not answer: Received an invalid header line: 'X\r\nINFO forged'");
        log.Info("next");

        // The loggers are still open here, so both lines must have reached the file without
        // waiting for disposal.
        var lines = File.ReadAllLines(file);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith(@"WARN Internet check: http://127.0.0.1/ did not answer: Received an invalid header line: 'X\r\nINFO forged'", lines[0]);
        Assert.Contains("\r\n", log.captured[0].message, StringComparison.Ordinal);
    }
}
