namespace Lumigrove.Game.Menus;

/// <summary>
/// Paints the shared sprites that building the game scene's screens asks for, so the scene finds them made.
/// Painting them takes about a fifth of a second of one core, which the window spends opening and the content
/// loading: the host runs this on a worker meanwhile and waits for it before it builds the scene, their only
/// reader. Each sprite is painted by one thread, since each is made once, on first being asked for.
/// </summary>
public static class SpriteWarmUp
{
    private static readonly Func<Sprite>[] s_painters =
    [
        () => UiSprites.logo, () => UiSprites.clear, () => UiSprites.gear, () => UiSprites.starLit, () => UiSprites.starEmpty,
        () => UiSprites.cardFace, () => UiSprites.cardBack, () => UiSprites.stopwatch, () => UiSprites.shield, () => UiSprites.ring,
        () => UiSprites.glow, () => UiSprites.disc, () => UiSprites.playMark,
        () => GuidanceSprites.triangle, () => GuidanceSprites.pointer, () => GuidanceSprites.frame, () => GuidanceSprites.guide,
        .. Enumerable.Range(0, PumpAchievement.Count).Select(i => (Func<Sprite>)(() => PumpAchievementSprites.Reached(i))),
        .. Enumerable.Range(0, PumpAchievement.Count).Select(i => (Func<Sprite>)(() => PumpAchievementSprites.Open(i))),
    ];

    /// <summary>Paints (by asking for them) every shared sprite not yet made, side by side; gives them all, the intro's logo first.</summary>
    public static Sprite[] PaintAll()
    {
        var sprites = new Sprite[s_painters.Length];
        Parallel.For(0, s_painters.Length, i => sprites[i] = s_painters[i]());
        return sprites;
    }
}
