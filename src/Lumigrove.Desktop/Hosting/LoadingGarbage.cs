using Lumigrove.Game.Menus;

namespace Lumigrove.Desktop.Hosting;

/// <summary>
/// Loading leaves several times its live data as garbage, much of it large arrays (the sounds' mixes, the
/// content files' text). A plain collection frees them but keeps their pages committed for the rest of the
/// run; an aggressive one compacts what lives and gives the pages back to the system. The C heap's free pages,
/// which loading's native work leaves in the workers' arenas, go back too.
/// </summary>
internal static class LoadingGarbage
{
    public static void Release()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }

    /// <summary>
    /// Paints the shared sprites, then lets go of what painting leaves (each sprite's raw pixels and its
    /// deflater's tables), while the window opens and before the scene adds its own garbage.
    /// </summary>
    public static Sprite[] PaintSprites()
    {
        var sprites = SpriteWarmUp.PaintAll();
        Release();
        return sprites;
    }
}
