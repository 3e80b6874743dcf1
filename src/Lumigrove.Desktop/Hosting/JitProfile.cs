using System.Runtime;

namespace Lumigrove.Desktop.Hosting;

/// <summary>
/// The runtime's multi-core JIT: from a profile of the methods the last start compiled, in the order it needed them,
/// spare cores compile them ahead of the main thread, which then finds most of them ready (about a fifth of a second
/// less to the first frame of a build compiled as it runs). The profile is written anew when the game ends. It is a
/// cache in the user's cache folder, shared by every data directory: losing it costs one slower start, and the runtime
/// passes over the methods of an assembly that has changed since it was written.
/// </summary>
internal static class JitProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>Starts playing the last profile and recording the next; without a cache folder it can make, the start compiles as it goes.</summary>
    public static void Start(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return;
        }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
    }
}
