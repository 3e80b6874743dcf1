namespace Lumigrove.Engine;

/// <summary>The debug log of the running world, under the names game code is written with.</summary>
public static class Debug
{
    private static Log Current => World.TryGetCurrent()?.log ?? Engine.Log.Silent;

    public static void Log(string message) => Current.Info(message);
    public static void LogWarning(string message) => Current.Warning(message);
    public static void LogError(string message) => Current.Error(message);
}
