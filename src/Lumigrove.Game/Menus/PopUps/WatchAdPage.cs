using Lumigrove.Game.Core;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Menus;

/// <summary>
/// The content of the dialog that offers an advert for a reward: a question, an accept and a decline
/// button, and a ring that counts down the time left to accept. The time holds still while an advert
/// is showing; when it runs out the page declines on the player's behalf by pressing its own return button.
/// </summary>
public sealed class WatchAdPage : Component
{
    public Button? watchAdButton;
    public Button? returnButton;
    public Text? descText;
    public Text? watchAdText;
    public Image? watchAdCountdownImg;

    /// <summary>The length of the current countdown.</summary>
    public float countdownTime { get; private set; }

    /// <summary>Seconds left to accept; 0 when not counting.</summary>
    public float countdownTimer { get; private set; }

    public bool isAdRunning { get; private set; }

    /// <summary>Fills the ring and counts <paramref name="time"/> seconds down from the next frame.</summary>
    public void StartCountdown(float time)
    {
        SetRing(1f);
        countdownTime = time;
        countdownTimer = time;
    }

    /// <summary>Stops counting, fills the ring and forgets every click listener of both buttons.</summary>
    public void ClearSetting()
    {
        SetRing(1f);
        countdownTimer = 0f;
        watchAdButton?.onClick.RemoveAllListeners();
        returnButton?.onClick.RemoveAllListeners();
    }

    /// <summary>Declines, as if the player had pressed the return button.</summary>
    public void TimeIsUp() => returnButton?.onClick.Invoke();

    protected override void Start()
    {
        if (EventManager.Instance is not { } hub)
        {
            Debug.LogWarning($"WatchAdPage on '{name}' found no event hub: its countdown will not hold still during adverts.");
            return;
        }
        hub.OnAdStarted.AddListener(OnAdStarted);
        hub.OnAdFinished.AddListener(OnAdFinished);
    }

    protected override void Update()
    {
        if (isAdRunning || countdownTimer <= 0f) return;
        countdownTimer -= Time.deltaTime;
        if (countdownTimer <= 0f)
        {
            TimeIsUp();
            countdownTimer = 0f;
        }
        SetRing(countdownTimer / countdownTime);
    }

    private void OnAdStarted(string reason) => isAdRunning = true;

    private void OnAdFinished(AdResult result) => isAdRunning = false;

    private void SetRing(float fill)
    {
        if (watchAdCountdownImg is not null) watchAdCountdownImg.fillAmount = fill;
    }
}
