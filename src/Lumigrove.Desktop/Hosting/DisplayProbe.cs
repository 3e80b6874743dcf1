using System.Runtime.InteropServices;

namespace Lumigrove.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened at all. On Linux the library opens its windows on an X display, and when
/// there is none it goes on to set up OpenGL anyway and crashes the process; so the display is tried first.
/// The connection is held until the window is open: an X server whose only client leaves may reset itself
/// (Xvfb does), refusing the window that comes next.
/// </summary>
public static unsafe class DisplayProbe
{
    /// <summary>A connection to hold while the window opens, or null when there is no display.</summary>
    public static IDisposable? Connect()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return new Connection(0, 0, null);
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null;
        if (NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) && NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            // The display named by DISPLAY, as the library will ask for it.
            var display = ((delegate* unmanaged<byte*, nint>)open)(null);
            if (display != 0) return new Connection(x11, display, (delegate* unmanaged<nint, int>)close);
        }
        NativeLibrary.Free(x11);
        return null;
    }

    private sealed class Connection(nint library, nint display, delegate* unmanaged<nint, int> close) : IDisposable
    {
        private bool _closed;

        public void Dispose()
        {
            if (_closed) return;
            _closed = true;
            if (display != 0) close(display);
            if (library != 0) NativeLibrary.Free(library);
        }
    }
}
