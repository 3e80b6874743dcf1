/*
 * Tests the internet check over real sockets: a test starts LoopbackHttpServer instances or picks
 * an unusable address, hands the addresses to InternetCheck directly or through
 * GameSettings.Current and Global, then compares the result, the servers' request counts and the
 * log captured by the World. Fetch reports failure as an empty string and success as a string of
 * fixed length, so length tells the two apart. xUnit builds a new instance for each test case, so
 * each gets its own World, which Dispose ends.
 */
using System.Text;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Tests.Services.Persistence;

public sealed class InternetCheckTests : IDisposable
{
    /// <summary>
    /// The time-out test below looks for the text "0.3 s" in the warning, so the two must change
    /// together.
    /// </summary>
    private static readonly TimeSpan ShortWait = TimeSpan.FromSeconds(0.3);

    private readonly World _world = new();

    public void Dispose()
    {
        _world.Dispose();
    }

    /// <summary>
    /// 299 is refused although HTTP classes it as a success. The 200 and 204 cases send an empty
    /// body and must still give a non-empty page, because Fetch pads with NUL: the length, not the
    /// content, marks an answer.
    /// </summary>
    [Theory]
    [InlineData(200, "")]
    [InlineData(204, "")]
    [InlineData(298, "<html>")]
    [InlineData(299, "<html>")]
    [InlineData(300, "<html>")]
    [InlineData(404, "<html>")]
    [InlineData(500, "<html>")]
    public void Only_statuses_from_200_to_298_count_as_an_answer(int status, string body)
    {
        using var server = LoopbackHttpServer.Answering(status, body);

        var page = InternetCheck.Fetch(server.address, TimeSpan.FromSeconds(5), _world.log);

        Assert.Equal(status is >= 200 and <= 298, page.Length > 0);
        Assert.Equal(1, server.requests);
    }

    /// <summary>
    /// The padding is counted in characters, not bytes: "héllo, 世界" is 9 characters but 14 bytes in
    /// UTF-8, so an 80-character page ends in 71 NULs.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("<html>", "<html>")]
    [InlineData("héllo, 世界", "héllo, 世界")]
    public void A_page_is_its_first_80_characters_padded_with_nul(string body, string start)
    {
        using var server = LoopbackHttpServer.Answering(200, body);

        var page = InternetCheck.Fetch(server.address, TimeSpan.FromSeconds(5), _world.log);

        Assert.Equal(InternetCheck.PageLength, page.Length);
        Assert.StartsWith(start, page, StringComparison.Ordinal);
        Assert.Equal(new string('\0', InternetCheck.PageLength - start.Length), page[start.Length..]);
    }

    [Fact]
    public void A_long_page_is_cut_to_80_characters()
    {
        // Forty groups of four characters make 160, longer than a page. The groups are numbered,
        // so a page cut from the wrong place would differ from the expected one.
        var body = string.Concat(Enumerable.Range(0, 40).Select(i => $"{i:000}|"));
        using var server = LoopbackHttpServer.Answering(200, body);

        Assert.Equal(body[..InternetCheck.PageLength], InternetCheck.Fetch(server.address, TimeSpan.FromSeconds(5), _world.log));
    }

