using System.Diagnostics;
using Lumigrove.Game.Menus;
using Lumigrove.Game.Services;
using Lumigrove.Game.Tests.TestSupport;
using static Lumigrove.Game.Tests.TestSupport.LoopbackTimeService;

namespace Lumigrove.Game.Tests.Menus.DailyPrize;

/// <summary>The daily prize against a time service on the loopback interface: which claims open, and what every bad answer leaves.</summary>
public sealed class DailyRewardTests : IDisposable
{
    private static readonly DateTimeOffset Noon = new(2026, 12, 25, 12, 0, 0, TimeSpan.Zero);

    private readonly LoopbackTimeService _service = new(new At(Noon));
    private World? _world;

    public void Dispose()
    {
        _world?.Dispose();
        _service.Dispose();
    }

    /// <summary>A world holding the stored claim, the trusted clock in the zone <paramref name="zoneHours"/> east of UTC, and the daily prize, started.</summary>
    private DailyReward Start(string timer, int date, double zoneHours = 0, float timeoutSeconds = 2f, bool settle = true)
    {
        _world = new World();
        GameSettings.Current = GameSettings.Parse(
            $$"""{ "timeServiceAddress": "{{_service.address}}", "timeServiceTimeoutSeconds": {{timeoutSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}} }""", "test");
        if (timer.Length > 0 || date != 0)
        {
            _world.settings.SetString("_timer", timer);
            _world.settings.SetInt("_date", date);
        }
        var time = new GameObject("TimeManager").AddComponent<TimeManager>();
        var offset = TimeSpan.FromHours(zoneHours);
        time.timeZone = TimeZoneInfo.CreateCustomTimeZone("Test" + zoneHours, offset, "Test", "Test");
        var reward = new GameObject("DailyReward").AddComponent<DailyReward>();
        if (settle) Settle();
        return reward;
    }

    private TimeManager Time => TimeManager.sharedInstance!;

    /// <summary>Frames until every routine has ended (the checks are routines waiting on the service); returns how many ran.</summary>
    private int Settle()
    {
        var world = _world!;
        var clock = Stopwatch.StartNew();
        var frames = 0;
        do
        {
            world.Step(0.02f);
            frames++;
            if (world.routines.Count > 0) Thread.Sleep(2);
        }
        while (world.routines.Count > 0 && clock.Elapsed < TimeSpan.FromSeconds(20));
        Assert.Equal(0, world.routines.Count);
        return frames;
    }

    private (string timer, int date) Stored => (_world!.settings.GetString("_timer", "?"), _world.settings.GetInt("_date", -1));

    public static TheoryData<string, int, string, double, bool> StartCases => new()
    {
        // never claimed: the claim opens
        { "", 0, "2026-12-25T12:00:00Z", 0, true },
        // claimed today: it stays closed
        { "08:00:00", 20261225, "2026-12-25T12:00:00Z", 0, false },
        // claimed yesterday: a new day has passed
        { "08:00:00", 20261224, "2026-12-25T12:00:00Z", 0, true },
        // claimed at the last second of the day, asked one second later
        { "23:59:59", 20261225, "2026-12-26T00:00:00Z", 0, true },
        // nine hours east of UTC the local date is a day ahead of the UTC date, and it decides
        { "08:00:00", 20261225, "2026-12-25T18:00:00Z", 9, true },
        // ... while five hours west it is still the same local day
        { "08:00:00", 20261225, "2026-12-26T03:00:00Z", -5, false },
        // a clock set back by the player changes nothing: only the date of the service counts
        { "08:00:00", 20261230, "2026-12-25T12:00:00Z", 0, false },
    };

    [Theory]
    [MemberData(nameof(StartCases))]
    public void At_start_the_claim_opens_exactly_when_the_online_local_date_has_passed_the_last_claim(string timer, int date, string now, double zone, bool opens)
    {
        _service.answer = new At(DateTimeOffset.Parse(now, System.Globalization.CultureInfo.InvariantCulture));

        Start(timer, date, zone);

        Assert.Equal(opens, DailyReward.enable);
        Assert.False(Time.netError);
        Assert.Equal(["HEAD / HTTP/1.1"], _service.requestLines);
        Assert.Equal(opens && timer.Length > 0, _world!.log.Contains("Day has passed"));
    }

    [Fact]
    public void A_claim_closes_at_once_is_dated_by_the_online_local_time_and_the_next_start_that_day_keeps_it_closed()
    {
        _service.answer = new At(new DateTimeOffset(2026, 12, 25, 14, 30, 15, TimeSpan.Zero));
        var reward = Start("", 0, zoneHours: 2);
        Assert.True(DailyReward.enable);

        reward.rewardClicked();

        Assert.False(DailyReward.enable);
        Assert.Equal(("Standby", -1), Stored);
        Settle();
        Assert.Equal(("16:30:15", 20261225), Stored);
        Assert.False(DailyReward.enable);

        var stored = Stored;
        _world!.Dispose();
        Start(stored.timer, stored.date, zoneHours: 2);
        Assert.False(DailyReward.enable);
    }

