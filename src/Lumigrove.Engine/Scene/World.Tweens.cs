namespace Lumigrove.Engine;

/// <summary>The world's tween service: made with the world and advanced after the routines each frame.</summary>
public sealed partial class World
{
    public TweenService tweens { get; private set; } = null!;

    partial void CreateTweenService() => tweens = new TweenService(this);

    partial void UpdateTweens() => tweens.Update(time.deltaTime, time.unscaledDeltaTime);
}
