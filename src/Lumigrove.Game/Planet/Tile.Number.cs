using System.Globalization;

namespace Lumigrove.Game.Planet;

/// <summary>The number lying on the tile face: its value, colours, underline and the little grow and shrink animations.</summary>
public sealed partial class Tile
{
    internal const float NumberGrowSeconds = 0.25f;
    internal const float NumberSwapHalfSeconds = 0.125f;

    private TextMesh? _numberText;
    private float? _textHeight;

    /// <summary>
    /// The first text among the tile's children: the copy of the planet's number template. A tile makes
    /// its copy when the text is first asked for, since most tiles of a large planet show no number
    /// for a long time (or ever).
    /// </summary>
    public TextMesh? numberText => madeNumberText ?? MakeNumberText();

    /// <summary>The number text when it exists already; null until it is first needed.</summary>
    internal TextMesh? madeNumberText
    {
        get
        {
            if (_numberText is { destroyed: false }) return _numberText;
            foreach (var child in transform.Children)
                if (child.gameObject.GetComponent<TextMesh>() is { } text) return _numberText = text;
            return null;
        }
    }

    /// <summary>Whether the planet gives its tiles a number text (made or still to be made).</summary>
    private bool hasNumberTemplate => parentPlanet?.tileText is not null;

    private TextMesh? MakeNumberText()
    {
        if (parentPlanet?.tileText is not { } template) return null;
        var copy = GameObject.Instantiate(template, transform);
        if (copy.GetComponent<TextMesh>() is not { } text) return null;
        text.text = "";
        if (_textHeight is { } height) copy.transform.localPosition = new Vector3(0f, height, 0f);
        _numberText = text;
        planet?.NumberTextMade(this, text);
        return text;
    }

    public void SetTileTextHeight(float height)
    {
        _textHeight = height;
        if (madeNumberText is { } text) text.transform.localPosition = new Vector3(0f, height, 0f);
    }

    /// <summary>Shows the number the player should see now: a mark on a covered tile, else the face number or the neighbours' sum.</summary>
    public void UpdateText(bool animated)
    {
        var colours = planet?.style?.numberColors;
        var colour = colours?.UncoveredDefault ?? Color.white;
        var nineColour = colours?.Uncovered9 ?? Color.black;
        int number;
        if (_isCovered)
        {
            number = markedDeg;
            colour = colours?.CoveredNumber(markedDeg) ?? Color.white;
        }
        else number = pollution > 0 ? pollution : nearByPollution;

        // A tile that has never shown a number has nothing to clear; its text is made with the first one.
        if ((number > 0 ? numberText : madeNumberText) is not { } text) return;
        var textTransform = text.transform;
        // A running animation would otherwise finish later and write its old number over this one;
        // callbacks of the completed tweens may start follow-ups, which go too.
        Tweens.Kill(textTransform, complete: true);
        Tweens.Kill(textTransform);
        textTransform.localScale = Vector3.One;

        var empty = string.IsNullOrEmpty(text.text);
        if ((number <= 0 && empty) || (number > 0 && text.text == Format(number)))
        {
            text.color = number == 9 ? nineColour : colour;
            return;
        }
        if (!animated)
        {
            SetNumber(number, colour, nineColour);
            return;
        }
        if (empty)
        {
            SetNumber(number, colour, nineColour);
            textTransform.localScale = Vector3.Zero;
            textTransform.ScaleTo(1f, NumberGrowSeconds);
            return;
        }
        AnimateChange(textTransform, number, colour, nineColour);
    }

    // Its own method, so that only a change that animates pays for the callbacks' captured state.
    private void AnimateChange(Transform textTransform, int number, Color colour, Color nineColour)
    {
        if (number <= 0)
        {
            textTransform.ScaleTo(0f, NumberGrowSeconds).OnComplete(() =>
            {
                SetNumber(0, colour, nineColour);
                textTransform.localScale = Vector3.One;
            });
            return;
        }
        textTransform.ScaleTo(0f, NumberSwapHalfSeconds).OnComplete(() =>
        {
            SetNumber(number, colour, nineColour);
            textTransform.ScaleTo(1f, NumberSwapHalfSeconds);
        });
    }

    /// <summary>Writes a face number in bold; 6 and 9 are underlined so they read the right way up, and 9 has its own colour.</summary>
    public void SetNumber(int faceNumber, Color? color = null, Color? color9 = null)
    {
        if ((faceNumber > 0 ? numberText : madeNumberText) is not { } text) return;
        text.text = faceNumber <= 0 ? "" : Format(faceNumber);
        text.bold = true;
        text.underline = faceNumber is 6 or 9;
        text.color = faceNumber == 9 ? color9 ?? Color.black : color ?? Color.white;
    }

    private static string Format(int number) => number.ToString(CultureInfo.InvariantCulture);
}
