namespace Lumigrove.Game.Content;

/// <summary>
/// Authored data shared by the whole game and never written while it runs. An asset is known by its
/// name, which is its file's name under content/ and is compared exactly wherever it is looked up.
/// </summary>
public abstract class DataAsset
{
    /// <summary>Given by the file name, never by the file's contents.</summary>
    public string name = "";
}
