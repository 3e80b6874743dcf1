using Lumigrove.Desktop.CommandLine;
using Lumigrove.Desktop.Hosting;

namespace Lumigrove.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // First, so that the compiling it lets spare cores do ahead covers the command line too.
        JitProfile.Start(DataDirectory.Cache());
        var headStart = HeadStart.Begin(GameHost.ContentRoot);
        return HostCommandLine.Run(args, options => GameHost.Run(options, headStart), Console.Error);
    }
}
