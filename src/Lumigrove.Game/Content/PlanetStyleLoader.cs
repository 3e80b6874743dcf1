/*
 * Builds a PlanetStyle by walking a JsonDocument by hand. Load reads one file and hands its text
 * to Parse, which checks the root's field names before the Read helpers turn colours into
 * materials, sprites and plain colours. The nested objects for number colours and background
 * repeat that pattern: kind, then names, then values. The first fault stops the style with a
 * ContentException carrying the field's path. ContentLoader runs Load for several files at once,
 * so the static tables here must stay read-only.
 */
using System.Text.Json;
using Lumigrove.Game.Planet;

namespace Lumigrove.Game.Content;

/// <summary>
/// Reads planet styles from content/styles/NAME.json, the file name being the style's asset name.
/// Materials and card pictures are given as colours ("#RRGGBB" or "#RRGGBBAA"), the background as a
/// gradient; every field must be present and known.
/// </summary>
public static class PlanetStyleLoader
{
    public const string Folder = "styles";

    /// <summary>
    /// Styles may hold comments and trailing commas, which the options built by ContentJson leave
    /// refused.
    /// </summary>
    private static readonly JsonDocumentOptions s_options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Parse repeats these names as literals, so both places change together. A field read there
    /// but not listed here is refused as unknown when a file has it, and makes GetProperty throw
    /// when it does not.
    /// </summary>
    private static readonly string[] s_materialFields = ["surface", "covered", "pollution", "selected", "meteor"];
    private static readonly string[] s_colourFields = ["lifeBarBorderColor", "lifeBarColor", "badgeColor"];
    private static readonly string[] s_cardFields = ["comboCardHolder", "comboCardContent"];
    private const string BackgroundField = "backgroundImage";
    private static readonly string[] s_gradientFields = ["top", "bottom"];
    private const string NumberColorsField = "numberColors";

    /// <summary>
    /// The names in the file are the member names themselves, matched by exact case, so renaming a
    /// member changes what style files must contain.
    /// </summary>
    private static readonly string[] s_numberColourFields =
    [
        nameof(NumberColors.Covered1), nameof(NumberColors.Covered2), nameof(NumberColors.Covered3),
        nameof(NumberColors.Covered4), nameof(NumberColors.Covered5), nameof(NumberColors.Covered6),
        nameof(NumberColors.Covered7), nameof(NumberColors.CoveredDefault), nameof(NumberColors.Uncovered9),
        nameof(NumberColors.UncoveredDefault),
    ];

    /// <summary>Every style of a content folder's styles directory, by name.</summary>
    public static IReadOnlyList<PlanetStyle> LoadAll(string contentDirectory)
    {
        var directory = Path.Combine(contentDirectory, Folder);
        // The spread reads the files at once, so the first bad one throws and no list is returned.
        // Sorting keeps the result independent of the order the file system gives.
        return [.. Directory.GetFiles(directory, "*.json").Order(StringComparer.Ordinal).Select(Load)];
    }

    /// <summary>
    /// File errors leave here as they are; ContentLoader wraps them in a ContentException.
    /// </summary>
    public static PlanetStyle Load(string path) => Parse(File.ReadAllText(path), Path.GetFileNameWithoutExtension(path), path);

