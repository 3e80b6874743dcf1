namespace Lumigrove.Game.Menus;

/// <summary>The pulse of an achievement's "new" background: after a short delay its alpha breathes, for as long as it shows.</summary>
public sealed class FlashAnimation : Component
{
    public const float DelaySeconds = 0.3f;
    public const float PulseSeconds = 0.6f;
    public const float DimAlpha = 0.25f;

    public Image? image;

    /// <summary>Starts the pulse again from its beginning, its delay included.</summary>
    public void Restart()
    {
        Tweens.Kill(this);
        if (image is null) return;
        image.color = image.color with { a = 1f };
        image.FadeTo(DimAlpha, PulseSeconds).SetDelay(DelaySeconds).SetLoops(-1, LoopType.Yoyo).SetUpdate(unscaledTime: true).SetId(this);
    }

    protected override void OnDestroy() => Tweens.Kill(this);
}
