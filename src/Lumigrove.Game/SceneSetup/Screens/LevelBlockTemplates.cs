using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;
using Lumigrove.Game.Planet;
using static Lumigrove.Game.SceneSetup.ScreenParts;

namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// The blocks of the level select strip, one per planetary system, each a full canvas tall and painted in
/// the colours of the style its levels mostly wear: a sky with far stars, a winding path of dots with the
/// system's level buttons along it in the order they are played, and a ringed planet, a moon and two
/// clouds that float with the parallax effect. They are filed in the template library by system name.
/// </summary>
public static class LevelBlockTemplates
{
    public const float ButtonSize = 130f;
    public const float StarSize = 44f;
    public const float FirstButtonY = 170f;
    public const float ButtonStep = 160f;
    private const int FarStars = 40;
    private const int DotsBetweenButtons = 5;

    /// <summary>Builds and files the block of every system; returns their template names in strip order, from the bottom.</summary>
    public static string[] Build(TemplateLibrary library, IReadOnlyList<PlanetarySystem> systems, IReadOnlyList<LevelData> levels, PlanetStyle fallback)
    {
        var ordered = systems.OrderBy(s => s.index).ToArray();
        var names = new string[ordered.Length];
        for (var i = 0; i < ordered.Length; i++)
        {
            var system = ordered[i];
            var own = PlayOrder(levels.Where(l => l.planetarySystem?.name == system.name).ToList());
            var style = own.Select(l => l.style).OfType<PlanetStyle>().GroupBy(s => s.name).OrderByDescending(g => g.Count()).FirstOrDefault()?.First() ?? fallback;
            library.Add(LevelView.BlockTemplateFolder + "/" + system.name, Block(system, own, style).gameObject);
            names[i] = system.name;
        }
        return names;
    }

    /// <summary>Where the i-th level of a block sits: rising up the block and swinging from side to side.</summary>
    public static Vector2 ButtonCentre(int i, int systemIndex) =>
        new(CanvasWidth / 2f + 280f * MathF.Sin(i * 1.1f + systemIndex * 1.7f), FirstButtonY + i * ButtonStep);

    /// <summary>The side of the block (+1 right, −1 left) away from the path at the height <paramref name="y"/>.</summary>
    private static float AwayFromPath(float y, int systemIndex)
    {
        var nearest = (int)MathF.Round((y - FirstButtonY) / ButtonStep);
        return ButtonCentre(nearest, systemIndex).X > CanvasWidth / 2f ? -1f : 1f;
    }

    /// <summary>The levels along their next-level chain, from the one no other level of the system leads to; strays at the end.</summary>
    public static List<LevelData> PlayOrder(List<LevelData> levels)
    {
        var byName = levels.ToDictionary(l => l.name, StringComparer.Ordinal);
        var ordered = new List<LevelData>();
        var led = levels.Select(l => l.nextLevelName).ToHashSet(StringComparer.Ordinal);
        var first = levels.Where(l => !led.Contains(l.name)).OrderBy(l => l.levelNumber).FirstOrDefault();
        for (var level = first; level is not null && !ordered.Contains(level); level = byName.GetValueOrDefault(level.nextLevelName))
            ordered.Add(level);
        ordered.AddRange(levels.Where(l => !ordered.Contains(l)).OrderBy(l => l.name, StringComparer.Ordinal));
        return ordered;
    }

