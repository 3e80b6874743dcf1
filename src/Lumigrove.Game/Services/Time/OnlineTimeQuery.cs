namespace Lumigrove.Game.Services;

/// <summary>
/// The online time: one HEAD request to the time service, whose answer's Date header is the current UTC
/// time. Every way the answer can go wrong becomes a failure with a reason; nothing is thrown.
/// </summary>
public static class OnlineTimeQuery
{
    /// <summary>The service's verdict: on success the UTC time in seconds from 0001-01-01 00:00:00.</summary>
    public readonly record struct Answer(bool success, double utcSeconds, string failure)
    {
        public static Answer Failed(string reason) => new(false, 0d, reason);
    }

    /// <summary>A Date before the game existed, or so far ahead that it cannot be a clock, is no answer.</summary>
    public static readonly DateTimeOffset Earliest = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);
    public static readonly DateTimeOffset Latest = new(9000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>A HEAD answer declaring a body beyond this is not a time service's answer.</summary>
    public const long MaxDeclaredBody = 16L * 1024 * 1024;

    /// <summary>Redirects followed before the answer counts as a loop.</summary>
    public const int MaxRedirects = 3;

    // One client for the process; each query carries its own time-out. The header cap keeps an answer
    // that never ends its headers from growing without bound.
    private static readonly HttpClient s_client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = true,
        MaxAutomaticRedirections = MaxRedirects,
        MaxResponseHeadersLength = 16,
        UseCookies = false,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>Asks the service at <paramref name="address"/>, entirely on the thread pool, within <paramref name="timeout"/>.</summary>
    public static Task<Answer> AskAsync(string address, TimeSpan timeout) => Task.Run(() => AskCoreAsync(address, timeout));

    private static async Task<Answer> AskCoreAsync(string address, TimeSpan timeout)
    {
        if (!HttpAddress.TryParse(address, out var uri))
            return Answer.Failed($"'{address}' is not a web address");
        try
        {
            using var expiry = new CancellationTokenSource(timeout);
            using var request = new HttpRequestMessage(HttpMethod.Head, uri);
            // A server that wrongly sends a body after a HEAD answer leaves it on the line: never reuse that line.
            request.Headers.ConnectionClose = true;
            using var response = await s_client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, expiry.Token).ConfigureAwait(false);
            return Judge(response, uri);
        }
        catch (OperationCanceledException)
        {
            return Answer.Failed($"{uri} gave no answer within {timeout.TotalSeconds:0.###} s");
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException or InvalidOperationException)
        {
            return Answer.Failed($"{uri} did not answer: {ex.Message}");
        }
    }

    private static Answer Judge(HttpResponseMessage response, Uri uri)
    {
        var status = (int)response.StatusCode;
        if (status is >= 300 and < 400)
            return Answer.Failed($"{uri} kept redirecting (status {status} after {MaxRedirects} redirects)");
        if (!response.IsSuccessStatusCode)
            return Answer.Failed($"{uri} answered with status {status} ({response.StatusCode})");
        if (response.Content.Headers.ContentLength is > MaxDeclaredBody)
            return Answer.Failed($"{uri} answered with a body of {response.Content.Headers.ContentLength} bytes");
        if (response.Headers.Date is not { } date)
            return Answer.Failed($"{uri} answered without a readable Date header");
        if (date < Earliest || date > Latest)
            return Answer.Failed($"{uri} answered with an impossible date ({date.UtcDateTime:yyyy-MM-dd HH:mm:ss} UTC)");
        return new Answer(true, date.UtcTicks / (double)TimeSpan.TicksPerSecond, "");
    }
}
