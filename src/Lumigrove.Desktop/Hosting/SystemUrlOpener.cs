using System.Diagnostics;
using Lumigrove.Game.Menus;
using Lumigrove.Game.Services;

namespace Lumigrove.Desktop.Hosting;

/// <summary>
/// Opens a checked http or https address in the player's browser through the system's opener:
/// xdg-open on Linux, open on macOS, the shell on Windows. The address goes to the opener as one
/// argument, never through a command line, so nothing in it is read as a command or an option.
/// </summary>
public sealed class SystemUrlOpener(Log log) : IUrlOpener
{
    public void Open(Uri address)
    {
        if (!HttpAddress.IsHttp(address))
        {
            log.Error($"The address '{address}' was not opened: only http and https addresses are.");
            return;
        }
        try
        {
            using var process = Process.Start(StartInfo(address.AbsoluteUri));
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Error($"The address '{address.AbsoluteUri}' could not be opened: {ex.Message}");
        }
    }

    private static ProcessStartInfo StartInfo(string address)
    {
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(address) { UseShellExecute = true };
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(address);
        return info;
    }
}
