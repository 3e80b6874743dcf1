using Lumigrove.Desktop.CommandLine;
using Lumigrove.Desktop.Hosting;

namespace Lumigrove.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // First, so that the compiling it lets spare cores do ahead covers the command line too.
        JitProfile.Start(DataDirectory.Cache());
        return HostCommandLine.Run(args, GameHost.Run, Console.Error);
    }
}