    private static RectTransform Block(PlanetarySystem system, List<LevelData> levels, PlanetStyle style)
    {
        var block = RectTransform.Create(system.name, null);
        block.anchorMin = block.anchorMax = Vector2.Zero;
        block.pivot = Vector2.Zero;
        block.sizeDelta = new Vector2(CanvasWidth, CanvasHeight);
        var random = new Random(system.index + 11);
        var covered = style.covered.color;
        var surface = style.surface.color;
        var accent = style.selected.color;

        var (top, bottom) = SkyOf(style);
        var sky = Stretched("Sky", block).gameObject.AddComponent<Image>();
        sky.sprite = BackgroundSprite.Build(system.name + " sky", Color.Lerp(top, covered, 0.25f), Color.Lerp(bottom, covered, 0.55f));
        for (var i = 0; i < FarStars; i++)
        {
            var size = 6f + random.NextSingle() * 12f;
            Decoration("FarStar", block, new Vector2(random.NextSingle() * CanvasWidth, random.NextSingle() * CanvasHeight), new Vector2(size), UiSprites.glow, new Color(1f, 1f, 1f, 0.45f + random.NextSingle() * 0.5f));
        }

        var hoverings = new List<HoveringObjects>();
        var planet = Decoration("RingedPlanet", block, new Vector2(CanvasWidth / 2f + AwayFromPath(1250f, system.index) * 330f, 1250f), new Vector2(240f), UiSprites.disc, Color.Lerp(style.pollution.color, covered, 0.3f));
        Decoration("Ring", planet.transform, new Vector2(120f, 120f), new Vector2(420f, 120f), UiSprites.ring, new Color(surface.r, surface.g, surface.b, 0.7f));
        hoverings.Add(Hovering(planet, 0.08f));
        hoverings.Add(Hovering(Decoration("Moon", block, new Vector2(CanvasWidth / 2f + AwayFromPath(620f, system.index) * 380f, 620f), new Vector2(100f), UiSprites.disc, surface), -0.05f));
        var cloud = new Color(Mathf.Lerp(covered.r, 1f, 0.5f), Mathf.Lerp(covered.g, 1f, 0.5f), Mathf.Lerp(covered.b, 1f, 0.5f), 0.3f);
        hoverings.Add(Hovering(Decoration("Cloud", block, new Vector2(260f, 950f), new Vector2(560f, 190f), UiSprites.glow, cloud), 0.04f));
        hoverings.Add(Hovering(Decoration("Cloud", block, new Vector2(820f, 330f), new Vector2(480f, 170f), UiSprites.glow, cloud), 0.03f));

        var dot = new Color(surface.r, surface.g, surface.b, 0.55f);
        for (var i = -1; i < Math.Max(levels.Count, 1); i++)
            for (var j = 1; j < DotsBetweenButtons; j++)
            {
                // The path comes up from the block below and leads on to the block above.
                var at = Vector2.Lerp(ButtonCentre(i, system.index), ButtonCentre(i + 1, system.index), j / (float)DotsBetweenButtons);
                if (at.Y >= 0f) Decoration("PathDot", block, at, new Vector2(22f), UiSprites.disc, dot);
            }
        for (var i = 0; i < levels.Count; i++) Button(block, levels[i], ButtonCentre(i, system.index), accent);

        var view = block.gameObject.AddComponent<LevelViewBlock>();
        view.hoverings = [.. hoverings];
        return block;
    }

    private static void Button(Transform block, LevelData level, Vector2 centre, Color rim)
    {
        var node = Placed(level.name, block, centre, new Vector2(ButtonSize));
        var halo = Decoration("Halo", node, new Vector2(ButtonSize / 2f), new Vector2(ButtonSize + 24f), UiSprites.disc, rim);
        halo.raycastTarget = false;
        var background = Picture(LevelButton.BackgroundChild, node, new Vector2(ButtonSize / 2f), new Vector2(ButtonSize), UiSprites.disc);
        var label = Label(LevelButton.TextChild, node, new Vector2(ButtonSize / 2f), new Vector2(ButtonSize, ButtonSize), level.levelLabel, 60, bold: true);
        label.color = Color.black;
        var stars = new RectTransform[LevelButton.StarChildren.Length];
        for (var i = 0; i < stars.Length; i++)
        {
            var star = Picture(LevelButton.StarChildren[i], node, Vector2.Zero, new Vector2(StarSize), UiSprites.starLit);
            star.raycastTarget = false;
            star.rectTransform!.anchorMin = star.rectTransform.anchorMax = new Vector2(0.5f, 0f);
            star.gameObject.SetActive(false);
            stars[i] = star.rectTransform;
        }
        var button = node.gameObject.AddComponent<Button>();
        button.targetGraphic = background;
        var levelButton = node.gameObject.AddComponent<LevelButton>();
        levelButton.level = level;
        levelButton.background = background;
        levelButton.label = label;
        levelButton.stars = stars;
    }

    private static Image Decoration(string name, Transform parent, Vector2 centre, Vector2 size, Sprite sprite, Color color)
    {
        var image = Picture(name, parent, centre, size, sprite);
        image.color = color;
        image.raycastTarget = false;
        return image;
    }

    private static HoveringObjects Hovering(Image decoration, float value)
    {
        var hovering = decoration.gameObject.AddComponent<HoveringObjects>();
        hovering.obj = decoration.rectTransform;
        hovering.hoveringValue = value;
        return hovering;
    }

    /// <summary>The top and bottom colours of the style's sky, or a night blue without one.</summary>
    private static (Color top, Color bottom) SkyOf(PlanetStyle style)
    {
        if (style.backgroundImage?.texture.pixels is not { Length: >= 8 } pixels) return (new Color(0.03f, 0.05f, 0.12f), new Color(0.08f, 0.12f, 0.24f));
        return (Color.FromBytes(pixels[0], pixels[1], pixels[2]), Color.FromBytes(pixels[^4], pixels[^3], pixels[^2]));
    }
}
