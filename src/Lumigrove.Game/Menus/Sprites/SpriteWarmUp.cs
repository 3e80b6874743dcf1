namespace Lumigrove.Game.Menus;

/// <summary>
/// Paints the shared sprites that building the game scene's screens asks for, so the scene finds them made.
/// Painting them takes about a fifth of a second, which the window spends opening and the content loading:
/// the host runs this on a worker meanwhile and waits for it before it builds the scene, their only reader.
/// </summary>
public static class SpriteWarmUp
{
    /// <summary>Paints (by asking for them) every shared sprite not yet made; gives them all, the intro's logo first.</summary>
    public static Sprite[] PaintAll() =>
    [
        UiSprites.logo, UiSprites.clear, UiSprites.gear, UiSprites.starLit, UiSprites.starEmpty, UiSprites.cardFace,
        UiSprites.cardBack, UiSprites.stopwatch, UiSprites.shield, UiSprites.ring, UiSprites.glow, UiSprites.disc, UiSprites.playMark,
        GuidanceSprites.triangle, GuidanceSprites.pointer, GuidanceSprites.frame, GuidanceSprites.guide,
        .. Enumerable.Range(0, PumpAchievement.Count).Select(PumpAchievementSprites.Reached),
        .. Enumerable.Range(0, PumpAchievement.Count).Select(PumpAchievementSprites.Open),
    ];
}
