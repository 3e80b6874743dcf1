using System.Runtime.CompilerServices;

// Test classes run in parallel: each test's world is current only in its own flow of control, and what
// a world holds (its managers, the player's record, the settings) goes with it.

namespace Lumigrove.Game.Tests;

internal static class TestProcess
{
    /// <summary>
    /// Scenes running side by side each start blocking checks on worker threads (the internet check, the
    /// time service), and the loopback services the tests start answer on worker threads too. The pool must
    /// not ration its threads then, or an answer arrives after the time-out it was meant to beat.
    /// </summary>
    [ModuleInitializer]
    internal static void StartWithWorkersToSpare()
    {
        ThreadPool.GetMinThreads(out var workers, out var ports);
        ThreadPool.SetMinThreads(Math.Max(workers, 64), Math.Max(ports, 64));
    }
}