    /// <summary>Builds the style <paramref name="name"/> from JSON; <paramref name="path"/> names the source in errors.</summary>
    public static PlanetStyle Parse(string json, string name, string path)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, s_options);
        }
        catch (JsonException ex)
        {
            throw new ContentException(path, ex.Path ?? "$", $"not valid JSON ({ex.Message})");
        }

        // Elements are only valid until the document is disposed, so every value is converted
        // inside this block.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new ContentException(path, "$", "a style is one JSON object");
            // Must come before the reads below, because GetProperty throws a KeyNotFoundException,
            // not a ContentException, for an absent field.
            CheckFields(root, [.. s_materialFields, .. s_colourFields, .. s_cardFields, BackgroundField, NumberColorsField], path, "");

            // Initialisers run in written order, so with several bad colours the topmost one here
            // is reported.
            var style = new PlanetStyle
            {
                name = name,
                surface = ReadMaterial(root, "surface", name, path),
                covered = ReadMaterial(root, "covered", name, path),
                pollution = ReadMaterial(root, "pollution", name, path),
                selected = ReadMaterial(root, "selected", name, path),
                meteor = ReadMaterial(root, "meteor", name, path),
                lifeBarBorderColor = ReadColour(root, "lifeBarBorderColor", path, ""),
                lifeBarColor = ReadColour(root, "lifeBarColor", path, ""),
                badgeColor = ReadColour(root, "badgeColor", path, ""),
                numberColors = ReadNumberColours(root.GetProperty(NumberColorsField), path),
                comboCardHolder = StyleSprites.ComboCardHolder(name, ReadColour(root, "comboCardHolder", path, "")),
                comboCardContent = StyleSprites.ComboCardContent(name, ReadColour(root, "comboCardContent", path, "")),
                backgroundImage = ReadBackground(root.GetProperty(BackgroundField), name, path),
            };
            return style;
        }
    }

    private static NumberColors ReadNumberColours(JsonElement element, string path)
    {
        // Puts the parent in front of the field in errors, as in "numberColors.Covered3".
        const string prefix = NumberColorsField + ".";
        if (element.ValueKind != JsonValueKind.Object) throw new ContentException(path, NumberColorsField, "expected an object of colours");
        CheckFields(element, s_numberColourFields, path, prefix);
        return new NumberColors
        {
            Covered1 = ReadColour(element, nameof(NumberColors.Covered1), path, prefix),
            Covered2 = ReadColour(element, nameof(NumberColors.Covered2), path, prefix),
            Covered3 = ReadColour(element, nameof(NumberColors.Covered3), path, prefix),
            Covered4 = ReadColour(element, nameof(NumberColors.Covered4), path, prefix),
            Covered5 = ReadColour(element, nameof(NumberColors.Covered5), path, prefix),
            Covered6 = ReadColour(element, nameof(NumberColors.Covered6), path, prefix),
            Covered7 = ReadColour(element, nameof(NumberColors.Covered7), path, prefix),
            CoveredDefault = ReadColour(element, nameof(NumberColors.CoveredDefault), path, prefix),
            Uncovered9 = ReadColour(element, nameof(NumberColors.Uncovered9), path, prefix),
            UncoveredDefault = ReadColour(element, nameof(NumberColors.UncoveredDefault), path, prefix),
        };
    }

    /// <summary>The background is a gradient given by its top and bottom colours.</summary>
    private static Sprite ReadBackground(JsonElement element, string styleName, string path)
    {
        const string prefix = BackgroundField + ".";
        if (element.ValueKind != JsonValueKind.Object) throw new ContentException(path, BackgroundField, "expected an object with \"top\" and \"bottom\" colours");
        CheckFields(element, s_gradientFields, path, prefix);
        return StyleSprites.Background(styleName, BackgroundField, ReadColour(element, "top", path, prefix), ReadColour(element, "bottom", path, prefix));
    }

    /// <summary>
    /// Expects an object, since enumerating any other kind throws. Unknown names are looked for
    /// first, so a file with "surfce" for "surface" is told of the misspelling, not of a missing
    /// field.
    /// </summary>
    private static void CheckFields(JsonElement element, string[] known, string path, string prefix)
    {
        foreach (var property in element.EnumerateObject())
            if (Array.IndexOf(known, property.Name) < 0) throw new ContentException(path, prefix + property.Name, "unknown field");
        foreach (var field in known)
            if (!element.TryGetProperty(field, out _)) throw new ContentException(path, prefix + field, "missing");
    }

    private static Material ReadMaterial(JsonElement root, string field, string styleName, string path) =>
        new($"{styleName}.{field}", ReadColour(root, field, path, ""));

    private static Color ReadColour(JsonElement element, string field, string path, string prefix)
    {
        var value = element.GetProperty(field);
        // The kind is tested first because GetString throws on a number or an object. The raw text
        // in the message keeps the JSON form: 12 appears bare, "red" with its quotes.
        if (value.ValueKind != JsonValueKind.String || !Color.TryParseHex(value.GetString(), out var colour))
            throw new ContentException(path, prefix + field, $"expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", found {value.GetRawText()}");
        return colour;
    }
}
