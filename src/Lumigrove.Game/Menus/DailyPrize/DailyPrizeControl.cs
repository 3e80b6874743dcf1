using Lumigrove.Game.Services;

namespace Lumigrove.Game.Menus;

/// <summary>
/// The daily prize's claim control: pressable only while a claim is allowed; a press claims the day and
/// gives its prize to the pump.
/// </summary>
public sealed class DailyPrizeControl : Component
{
    public const string PrizeSetting = "dailyPrize";
    public const int DefaultPrize = 1;
    public const float DisabledCaptionAlpha = 0.4f;

    public Button? button;

    /// <summary>Dimmed with the button while no claim is allowed.</summary>
    public Text? caption;

    /// <summary>What a claim adds to the pump; the setting takes no negative prize, since the pump only grows.</summary>
    public int prize = DefaultPrize;

    protected override void Awake() => prize = GameSettings.Current.Get(BuildSettings.dailyPrize);

    protected override void Update()
    {
        var open = DailyReward.enable;
        if (button is not null) button.interactable = open;
        if (caption is not null) caption.color = caption.color with { a = open ? 1f : DisabledCaptionAlpha };
    }

    public void Claim()
    {
        if (!DailyReward.enable || DailyReward.instance is not { } reward) return;
        reward.rewardClicked();
        PumpManager.instance?.GetDailyReward(prize);
    }
}
