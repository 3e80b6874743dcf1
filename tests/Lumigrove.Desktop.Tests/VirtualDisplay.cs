using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Lumigrove.Desktop.Tests;

/// <summary>
/// An X server of its own (Xvfb, 1280 × 1024 × 24) for one run of the game. The server picks a free display
/// number itself and reports it (-displayfd), so any number of runs can start at the same moment without two
/// reaching for one number, as xvfb-run -a does; it takes only clients holding its cookie, and listens on no
/// network port. The server ends on dispose.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    private readonly Process _server;
    private readonly TempDirectory _folder;

    private VirtualDisplay(Process server, TempDirectory folder, string name)
    {
        _server = server;
        _folder = folder;
        this.name = name;
    }

    public static string? xvfb { get; } = DisplayEnvironment.FindOnPath("Xvfb");
    public static string? xauth { get; } = DisplayEnvironment.FindOnPath("xauth");

    /// <summary>The DISPLAY a client gives to reach this server, such as ":3".</summary>
    public string name { get; }

    /// <summary>The XAUTHORITY file holding the server's cookie.</summary>
    public string authority => _folder.PathOf("Xauthority");

    public static VirtualDisplay Start()
    {
        var folder = new TempDirectory();
        var cookie = Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();
        var authority = folder.PathOf("Xauthority");
        try
        {
            // The server takes every cookie of its file whatever display it names; clients look for their display's.
            AddCookie(authority, ":0", cookie);
            var start = new ProcessStartInfo(xvfb ?? throw new InvalidOperationException("Xvfb is not installed."))
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in new[] { "-displayfd", "1", "-auth", authority, "-nolisten", "tcp", "-screen", "0", "1280x1024x24" }) start.ArgumentList.Add(a);
            var server = Process.Start(start)!;
            var errors = server.StandardError.ReadToEndAsync();
            var line = server.StandardOutput.ReadLineAsync();
            if (!line.Wait(StartTimeout) || !int.TryParse(line.Result, out var number))
            {
                Stop(server);
                throw new InvalidOperationException($"Xvfb did not report a display: {(errors.Wait(TimeSpan.FromSeconds(2)) ? errors.Result : "")}");
            }
            AddCookie(authority, $":{number}", cookie);
            return new VirtualDisplay(server, folder, $":{number}");
        }
        catch
        {
            folder.Dispose();
            throw;
        }
    }

    private static void AddCookie(string file, string display, string cookie)
    {
        var start = new ProcessStartInfo(xauth ?? throw new InvalidOperationException("xauth is not installed."))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-q", "-f", file, "add", display, ".", cookie }) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var output = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"xauth could not write {file}: {output.Result}");
    }

    // Asked to end, the server removes its lock file and socket; killed, it would leave them behind.
    private static void Stop(Process server)
    {
        if (!server.HasExited && (kill(server.Id, SigTerm) != 0 || !server.WaitForExit(TimeSpan.FromSeconds(10)))) server.Kill();
        server.WaitForExit();
        server.Dispose();
    }

    private const int SigTerm = 15;

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    public void Dispose()
    {
        Stop(_server);
        _folder.Dispose();
    }
}
