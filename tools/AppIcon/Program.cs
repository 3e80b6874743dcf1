using Lumigrove.Game.Menus;
using StbImageWriteSharp;

// Writes the game's icon as PNG files into an icon theme folder: DIR/NxN/apps/lumigrove.png for every size.
if (args is not [var root])
{
    Console.Error.WriteLine("usage: AppIcon DIR (an icon theme folder such as share/icons/hicolor)");
    return 2;
}
var writer = new ImageWriter();
foreach (var size in AppIcon.Sizes)
{
    var icon = AppIcon.Paint(size);
    var folder = Directory.CreateDirectory(Path.Combine(root, $"{size}x{size}", "apps")).FullName;
    using var file = File.Create(Path.Combine(folder, "lumigrove.png"));
    writer.WritePng(icon.pixels, icon.width, icon.height, ColorComponents.RedGreenBlueAlpha, file);
}
Console.WriteLine($"{AppIcon.Sizes.Length} icons written to {root}");
return 0;
