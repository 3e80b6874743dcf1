using Lumigrove.Game.Core;

namespace Lumigrove.Game.Services;

/// <summary>
/// The language button of the settings: shows the current language and moves to the next of the five on
/// each press. The choice is kept in the stored settings and made current again when the player's data
/// loads in a later run.
/// </summary>
public sealed class LanguageManager : Component
{
    /// <summary>The stored setting holding the language the player chose last.</summary>
    public const string ChosenLanguageKey = "player_language";

    /// <summary>The phrase giving a language's own name for itself ("日本語").</summary>
    public const string LanguageNamePhrase = "LanguageName";

    public static readonly IReadOnlyList<string> Languages = ["English", "Traditional Chinese", "Simplified Chinese", "Japanese", "Korean"];

    /// <summary>Shows the name of the current language.</summary>
    public Text? text;

    /// <summary>Position in the language cycle; grows by one per press.</summary>
    public int index;

    protected override void Start()
    {
        var position = IndexOf(Localization.currentLanguage);
        if (position >= 0) index = position;
        ShowCurrentLanguage();
    }

    /// <summary>Bound to the language button: the next language of the cycle becomes current and is remembered.</summary>
    public void ChangeLanguage()
    {
        index++;
        var language = Languages[(index % Languages.Count + Languages.Count) % Languages.Count];
        Localization.currentLanguage = language;
        if (Localization.currentLanguage == language) PlayerPrefs.SetString(ChosenLanguageKey, language);
        ShowCurrentLanguage();
        EventManager.TriggerEvent(EventStrings.LanguageChanged);
    }

    /// <summary>Makes the language chosen in an earlier run current, if the phrase tables have it.</summary>
    public static void RestoreChosenLanguage()
    {
        var chosen = PlayerPrefs.GetString(ChosenLanguageKey, "");
        if (chosen.Length > 0 && Localization.HasLanguage(chosen)) Localization.currentLanguage = chosen;
    }

    private void ShowCurrentLanguage()
    {
        if (text is null) return;
        var ownName = Global.GetLocalized(LanguageNamePhrase);
        text.text = string.IsNullOrEmpty(ownName) ? Localization.currentLanguage ?? "" : ownName;
    }

    private static int IndexOf(string? language)
    {
        for (var i = 0; i < Languages.Count; i++)
            if (string.Equals(Languages[i], language, StringComparison.Ordinal)) return i;
        return -1;
    }
}
