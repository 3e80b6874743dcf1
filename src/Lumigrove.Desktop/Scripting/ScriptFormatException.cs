namespace Lumigrove.Desktop.Scripting;

/// <summary>A script line that cannot be read; the message starts with "source:line:".</summary>
public sealed class ScriptFormatException(string source, int line, string problem)
    : FormatException($"{source}:{line}: {problem}")
{
    public int line { get; } = line;
    public string problem { get; } = problem;
}
