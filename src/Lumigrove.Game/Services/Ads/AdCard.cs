using System.Globalization;
using Lumigrove.Game.Menus;

namespace Lumigrove.Game.Services;

/// <summary>
/// The full-screen advert the stand-in ad services play, since no desktop ad service draws one: what is
/// playing, the seconds left with a ring that empties, Skip while it counts and Close once it has played
/// to its end. The scene builds its look.
/// </summary>
public sealed class AdCard : Component
{
    public const string ViewName = "AdCard";

    public Text title = null!;
    public Text countdown = null!;
    public Image? countdownRing;
    public Button skip = null!;
    public Button close = null!;

    private Action<AdCardOutcome>? _ended;
    private float _length;
    private float _remaining;
    private int _shownSeconds = -1;

    public UIView view => GetComponent<UIView>()!;

    public bool isPlaying => _ended is not null;

    /// <summary>The scene's card, or none when the scene has no advert card.</summary>
    public static AdCard? Find() => UIViewManager.GetView(StrUI.Menu, ViewName)?.GetComponent<AdCard>();

    /// <summary>
    /// The card a stand-in service of this readiness may play an advert on now, or none with the
    /// <paramref name="problem"/> to report: the service is not ready, the scene has no card, or one plays.
    /// </summary>
    public static AdCard? FindFree(bool serviceReady, out string problem)
    {
        var card = Find();
        problem = !serviceReady ? "The ad service is not initialized."
            : card is null ? "There is no advert card to play the advert on."
            : card.isPlaying ? "An advert is already showing."
            : "";
        return problem.Length == 0 ? card : null;
    }

    /// <summary>What the card says under its heading, for a rewarded advert and for a break between levels.</summary>
    public const string RewardedPhrase = "UI_AdvertRewarded";
    public const string BreakPhrase = "UI_AdvertBreak";

    /// <summary>
    /// Shows the card for <paramref name="seconds"/> of real time, saying whether watching it earns a reward;
    /// <paramref name="ended"/> hears how it was left.
    /// </summary>
    public void Play(bool rewarded, float seconds, Action<AdCardOutcome> ended)
    {
        _ended = ended;
        _length = seconds;
        _remaining = seconds;
        _shownSeconds = -1;
        var phrase = rewarded ? RewardedPhrase : BreakPhrase;
        title.text = Global.GetLocalized(phrase) ?? phrase;
        skip.gameObject.SetActive(true);
        close.gameObject.SetActive(false);
        ShowRemaining();
        view.Show(instant: true);
    }

    protected override void Update()
    {
        if (!isPlaying || _remaining <= 0f) return;
        _remaining -= Time.unscaledDeltaTime;
        ShowRemaining();
        if (_remaining > 0f) return;
        skip.gameObject.SetActive(false);
        close.gameObject.SetActive(true);
    }

    // Formats only when the whole second changes, so a playing card does not allocate every frame.
    private void ShowRemaining()
    {
        if (countdownRing is not null) countdownRing.fillAmount = _length > 0f ? _remaining / _length : 0f;
        var seconds = Math.Max(0, (int)MathF.Ceiling(_remaining));
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        countdown.text = seconds.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Ends the advert the way the player left it; the card's buttons call this.</summary>
    public void End(AdCardOutcome outcome)
    {
        if (_ended is not { } ended) return;
        _ended = null;
        view.Hide(instant: true);
        ended(outcome);
    }
}
