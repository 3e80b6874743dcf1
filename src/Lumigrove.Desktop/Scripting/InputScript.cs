namespace Lumigrove.Desktop.Scripting;

/// <summary>A parsed input script: its events in time order.</summary>
public sealed class InputScript(string source, IReadOnlyList<ScriptEvent> events)
{
    public string source { get; } = source;
    public IReadOnlyList<ScriptEvent> events { get; } = events;
}
