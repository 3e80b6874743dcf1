namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// Keeps a text showing its phrase in the current language. The screens are built before the player's
/// chosen language is restored, and the language can change during play, so the text follows every change.
/// </summary>
public sealed class PhraseText : Component
{
    public string phrase = "";
    public Text? text;

    /// <summary>Shows <paramref name="phrase"/> on <paramref name="text"/> now and after every change of language.</summary>
    public static Text Attach(Text text, string phrase)
    {
        var localized = text.gameObject.AddComponent<PhraseText>();
        localized.text = text;
        localized.phrase = phrase;
        localized.Show();
        return text;
    }

    // A copy of a template wakes during play, by when the language may have changed since the template was built.
    protected override void Awake()
    {
        gameObject.world.localization.LanguageChanged += OnLanguageChanged;
        Show();
    }

    protected override void OnDestroy() => gameObject.world.localization.LanguageChanged -= OnLanguageChanged;

    private void OnLanguageChanged(string language) => Show();

    private void Show()
    {
        if (text is not null) text.text = ScreenParts.Phrase(phrase);
    }
}
