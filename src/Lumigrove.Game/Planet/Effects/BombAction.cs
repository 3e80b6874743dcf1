using Lumigrove.Game.Core;

namespace Lumigrove.Game.Planet;

/// <summary>The bomb's plunger: pressed, it sinks a little and gives a half turn, like a detonator's handle.</summary>
public sealed class BombAction : Component
{
    private const float PressDepth = 0.05f;
    private const float PressSeconds = 0.25f;
    private static readonly Vector3 s_pressedTurn = new(0f, 180f, 0f);

    /// <summary>The part of the bomb that moves when pressed.</summary>
    public Transform? upObject;

    private Action? _onPressed;

    protected override void OnEnable() => EventManager.StartListening(EventStrings.BombPressed, _onPressed ??= OnBombPressed);

    protected override void OnDisable()
    {
        if (_onPressed is not null) EventManager.StopListening(EventStrings.BombPressed, _onPressed);
    }

    public void OnBombPressed() => Press();

    /// <summary>Plays the press (from the next tween step, so a longer sequence may still take it in); null without a plunger.</summary>
    public Sequence? Press()
    {
        if (upObject is null) return null;
        return Tweens.Sequence()
            .Append(upObject.LocalMoveYTo(upObject.localPosition.Y - PressDepth, PressSeconds))
            .Join(upObject.LocalRotateTo(s_pressedTurn, PressSeconds))
            .SetTarget(upObject);
    }
}
