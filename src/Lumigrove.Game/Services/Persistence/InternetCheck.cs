using System.Globalization;
using System.Text;

namespace Lumigrove.Game.Services;

/// <summary>
/// The reachability check: two web pages fetched with a time-out. Blocking and free of shared game state,
/// so the caller runs it on a worker thread and hands only the answer back to the main thread.
/// </summary>
internal static class InternetCheck
{
    /// <summary>
    /// Whether the game insists on a connection. Off by default: adverts and analytics run on this machine,
    /// so the game plays offline and the check would only lock offline players out.
    /// </summary>
    public const string RequiredSetting = "requireInternet";

    public const string HttpsAddressSetting = "internetCheckHttpsAddress";
    public const string HttpAddressSetting = "internetCheckHttpAddress";
    public const string TimeoutSetting = "internetCheckTimeoutSeconds";

    public const string DefaultHttpsAddress = "https://www.google.com/";
    public const string DefaultHttpAddress = "http://www.microsoft.com/";
    public const float DefaultTimeoutSeconds = 5f;

    /// <summary>How much of a page is read: enough to tell that something answered.</summary>
    public const int PageLength = 80;

    // One client for the process: sockets are pooled and reused. Each request carries its own time-out.
    private static readonly HttpClient s_client = new() { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>
    /// True when both pages answered with a success status (an empty page counts). Warnings go to
    /// <paramref name="log"/>, the log of the world that asked, even when the answer comes after that
    /// world has stopped being the current one.
    /// </summary>
    public static bool IsReachable(GameSettings settings, Log log)
    {
        var timeout = TimeoutOf(settings);
        // Both fetches are always made, so a slow first site does not hide the state of the second.
        var secure = Fetch(settings.Get(BuildSettings.internetCheckHttpsAddress), timeout, log);
        var plain = Fetch(settings.Get(BuildSettings.internetCheckHttpAddress), timeout, log);
        return secure.Length > 0 && plain.Length > 0;
    }

    /// <summary>
    /// The first characters of the page, padded with NUL to <see cref="PageLength"/>, or "" when the page
    /// could not be fetched or its status is outside 200 to 298.
    /// </summary>
    public static string Fetch(string address, TimeSpan timeout, Log log)
    {
        if (!HttpAddress.TryParse(address, out var uri))
        {
            log.Warning($"Internet check: '{OneLine.Escape(address)}' is not a web address.");
            return "";
        }
        using var expiry = new CancellationTokenSource(timeout);
        try
        {
            return FetchAsync(uri, expiry.Token).GetAwaiter().GetResult();
        }
        catch (OperationCanceledException) when (expiry.IsCancellationRequested)
        {
            log.Warning(string.Create(CultureInfo.InvariantCulture, $"Internet check: {uri} timed out: no answer within {timeout.TotalSeconds:0.###} s."));
            return "";
        }
        catch (Exception ex) when (ex is HttpRequestException or OperationCanceledException or IOException or InvalidOperationException or DecoderFallbackException)
        {
            // The message can quote what the server sent (a malformed header line): never let it break the log.
            log.Warning($"Internet check: {uri} did not answer: {OneLine.Escape(ex.Message)}");
            return "";
        }
    }

    private static async Task<string> FetchAsync(Uri uri, CancellationToken expiry)
    {
        using var response = await s_client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, expiry).ConfigureAwait(false);
        var status = (int)response.StatusCode;
        if (status is < 200 or > 298) return "";
        await using var body = await response.Content.ReadAsStreamAsync(expiry).ConfigureAwait(false);
        using var reader = new StreamReader(body, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        var page = new char[PageLength];
        // One read, as much as has arrived; the unread rest of the buffer stays NUL.
        await reader.ReadAsync(page.AsMemory(), expiry).ConfigureAwait(false);
        return new string(page);
    }

    public static bool IsRequired(GameSettings settings) => settings.Get(BuildSettings.requireInternet);

    public static TimeSpan TimeoutOf(GameSettings settings) => TimeSpan.FromSeconds(settings.Get(BuildSettings.internetCheckTimeoutSeconds));
}
