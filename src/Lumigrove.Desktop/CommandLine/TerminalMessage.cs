namespace Lumigrove.Desktop.CommandLine;

/// <summary>A message of the host to the terminal: one line, named after the game, with controls escaped.</summary>
public static class TerminalMessage
{
    public static string Format(string message) => "lumigrove: " + OneLine.Escape(message.Trim());

    public static void Write(TextWriter to, string message) => to.WriteLine(Format(message));
}
