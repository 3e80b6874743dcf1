/*
 * Checks that LocalAttributionService keeps the app id and callback receiver it is given and
 * writes its log line on Start, not while the key and id are being set. The World supplies the
 * captured log, which is searched by app id to find the service's own line.
 */
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Tests.Services.Analytics;

public sealed class LocalAttributionServiceTests : IDisposable
{
    private const string Key = "Zq8RtLmW3vXy5Kp2Nb7H4c";

    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Starting_records_the_app_and_receiver_and_logs_one_line_naming_the_key_only_by_its_last_four_characters()
    {
        var service = new LocalAttributionService();
        service.SetDevKey(Key);
        service.SetAppId("com.lumigrove.game");
        Assert.False(service.isStarted);
        // Other tests' background work may write to the shared log; only this service's lines count.
        Assert.DoesNotContain(_world.log.captured, e => e.message.Contains("com.lumigrove.game"));

        service.Start(Key, "AnalyticsManager");

        Assert.True(service.isStarted);
        Assert.Equal("com.lumigrove.game", service.appId);
        Assert.Equal("AnalyticsManager", service.callbackReceiver);
        var line = Assert.Single(_world.log.captured, e => e.message.Contains("com.lumigrove.game"));
        // Searches the entire log for the key without its last four characters, so a leak in
        // another entry fails too. The key has 22 characters, hence 18 stars before the visible
        // four.
        Assert.DoesNotContain(_world.log.captured, e => e.message.Contains(Key[..^4]));
        Assert.Equal(LogSeverity.Information, line.severity);
        Assert.Contains("com.lumigrove.game", line.message);
        Assert.Contains("******************7H4c", line.message);
        Assert.DoesNotContain(Key[..^4], line.message);
    }
}
