using Lumigrove.Desktop.Rendering.Text;

namespace Lumigrove.Desktop.Rendering;

/// <summary>Draws the immediate-mode overlay labels of the frame over everything else, wrapped to their rectangles.</summary>
public sealed class GuiDrawer(FontLibrary fonts)
{
    public void Draw(List<GuiLabel> labels)
    {
        foreach (var label in labels)
        {
            if (label.fontSize <= 0 || string.IsNullOrEmpty(label.text)) continue;
            var font = fonts.Get(bold: false, label.fontSize);
            var style = new TextStyle(label.fontSize, wrapWidth: label.rect.width);
            ScreenText.Draw(font, label.text, style, label.rect.min, label.rect.width, LitShader.ToLibrary(label.color));
        }
    }
}
