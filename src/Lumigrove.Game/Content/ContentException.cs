namespace Lumigrove.Game.Content;

/// <summary>A content file that cannot be used, naming the file and the field at fault.</summary>
public sealed class ContentException(string path, string field, string problem, Exception? innerException = null)
    : Exception($"{path}: field '{field}': {problem}", innerException)
{
    /// <summary>The field named when the file as a whole is at fault (not JSON, not one object, unreadable).</summary>
    public const string WholeFile = "$";

    public string path { get; } = path;

    /// <summary>A JSON path below the file's root, such as "tiles[3].pollution", or <see cref="WholeFile"/>.</summary>
    public string field { get; } = field;

    public string problem { get; } = problem;
}
