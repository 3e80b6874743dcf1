using Lumigrove.Desktop.CommandLine;
using Lumigrove.Desktop.Hosting;

namespace Lumigrove.Desktop;

public static class Program
{
    public static int Main(string[] args) => HostCommandLine.Run(args, GameHost.Run, Console.Error);
}
