namespace Lumigrove.Game.Content;

/// <summary>A content file that cannot be used, naming the file and the field at fault.</summary>
public sealed class ContentException(string path, string field, string problem)
    : Exception($"{path}: field '{field}': {problem}")
{
    public string path { get; } = path;
    public string field { get; } = field;
}
