using Lumigrove.Game.Services;

namespace Lumigrove.Game.Menus;

/// <summary>
/// The check every address passes before it is handed to the system's opener: only absolute http and
/// https addresses with a host are opened. Anything else (a file, a script, another program's scheme, a
/// malformed text) could make the system run something other than a browser, so it is refused.
/// </summary>
public static class WebAddress
{
    /// <summary>The address to open, or null with the reason when it is refused.</summary>
    public static Uri? Check(string? text, out string? refusal)
    {
        refusal = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            refusal = "the address is empty";
            return null;
        }
        if (!Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri))
        {
            refusal = "it is not a well-formed absolute address";
            return null;
        }
        if (!HttpAddress.IsHttp(uri))
        {
            refusal = $"its scheme '{uri.Scheme}' is not http or https";
            return null;
        }
        if (uri.Host.Length == 0)
        {
            refusal = "it names no host";
            return null;
        }
        return uri;
    }

    /// <summary>Opens the address through <paramref name="opener"/> if it passes the check; otherwise logs one error and runs nothing.</summary>
    public static bool TryOpen(string? text, IUrlOpener? opener)
    {
        var uri = Check(text, out var refusal);
        if (uri is null)
        {
            Debug.LogError($"The address '{text}' was not opened: {refusal}.");
            return false;
        }
        if (opener is null)
        {
            Debug.LogError($"The address '{uri.AbsoluteUri}' was not opened: this build has no way to open web pages.");
            return false;
        }
        opener.Open(uri);
        return true;
    }
}
