using System.Runtime.CompilerServices;

namespace Lumigrove.Game.Tests.TestSupport;

internal static class TestProcess
{
    /// <summary>
    /// Tests running side by side block worker threads (scenes' checks on the internet and the time service,
    /// window tests waiting for their games), and the loopback services the tests start answer on worker
    /// threads too. The pool must not ration its threads then, or an answer arrives after the time-out it was
    /// meant to beat.
    /// </summary>
    [ModuleInitializer]
    internal static void StartWithWorkersToSpare()
    {
        ThreadPool.GetMinThreads(out var workers, out var ports);
        ThreadPool.SetMinThreads(Math.Max(workers, 64), Math.Max(ports, 64));
    }
}
