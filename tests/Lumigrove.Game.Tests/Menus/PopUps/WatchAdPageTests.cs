/*
 * Checks WatchAdPage, an offer with a countdown ring that presses its own return button when time
 * runs out. The constructor creates the event hub before the page and steps one frame so that the
 * page starts with the hub present. Ask opens the offer with listeners that count the answers in
 * _accepted and _declined and then call ClearSetting. Tests advance the time with PopUpScene.Run
 * and compare the counters, the time left and the ring.
 */
using Lumigrove.Game.Core;
using Lumigrove.Game.Menus;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Tests.Menus.PopUps;

public sealed class WatchAdPageTests : IDisposable
{
    private readonly PopUpScene _scene = new();
    private readonly EventManager _hub;
    private readonly WatchAdPage _page;
    private int _accepted, _declined;

    public WatchAdPageTests()
    {
        // The page looks for the hub when it starts and warns without one, so the hub has to exist
        // before the first step.
        _hub = new GameObject("EventManager").AddComponent<EventManager>();
        _page = MakePage();
        _scene.world.Step(PopUpScene.Frame);
    }

    public void Dispose() => _scene.Dispose();

    private WatchAdPage MakePage()
    {
        var view = _scene.AddShownView(StrUI.InGame, StrUI.IngameWatchAd).transform;
        var page = view.gameObject.AddComponent<WatchAdPage>();
        page.watchAdCountdownImg = PopUpScene.AddRing(view);
        page.descText = PopUpScene.AddLabel("Desc", view);
        page.watchAdButton = PopUpScene.AddButton("WatchAd", view);
        page.watchAdText = PopUpScene.AddLabel("Text", page.watchAdButton.transform);
        page.returnButton = PopUpScene.AddButton("Return", view);
        return page;
    }

    /// <summary>Opens the page the way the dialog does: both answers end the offer and clear the page.</summary>
    private void Ask(float countdownTime)
    {
        _page.descText!.text = "Watch an advert for more time?";
        _page.watchAdText!.text = "Watch";
        _page.StartCountdown(countdownTime);
        _page.watchAdButton!.onClick.AddListener(() =>
        {
            _accepted++;
            _page.ClearSetting();
        });
        _page.returnButton!.onClick.AddListener(() =>
        {
            _declined++;
            _page.ClearSetting();
        });
    }

    private float Ring => _page.watchAdCountdownImg!.fillAmount;

    [Fact]
    public void Starting_a_countdown_fills_the_ring_and_each_frame_takes_its_time_off()
    {
        // Starts from a partly filled ring, so a full one can only come from StartCountdown.
        _page.watchAdCountdownImg!.fillAmount = 0.2f;

        Ask(2f);
        Assert.Equal(1f, Ring);
        Assert.Equal(2f, _page.countdownTime);
        Assert.Equal(2f, _page.countdownTimer);

        _scene.Run(0.5f);
        // Half a second off two leaves 1.5, and the ring shows 1.5 / 2 = 0.75.
        Assert.Equal(1.5f, _page.countdownTimer, 1e-4f);
        Assert.Equal(0.75f, Ring, 1e-4f);
        Assert.Equal(0, _declined);
    }

    [Fact]
    public void The_countdown_runs_on_the_frame_time_so_a_slowed_clock_slows_it()
    {
        Ask(2f);
        Time.timeScale = 0.5f;

        // At half speed one second of frames takes only 0.5 off the countdown.
        _scene.Run(1f);

        Assert.Equal(1.5f, _page.countdownTimer, 1e-4f);
    }

    /// <summary>
    /// The false case leaves the listener attached after the press, so the page itself must make
    /// sure that it declines only once.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_zero_the_page_declines_once_by_pressing_its_return_button_and_the_ring_ends_empty(bool answersClearThePage)
    {
        _page.StartCountdown(1f);
        _page.returnButton!.onClick.AddListener(() =>
        {
            _declined++;
            if (answersClearThePage) _page.ClearSetting();
        });
        _page.watchAdButton!.onClick.AddListener(() => _accepted++);

        // 49 frames stop at 0.98, just before the end; the next two cross it at 1.02.
        _scene.Run(0.98f);
        Assert.Equal(0, _declined);
        _scene.Run(0.04f);
        Assert.Equal(1, _declined);
        Assert.Equal(0f, _page.countdownTimer);
        // ClearSetting refills the ring, and in the true case it runs inside the press. An empty
        // ring here means the page sets it to empty after the press.
        Assert.Equal(0f, Ring);

        _scene.Run(2f);
        Assert.Equal(1, _declined);
        Assert.Equal(0, _accepted);
        Assert.Equal(0f, Ring);
    }

