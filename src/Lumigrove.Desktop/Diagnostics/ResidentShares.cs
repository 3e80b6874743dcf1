namespace Lumigrove.Desktop.Diagnostics;

/// <summary>
/// What the resident memory is made of, as Linux tells it in /proc/self/status: pages of mapped files (the
/// runtime, the graphics driver's libraries), anonymous pages (the managed heap, the C heap with the driver's
/// textures, thread stacks) and shared ones (code the runtime maps twice). Null where the system does not say.
/// </summary>
public readonly record struct ResidentShares(long fileKilobytes, long anonymousKilobytes, long sharedKilobytes)
{
    public static ResidentShares? OfThisProcess()
    {
        try
        {
            return File.Exists(StatusFile) ? Parse(File.ReadAllText(StatusFile)) : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private const string StatusFile = "/proc/self/status";

    public static ResidentShares? Parse(string status)
    {
        long? file = null, anonymous = null, shared = null;
        foreach (var line in status.Split('\n'))
        {
            var colon = line.IndexOf(':');
            if (colon < 0) continue;
            var value = line[(colon + 1)..].Trim();
            if (!value.EndsWith(" kB", StringComparison.Ordinal) || !long.TryParse(value[..^3], out var kilobytes)) continue;
            switch (line[..colon])
            {
                case "RssFile": file = kilobytes; break;
                case "RssAnon": anonymous = kilobytes; break;
                case "RssShmem": shared = kilobytes; break;
            }
        }
        return file is { } f && anonymous is { } a && shared is { } s ? new ResidentShares(f, a, s) : null;
    }

    public override string ToString() => FormattableString.Invariant(
        $"{fileKilobytes / 1024.0:0} MB of mapped files, {anonymousKilobytes / 1024.0:0} MB anonymous, {sharedKilobytes / 1024.0:0} MB shared");
}