    [Fact]
    public void A_claim_at_the_last_second_of_the_day_opens_again_one_second_later()
    {
        _service.answer = new At(new DateTimeOffset(2026, 12, 25, 23, 59, 59, TimeSpan.Zero));
        var reward = Start("", 0);
        reward.rewardClicked();
        Settle();
        Assert.Equal(("23:59:59", 20261225), Stored);

        _service.answer = new At(new DateTimeOffset(2026, 12, 26, 0, 0, 0, TimeSpan.Zero));
        reward.StartRoutine(reward.CheckTime());
        Settle();

        Assert.True(DailyReward.enable);
        Assert.True(_world!.log.Contains("Day has passed"));
    }

    [Fact]
    public void A_claim_found_waiting_at_start_is_dated_by_the_first_good_answer_and_stays_closed_that_day()
    {
        _service.answer = new At(new DateTimeOffset(2026, 12, 25, 9, 5, 0, TimeSpan.Zero));

        Start("Standby", 20261201);

        Assert.Equal(("09:05:00", 20261225), Stored);
        Assert.False(DailyReward.enable);
    }

    public static TheoryData<string, Answer, bool, string> BadAnswers => new()
    {
        // what, the answer, whether it cannot come before the time-out, what the log names
        { "slow", new Late(TimeSpan.FromSeconds(5), Noon), true, "gave no answer within 0.5 s" },
        { "silent", new Silence(), true, "gave no answer within 0.5 s" },
        { "no Date", new Head("HTTP/1.1 200 OK\r\nContent-Length: 0"), false, "without a readable Date" },
        { "malformed Date", new Head("HTTP/1.1 200 OK\r\nDate: the day after yesterday\r\nContent-Length: 0"), false, "without a readable Date" },
        { "absurd Date", new Head("HTTP/1.1 200 OK\r\nDate: Mon, 01 Jan 0001 00:00:00 GMT\r\nContent-Length: 0"), false, "impossible date" },
        { "far future", new Head("HTTP/1.1 200 OK\r\nDate: Fri, 31 Dec 9999 23:59:59 GMT\r\nContent-Length: 0"), false, "impossible date" },
        { "error status", new Head("HTTP/1.1 503 Service Unavailable\r\n" + DateHeader(Noon) + "\r\nContent-Length: 0"), false, "status 503" },
        { "redirect loop", new RedirectLoop(), false, "kept redirecting" },
        { "huge body", new HugeBody(Noon), false, "body of 1099511627776 bytes" },
        { "not HTTP", new Head("SSH-2.0-OpenSSH_9.2"), false, "did not answer" },
    };

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void Every_bad_answer_leaves_the_error_set_the_claim_closed_and_one_logged_line_without_holding_a_frame(string what, Answer answer, bool slow, string logged)
    {
        _service.answer = answer;

        var reward = Start("", 0, timeoutSeconds: 0.5f, settle: false);
        _world!.Step(0.02f);
        if (slow)
        {
            // The first frame is over and the question is still out: nothing waited for it.
            Assert.False(Time.netError, what);
            Assert.Equal(1, _world.routines.Count);
        }
        Settle();

        Assert.True(Time.netError, what);
        Assert.False(DailyReward.enable, what);
        Assert.Null(Time._currentDate);
        var line = Assert.Single(_world.log.captured, e => e.message.StartsWith("Time service: ", StringComparison.Ordinal));
        Assert.Contains(logged, line.message, StringComparison.Ordinal);
        Assert.Equal(("?", -1), Stored);

        // A claim made now waits, "Standby", for a good answer.
        reward.rewardClicked();
        Settle();
        Assert.Equal("Standby", Stored.timer);
    }

    [Fact]
    public void Without_any_service_the_claim_stays_closed_even_for_a_player_who_never_claimed()
    {
        _service.Dispose();

        Start("", 0, timeoutSeconds: 0.5f);

        Assert.True(Time.netError);
        Assert.False(DailyReward.enable);
        Assert.True(_world!.log.Contains("DailyReward Disabled"));
    }

    [Fact]
    public void The_online_seconds_become_the_local_date_and_time_as_whole_seconds()
    {
        _world = new World();
        var time = new GameObject("TimeManager").AddComponent<TimeManager>();
        time.timeZone = TimeZoneInfo.CreateCustomTimeZone("East", TimeSpan.FromHours(5.5), "East", "East");
        var utc = new DateTimeOffset(2026, 2, 28, 20, 29, 59, TimeSpan.Zero);

        time.Apply(new OnlineTimeQuery.Answer(true, utc.UtcTicks / 1e7 + 0.999, ""));

        Assert.Equal(("2026-03-01", "01:59:59", 20260301), (time._currentDate, time.getCurrentTimeNow(), time.getCurrentDateNow()));
        Assert.True(_world.log.Contains("date: 2026-03-01 time: 01:59:59"));
    }
}
