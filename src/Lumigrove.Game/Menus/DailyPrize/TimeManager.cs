using System.Collections;
using System.Globalization;
using Lumigrove.Game.Core;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Menus;

/// <summary>
/// The trusted clock of the daily prize: the date and time come from the online time service, turned
/// into the player's time zone, never from the machine's own clock. The query runs off the main thread;
/// its answer is taken in by a routine, on the main thread, in the first frame after it arrives.
/// </summary>
public sealed class TimeManager : Component
{
    public const string AddressSetting = "timeServiceAddress";
    public const string TimeoutSetting = "timeServiceTimeoutSeconds";
    public const string DefaultAddress = "https://www.google.com/";
    public const float DefaultTimeoutSeconds = 5f;


    public static TimeManager? sharedInstance => SingleInstance.Of<TimeManager>();

    /// <summary>The endpoint of the time service.</summary>
    public string _url = DefaultAddress;

    /// <summary>How long one query may take before it counts as unanswered.</summary>
    public TimeSpan timeout = TimeSpan.FromSeconds(DefaultTimeoutSeconds);

    /// <summary>The zone the online time is shown in; the machine's own unless a test says otherwise.</summary>
    public TimeZoneInfo timeZone = TimeZoneInfo.Local;

    /// <summary>"yyyy-MM-dd" of the last answer; null before the first.</summary>
    public string? _currentDate;

    /// <summary>"HH:mm:ss" of the last answer; null before the first.</summary>
    public string? _currentTime;

    /// <summary>Set by a failed query, cleared by a successful one.</summary>
    public bool netError;

    protected override void Awake()
    {
        SingleInstance.Claim(this);
        _url = GameSettings.Current.Get(BuildSettings.timeServiceAddress);
        timeout = TimeSpan.FromSeconds(GameSettings.Current.Get(BuildSettings.timeServiceTimeoutSeconds));
    }

    protected override void OnDestroy() => SingleInstance.Release(this);

    /// <summary>One query; as a routine it ends once the answer has been taken in.</summary>
    public IEnumerator GetTime()
    {
        var query = OnlineTimeQuery.AskAsync(_url, timeout);
        yield return new WaitUntil(() => query.IsCompleted);
        Apply(query.Result);
    }

    /// <summary>Takes in an answer of the time service (main thread).</summary>
    public void Apply(OnlineTimeQuery.Answer answer)
    {
        if (!answer.success)
        {
            netError = true;
            Debug.LogWarning("Time service: " + answer.failure + "; the daily prize waits for a good answer.");
            return;
        }
        netError = false;
        // Whole seconds, counted in 100 ns ticks from 0001-01-01, then into the player's zone.
        var ticks = (long)Math.Truncate(answer.utcSeconds) * TimeSpan.TicksPerSecond;
        var local = TimeZoneInfo.ConvertTimeFromUtc(new DateTime(ticks, DateTimeKind.Utc), timeZone);
        var parts = local.ToString("yyyy-MM-dd/HH:mm:ss", CultureInfo.InvariantCulture).Split('/');
        _currentDate = parts[0];
        _currentTime = parts[1];
        Debug.Log("date: " + _currentDate + " time: " + _currentTime);
    }

    /// <summary>The local date of the last answer as the number yyyymmdd; 0 before any answer.</summary>
    public int getCurrentDateNow() =>
        _currentDate is null ? 0 : int.Parse(_currentDate.Replace("-", "", StringComparison.Ordinal), NumberStyles.None, CultureInfo.InvariantCulture);

    public string getCurrentTimeNow() => _currentTime ?? "";
}