    [Fact]
    public void A_server_that_never_answers_times_out_to_nothing()
    {
        using var server = LoopbackHttpServer.Silent();

        var page = InternetCheck.Fetch(server.address, ShortWait, _world.log);

        Assert.Equal("", page);
        // The silent server counts a request once its headers are in, so 1 shows that the request
        // was sent in full and not repeated after the time-out.
        Assert.Equal(1, server.requests);
        var warning = Assert.Single(_world.log.captured);
        Assert.Equal(LogSeverity.Warning, warning.severity);
        Assert.Contains(server.address, warning.message, StringComparison.Ordinal);
        Assert.Contains("timed out: no answer within 0.3 s", warning.message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Latin-1 turns each character of these strings into the one byte of the same value, so the
    /// escape and bell characters reach the client raw. The log check rejects control characters of
    /// any kind, line breaks included.
    /// </summary>
    [Theory]
    [InlineData("HTTP/1.1 200 OK\r\nX-Evil: \u001B[2J\u001B]0;owned\u0007\r\nBad header line\r\n\r\n")]
    [InlineData("HTTP/1.1 20\u001B[31m0 OK\r\n\r\n")]
    [InlineData("\u001B[2J\r\n\r\n")]
    public void What_a_bad_server_sends_reaches_the_log_only_escaped(string reply)
    {
        using var server = LoopbackHttpServer.Replying(Encoding.Latin1.GetBytes(reply));

        Assert.Equal("", InternetCheck.Fetch(server.address, TimeSpan.FromSeconds(5), _world.log));

        var warning = Assert.Single(_world.log.captured);
        Assert.Equal(LogSeverity.Warning, warning.severity);
        Assert.DoesNotContain(warning.message, char.IsControl);
    }

    /// <summary>
    /// The first four are not absolute HTTP addresses; the last is well formed but relies on
    /// nothing listening on port 1. An exception out of Fetch would fail the test too, so callers
    /// need no catch for these.
    /// </summary>
    [Theory]
    [InlineData("not an address")]
    [InlineData("/relative/page")]
    [InlineData("file:///etc/hostname")]
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("http://127.0.0.1:1/")]
    public void Bad_or_unreachable_addresses_give_nothing(string address) =>
        Assert.Equal("", InternetCheck.Fetch(address, ShortWait, _world.log));

    [Theory]
    [InlineData(200, 200, true)]
    [InlineData(200, 299, false)]
    [InlineData(299, 200, false)]
    [InlineData(500, 404, false)]
    public void The_internet_is_reachable_only_when_both_pages_answer(int secureStatus, int plainStatus, bool reachable)
    {
        using var secure = LoopbackHttpServer.Answering(secureStatus);
        using var plain = LoopbackHttpServer.Answering(plainStatus);
        var settings = Settings(secure.address, plain.address, 5);

        Assert.Equal(reachable, InternetCheck.IsReachable(settings, _world.log));
        // Both servers must be asked even when the first has already failed, so the check may not
        // stop at the first bad answer.
        Assert.Equal((1, 1), (secure.requests, plain.requests));
    }

    [Fact]
    public void A_silent_first_site_still_lets_the_second_be_asked_within_the_time_out_setting()
    {
        // The silent server uses up the 0.3 s of its own request; the second must still receive
        // one, although the result is already bound to be false.
        using var secure = LoopbackHttpServer.Silent();
        using var plain = LoopbackHttpServer.Answering(200);

        Assert.False(InternetCheck.IsReachable(Settings(secure.address, plain.address, 0.3), _world.log));
        Assert.Equal(1, plain.requests);
    }

    [Fact]
    public async Task The_game_checks_the_addresses_of_its_build_settings_on_a_worker_thread()
    {
        using var secure = LoopbackHttpServer.Answering(200, "<html>");
        using var plain = LoopbackHttpServer.Answering(200);
        GameSettings.Current = Settings(secure.address, plain.address, 5);

        var reachable = await Task.Run(Global.CheckInternet);

        Assert.True(reachable);
        // Counted before the next line, because GetHtmlFromUri asks the secure server once more.
        Assert.Equal((1, 1), (secure.requests, plain.requests));
        Assert.StartsWith("<html>\0", Global.GetHtmlFromUri(secure.address), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_late_answer_is_logged_in_the_world_that_asked_not_in_the_one_current_by_then()
    {
        using var silent = LoopbackHttpServer.Silent();
        GameSettings.Current = Settings(silent.address, "http://127.0.0.1:1/", 0.3);
        // The log is taken before the other World becomes current and is passed in explicitly. The
        // silent address keeps the check waiting while that switch happens, so its warnings come
        // after it; both must still land in the first log and none in the later one.
        var asking = _world.log;

        var check = Task.Run(() => Global.CheckInternet(asking));
        using var later = new World();
        later.MakeCurrent();
        Assert.False(await check);

        Assert.True(_world.log.Contains(silent.address, LogSeverity.Warning));
        Assert.True(_world.log.Contains("http://127.0.0.1:1/", LogSeverity.Warning));
        Assert.Empty(later.log.captured);
    }

    /// <summary>
    /// The first case leaves the key out and so shows the default; the others must come through
    /// unchanged, to within a millionth of a second.
    /// </summary>
    [Theory]
    [InlineData("{}", 5)]
    [InlineData("{\"internetCheckTimeoutSeconds\": 1.5}", 1.5)]
    [InlineData("{\"internetCheckTimeoutSeconds\": 0.1}", 0.1)]
    [InlineData("{\"internetCheckTimeoutSeconds\": 300}", 300)]
    public void The_time_out_is_a_build_setting_of_five_seconds_by_default(string json, double seconds) =>
        Assert.Equal(seconds, InternetCheck.TimeoutOf(GameSettings.Parse(json, "test")).TotalSeconds, 1e-6);

    /// <summary>
    /// Goes through the JSON parser as a build's settings do. The addresses are inserted unescaped,
    /// so they may hold no quote or backslash.
    /// </summary>
    private static GameSettings Settings(string secure, string plain, double timeoutSeconds) => GameSettings.Parse(
        $"{{\"internetCheckHttpsAddress\": \"{secure}\", \"internetCheckHttpAddress\": \"{plain}\", \"internetCheckTimeoutSeconds\": {timeoutSeconds}}}", "test");
}
