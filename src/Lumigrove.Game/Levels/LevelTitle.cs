using System.Globalization;

namespace Lumigrove.Game.Levels;

public static class LevelTitle
{
    /// <summary>
    /// The level's title phrase with its number put in as {0}; the asset name when the phrase has no
    /// text in the current language, or when its text is not a usable format.
    /// </summary>
    public static string Of(LevelBase level, Func<string, string?> getLocalized)
    {
        var text = getLocalized(level.levelNamePID);
        if (string.IsNullOrEmpty(text)) return level.name;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, level.levelNumber);
        }
        catch (FormatException)
        {
            // A translator's slip (a stray brace, a {1}) must not stop the level from loading.
            return level.name;
        }
    }
}
