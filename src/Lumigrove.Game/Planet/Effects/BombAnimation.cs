namespace Lumigrove.Game.Planet;

/// <summary>
/// A bomb's going-off, made ready (paused) as soon as the bomb is placed, under the ids the tile looks
/// for: the first tweens press the plunger and swell the charge; when they end the second one bursts
/// it, and the tile takes the bomb away once that burst completes.
/// </summary>
public sealed class BombAnimation : Component
{
    private const float SwellScale = 1.3f;
    private const float SwellSeconds = 0.3f;
    private const float BurstSeconds = 0.15f;

    /// <summary>The golden bomb's tweens go by the golden ids.</summary>
    public bool isGolden;

    /// <summary>What swells and bursts: the bomb's body with its plunger.</summary>
    public Transform? charge;

    protected override void Awake()
    {
        if (charge is null) return;
        var burst = charge.ScaleTo(Vector3.Zero, BurstSeconds, Ease.InBack).SetId(isGolden ? Tile.GoldenBombAnimation2 : Tile.BombAnimation2);
        burst.Pause();
        var setOff = Tweens.Sequence();
        if (GetComponent<BombAction>()?.Press() is { } press) setOff.Append(press);
        setOff.Append(charge.ScaleTo(charge.localScale * SwellScale, SwellSeconds, Ease.InQuad))
            .SetId(isGolden ? Tile.GoldenBombAnimation1 : Tile.BombAnimation1)
            .SetTarget(transform)
            .OnComplete(burst.Play)
            .Pause();
    }
}
