using System.Text.Json;

namespace Lumigrove.Engine;

/// <summary>
/// The phrase tables of every language and the language the game speaks now. A phrase the current
/// language lacks has no text: callers get null and decide what to show, never the phrase key.
/// </summary>
public sealed class LocalizationTable
{
    /// <summary>The language spoken when none was chosen, if it is loaded.</summary>
    public const string DefaultLanguage = "English";

    /// <summary>Phrase files are texts of a few thousand phrases at most.</summary>
    public const int MaxFileBytes = 4 << 20;

    private readonly Log _log;
    private readonly SortedDictionary<string, Dictionary<string, string>> _tables = new(StringComparer.Ordinal);
    private Dictionary<string, string>? _current;
    private string? _currentLanguage;

    public LocalizationTable(Log log) => _log = log;

    /// <summary>Raised with the new language's name whenever the current language changes.</summary>
    public event Action<string>? LanguageChanged;

    /// <summary>The loaded languages in ordinal order of their names.</summary>
    public IReadOnlyList<string> languages => [.. _tables.Keys];

    /// <summary>Set by name; a language that is not loaded is refused with a warning and nothing changes.</summary>
    public string? currentLanguage
    {
        get => _currentLanguage;
        set
        {
            if (value is null || !_tables.TryGetValue(value, out var table))
            {
                _log.Warning($"Unknown language '{value}'; the language stays '{_currentLanguage}'.");
                return;
            }
            if (value == _currentLanguage) return;
            _currentLanguage = value;
            _current = table;
            LanguageChanged?.Invoke(value);
        }
    }

    public bool HasLanguage(string language) => _tables.ContainsKey(language);

    /// <summary>Every text of the current language (what its phrases can put on the screen).</summary>
    public IEnumerable<string> currentTexts => _current?.Values ?? Enumerable.Empty<string>();

    /// <summary>The current language's text of <paramref name="phrase"/>, or null when there is none.</summary>
    public string? GetTranslation(string phrase) =>
        _current is not null && _current.TryGetValue(phrase, out var text) ? text : null;

    /// <summary>
    /// Localized objects (a picture that differs per language) name their object through a phrase; the
    /// text is that name.
    /// </summary>
    public string? GetTranslatedObjectName(string phrase) => GetTranslation(phrase);

    /// <summary>Adds or replaces one language's phrases.</summary>
    public void AddLanguage(string language, IReadOnlyDictionary<string, string> phrases)
    {
        Install(language, new Dictionary<string, string>(phrases, StringComparer.Ordinal));
        ChooseLanguageIfNone();
    }

    /// <summary>
    /// Loads every "&lt;Language&gt;.json" of <paramref name="directory"/>: one JSON object of phrase key to text.
    /// Files that cannot be used are reported with their path and the reason; the others still load.
    /// </summary>
    /// <returns>How many languages were loaded.</returns>
    public int LoadDirectory(string directory)
    {
        if (!Directory.Exists(directory))
        {
            _log.Warning($"The phrase folder '{directory}' does not exist; no languages were loaded.");
            return 0;
        }
        var loaded = 0;
        foreach (var file in Directory.GetFiles(directory, "*.json").Order(StringComparer.Ordinal))
        {
            var language = Path.GetFileNameWithoutExtension(file);
            try
            {
                if (language.Length == 0) throw new InvalidDataException("the file name gives no language name");
                Install(language, ReadPhrases(file));
                loaded++;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
            {
                _log.Error($"Phrase file '{file}' was not loaded: {ex.Message}");
            }
        }
        ChooseLanguageIfNone();
        return loaded;
    }

    private Dictionary<string, string> ReadPhrases(string file)
    {
        using var document = JsonFile.Parse(file, MaxFileBytes);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("it is not a JSON object of phrase texts");
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        var notText = new List<string>();
        foreach (var phrase in document.RootElement.EnumerateObject())
        {
            if (phrase.Value.ValueKind == JsonValueKind.String) table[phrase.Name] = phrase.Value.GetString()!;
            else notText.Add(phrase.Name);
        }
        if (notText.Count > 0)
            _log.Warning($"Phrase file '{file}': skipped {notText.Count} phrases that are not text ({string.Join(", ", notText.Take(5))}).");
        return table;
    }

    private void Install(string language, Dictionary<string, string> table)
    {
        _tables[language] = table;
        if (language == _currentLanguage) _current = table;
    }

    private void ChooseLanguageIfNone()
    {
        if (_currentLanguage is not null || _tables.Count == 0) return;
        _currentLanguage = _tables.ContainsKey(DefaultLanguage) ? DefaultLanguage : _tables.Keys.First();
        _current = _tables[_currentLanguage];
    }
}
