using Lumigrove.Game.Services;

namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// Fills its object's text with a phrase in the language current when the object wakes. Copies of a
/// template made during play thus speak the language the player chose, which is restored only after the
/// scene has been built.
/// </summary>
public sealed class PhraseText : Component
{
    public string phrase = "";

    protected override void Awake()
    {
        if (GetComponent<Text>() is { } text) text.text = Global.GetLocalized(phrase) ?? phrase;
    }
}
