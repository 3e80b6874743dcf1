using System.Runtime.InteropServices;

namespace Lumigrove.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened at all. On Linux the library opens its windows on an X display, and when
/// there is none it goes on to set up OpenGL anyway and crashes the process; so the display is tried first.
/// </summary>
public static unsafe class DisplayProbe
{
    public static bool Available()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return false;
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close)) return false;
            // The display named by DISPLAY, as the library will ask for it.
            var display = ((delegate* unmanaged<byte*, nint>)open)(null);
            if (display == 0) return false;
            ((delegate* unmanaged<nint, int>)close)(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
