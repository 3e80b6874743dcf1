using System.Diagnostics;
using System.Net.Sockets;

namespace Lumigrove.Engine.Tests;

/// <summary>Things other than a regular file, put where a data file is expected.</summary>
public static class NonRegularFiles
{
    public static readonly string[] Kinds = ["named pipe", "socket", "device", "directory"];

    /// <summary>Makes one of <see cref="Kinds"/> at <paramref name="path"/>; the socket stays bound until disposed.</summary>
    public static IDisposable? Make(string kind, string path)
    {
        switch (kind)
        {
            case "named pipe":
                using (var mkfifo = Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
                Assert.True(File.Exists(path), "mkfifo made no pipe");
                return null;
            case "socket":
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                return socket;
            case "device":
                File.CreateSymbolicLink(path, "/dev/zero");
                return null;
            case "directory":
                Directory.CreateDirectory(path);
                return null;
            default:
                throw new ArgumentException(kind);
        }
    }

    /// <summary>Runs <paramref name="read"/> on a worker, failing rather than hanging when it blocks.</summary>
    public static void WithinSeconds(int seconds, Action read) =>
        Assert.True(Task.Run(read).Wait(TimeSpan.FromSeconds(seconds)), "reading the file blocked");
}
