namespace Lumigrove.Game.Services;

/// <summary>
/// The names and limits shared by the save file's writer and reader. The class and member names are
/// those the earlier builds of the game wrote, so their files stay readable; the library name is ours.
/// </summary>
internal static class SaveFileLayout
{
    /// <summary>The library a new save writes the two record classes under; never change it.</summary>
    public const string LibraryName = "Lumigrove, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    public const string SystemLibraryName = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    public const string PlayerDataClass = "PlayerData";
    public const string LevelRecordClass = "PlayerData+LevelRecord";
    public const string GenericListClass = "System.Collections.Generic.List`1";
    public const string StringClass = "System.String";

    public const string Version = "version";
    public const string LevelRecords = "levelRecords";
    public const string UnlockedPlanetarySystem = "unlockedPlanetarySystem";
    public const string AudioListenerVolume = "audioListenerVolume";
    public const string Is1stTutorialFini = "is1stTutorialFini";
    public const string LevelName = "levelName";
    public const string StarRating = "starRating";
    public const string ListItems = "_items";
    public const string ListSize = "_size";
    public const string ListVersion = "_version";

    /// <summary>A save file larger than this is not read: the real one is a few kilobytes.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>
    /// The longest list backing array accepted. Anything the writer can fit in <see cref="MaxFileBytes"/>
    /// stays below it (every element costs at least a few bytes, and a backing array is at most twice its
    /// list), while a hostile file cannot make the reader allocate more than a few megabytes.
    /// </summary>
    public const int MaxArrayLength = 1 << 19;

    public static string ListOf(string elementClass, string library) => $"{GenericListClass}[[{elementClass}, {library}]]";
}
