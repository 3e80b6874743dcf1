using System.Runtime.InteropServices;

namespace Lumigrove.Desktop.Rendering;

/// <summary>The name of the OpenGL renderer of the current context, and whether it rasterises in software.</summary>
public static unsafe class GraphicsRenderer
{
    private const uint GlRenderer = 0x1F01;

    private static readonly string[] s_softwareNames = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "gdi generic", "basic render"];

    /// <summary>The renderer's name, or null when the OpenGL library cannot be asked (call with a current context).</summary>
    public static string? Name()
    {
        if (!TryLoadOpenGl(out var library)) return null;
        if (!NativeLibrary.TryGetExport(library, "glGetString", out var export)) return null;
        var getString = (delegate* unmanaged<uint, byte*>)export;
        var name = getString(GlRenderer);
        return name is null ? null : Marshal.PtrToStringUTF8((nint)name);
    }

    /// <summary>Whether a renderer name is one of the known software rasterisers; null when the name is unknown.</summary>
    public static bool? IsSoftware(string? name) =>
        name is null ? null : s_softwareNames.Any(n => name.Contains(n, StringComparison.OrdinalIgnoreCase));

    private static bool TryLoadOpenGl(out nint library)
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out library)) return true;
        library = 0;
        return false;
    }
}
