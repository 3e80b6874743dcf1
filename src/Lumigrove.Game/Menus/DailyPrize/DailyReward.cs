using System.Collections;
using Lumigrove.Game.Core;

namespace Lumigrove.Game.Menus;

/// <summary>
/// One prize a calendar day. The claim is remembered as "Standby" until the online time dates it; a new
/// claim opens only when the online local date has passed the date of the last one, so setting the
/// machine's clock changes nothing, and without an answer from the time service nothing can be claimed.
/// </summary>
public sealed class DailyReward : Component
{
    public const string TimerKey = "_timer";
    public const string DateKey = "_date";

    /// <summary>The marker of a claim that waits for the online time to date it.</summary>
    public const string Standby = nameof(Standby);


    public static DailyReward? instance => SingleInstance.Of<DailyReward>();

    /// <summary>Whether a claim is allowed now.</summary>
    public static bool enable => instance?._enabled ?? false;

    /// <summary>"" never claimed, "Standby" claimed and waiting for the time, otherwise the local time of the last claim.</summary>
    public string timer = "";

    /// <summary>The local date of the last claim as yyyymmdd; 0 for none.</summary>
    public int date;

    private bool _enabled;

    private static TimeManager? timeMgr => TimeManager.sharedInstance;

    protected override void Awake()
    {
        SingleInstance.Claim(this);
        timer = PlayerPrefs.GetString(TimerKey, "");
        date = PlayerPrefs.GetInt(DateKey, 0);
    }

    protected override void OnEnable() => EventManager.StartListening(EventStrings.GoBackToCover, OnGoBackToCover);

    protected override void Start() => StartRoutine(CheckAtStart());

    protected override void OnDestroy() => SingleInstance.Release(this);

    /// <summary>
    /// The claim. It closes at once: the prize is given by the claim control, and the time of the claim is
    /// recorded when the online time arrives.
    /// </summary>
    public void rewardClicked()
    {
        Debug.Log("==> Claim Button Clicked");
        timer = Standby;
        PlayerPrefs.SetString(TimerKey, timer);
        disableButton();
        OnGoBackToCover();
    }

    public IEnumerator CheckTime()
    {
        Debug.Log("==> Checking for new time");
        if (timeMgr is not { } time) yield break;
        yield return time.GetTime();
        if (time.netError) yield break;
        updateTime();
        Debug.Log("==> Time check complete!");
    }

    public void updateTime()
    {
        if (timeMgr is not { } time) return;
        switch (timer)
        {
            case Standby:
                timer = time.getCurrentTimeNow();
                PlayerPrefs.SetString(TimerKey, timer);
                date = time.getCurrentDateNow();
                PlayerPrefs.SetInt(DateKey, date);
                break;
            case "":
                break;
            default:
                if (date >= time.getCurrentDateNow())
                {
                    disableButton();
                }
                else
                {
                    Debug.Log("Day has passed");
                    enableButton();
                }
                break;
        }
    }

    public void enableButton() => SetEnabled(true);

    public void disableButton() => SetEnabled(false);

    private IEnumerator CheckAtStart()
    {
        disableButton();
        yield return CheckTime();
        if (timer.Length == 0)
        {
            Debug.Log("==> Enableing button");
            enableButton();
        }
        if (timeMgr?.netError != false) disableButton();
    }

    /// <summary>Asks the time again in the background, so that a new day opens the claim without a restart.</summary>
    public void OnGoBackToCover() => StartRoutine(CheckTime());

    private void SetEnabled(bool on)
    {
        _enabled = on;
        EventManager.TriggerEvent(on ? EventStrings.EnableDailyReward : EventStrings.DisableDailyReward);
        Debug.Log(on ? "DailyReward Enabled" : "DailyReward Disabled");
    }
}
