using UiText = Lumigrove.Engine.Text;

namespace Lumigrove.Desktop.Rendering.Text;

/// <summary>
/// Rasterises, before they are first shown, the atlases that the canvases' texts will need at the
/// window's present scale. An atlas takes milliseconds to build, which in the middle of play would be a
/// visible stall the first time a dialog opens; hidden dialogs are warmed too. The atlases hold the
/// characters of the language's phrases and of the texts on the canvases. Walked again only when the
/// window's size or the language changes.
/// </summary>
public sealed class FontWarmer(FontLibrary fonts)
{
    private (int width, int height) _warmedFor;
    private string? _language;
    private readonly List<(bool bold, float pixels)> _sizes = [];

    public void WarmIfChanged(World world)
    {
        fonts.WidenIfMissed();
        var size = (world.screen.width, world.screen.height);
        var language = world.localization.currentLanguage;
        if (size == _warmedFor && language == _language) return;
        _warmedFor = size;
        _language = language;
        var texts = new List<string>(world.localization.currentTexts);
        _sizes.Clear();
        var roots = world.rootObjects;
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].GetComponent<Canvas>() is not { } canvas) continue;
            var scale = canvas.scaleFactor;
            foreach (var text in roots[i].GetComponentsInChildren<UiText>(includeInactive: true))
            {
                texts.Add(text.text);
                var pixels = text.fontSize * scale;
                if (pixels >= 1f) _sizes.Add((text.bold, pixels));
            }
        }
        fonts.UseGlyphs(GlyphSet.For(fonts.charset, texts));
        foreach (var (bold, pixels) in _sizes) fonts.Get(bold, pixels);
    }
}
