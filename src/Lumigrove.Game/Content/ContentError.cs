namespace Lumigrove.Game.Content;

/// <summary>
/// A fault in an authored content file: the file, the field at fault (a JSON path below the file's
/// root such as "tiles[3].pollution", or empty when the whole file is at fault) and what is wrong.
/// </summary>
public sealed class ContentError : Exception
{
    public ContentError(string filePath, string field, string reason, Exception? innerException = null)
        : base(Describe(filePath, field, reason), innerException)
    {
        FilePath = filePath;
        Field = field;
        Reason = reason;
    }

    public string FilePath { get; }
    public string Field { get; }
    public string Reason { get; }

    private static string Describe(string filePath, string field, string reason) =>
        field.Length == 0 ? $"{filePath}: {reason}" : $"{filePath}, field '{field}': {reason}";
}
