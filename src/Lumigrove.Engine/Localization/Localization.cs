/*
 * Passes each call to the phrase table of the world current at that moment, holding no language or
 * phrases itself.
 */
namespace Lumigrove.Engine;

/// <summary>The current world's phrase tables, under the names game code is written with.</summary>
public static class Localization
{
    private static LocalizationTable Table => World.Current.localization;

    public static IReadOnlyList<string> languages => Table.languages;

    public static string? currentLanguage
    {
        get => Table.currentLanguage;
        set => Table.currentLanguage = value;
    }

    public static bool HasLanguage(string language) => Table.HasLanguage(language);
    public static string? GetTranslation(string phrase) => Table.GetTranslation(phrase);
    public static string? GetTranslatedObjectName(string phrase) => Table.GetTranslatedObjectName(phrase);

    public static event Action<string>? LanguageChanged
    {
        // The handler joins the current world's table only, so it must be removed while that same
        // world is current; it does not follow a change of world.
        add => Table.LanguageChanged += value;
        remove => Table.LanguageChanged -= value;
    }
}