    [Fact]
    public void While_an_advert_started_elsewhere_is_showing_the_countdown_holds_still()
    {
        Ask(2f);
        _scene.Run(0.5f);

        _hub.OnAdStarted.Invoke(nameof(ShowAdReason.ComboFailed));
        Assert.True(_page.isAdRunning);
        // Five seconds are far more than the 1.5 left, so a countdown that ran on during the
        // advert would have declined.
        _scene.Run(5f);
        Assert.Equal(1.5f, _page.countdownTimer, 1e-4f);
        Assert.Equal(0.75f, Ring, 1e-4f);
        Assert.Equal(0, _declined);

        _hub.OnAdFinished.Invoke(AdResult.Success);
        Assert.False(_page.isAdRunning);
        _scene.Run(1f);
        Assert.Equal(0.5f, _page.countdownTimer, 1e-4f);
        // With 0.5 left after the advert, 0.6 more is enough to run out, so the countdown really
        // resumed.
        _scene.Run(0.6f);
        Assert.Equal(1, _declined);
    }

    [Fact]
    public void Clearing_the_page_stops_the_countdown_refills_the_ring_and_drops_both_buttons_listeners()
    {
        Ask(2f);
        _scene.Run(0.5f);

        _page.ClearSetting();

        Assert.Equal(0f, _page.countdownTimer);
        Assert.Equal(1f, Ring);
        Assert.Equal(0, _page.watchAdButton!.onClick.listenerCount);
        Assert.Equal(0, _page.returnButton!.onClick.listenerCount);
        // Longer than the countdown had left: a cleared page must neither decline nor touch its
        // ring again.
        _scene.Run(3f);
        Assert.Equal(1f, Ring);
        Assert.Equal(0, _declined);
    }

    [Fact]
    public void Accepting_ends_the_countdown_so_the_page_never_declines_afterwards()
    {
        Ask(1f);
        _scene.Run(0.5f);

        _page.watchAdButton!.onClick.Invoke();
        // Passes the half second that was left when the offer was accepted, where an unstopped
        // countdown would decline.
        _scene.Run(2f);

        Assert.Equal((1, 0), (_accepted, _declined));
        Assert.Equal(1f, Ring);
    }

    /// <summary>
    /// Zero means no time limit here, so the offer stays open with a full ring and its listener in
    /// place until the player answers.
    /// </summary>
    [Fact]
    public void A_countdown_of_no_seconds_never_runs_out()
    {
        Ask(0f);

        _scene.Run(3f);

        Assert.Equal(0, _declined);
        Assert.Equal(1f, Ring);
        Assert.Equal(1, _page.returnButton!.onClick.listenerCount);
    }

    [Fact]
    public void Time_is_up_presses_the_return_button_at_once()
    {
        Ask(5f);

        // Called with the full five seconds left and no frame run, so the decline must happen
        // inside the call.
        _page.TimeIsUp();

        Assert.Equal((0, 1), (_accepted, _declined));
    }

    [Fact]
    public void A_page_in_a_scene_without_an_event_hub_warns_and_still_counts_down()
    {
        // Removed at once, before the new page has its first frame, so that page finds no hub when
        // it starts.
        GameObject.DestroyImmediate(_hub.gameObject);
        var page = MakePage();
        page.StartCountdown(0.5f);
        var declined = 0;
        page.returnButton!.onClick.AddListener(() => declined++);

        _scene.Run(1f);

        Assert.True(_scene.world.log.Contains("found no event hub", LogSeverity.Warning));
        Assert.Equal(1, declined);
    }

    [Fact]
    public void A_counting_page_allocates_nothing_from_frame_to_frame()
    {
        Ask(5f);
        // Lets the first frames do their setup before allocation is measured.
        _scene.Run(0.2f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _scene.Run(1f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 5 - 1.2 leaves 3.8, which shows that the page was counting during the measurement.
        Assert.True(_page.countdownTimer < 4f);
    }
}
