namespace Lumigrove.Game.Services;

/// <summary>
/// The library names a save file names its types with: the game's own for the two record classes and the
/// standard library's for the lists. A record read from a file is written back under the names it came
/// with, so the program that wrote the file (another build, another port) can still read it.
/// </summary>
internal sealed record SaveFileNames(string library, string systemLibrary)
{
    /// <summary>The names of a save this build starts afresh.</summary>
    public static SaveFileNames Ours { get; } = new(SaveFileLayout.LibraryName, SaveFileLayout.SystemLibraryName);
}
