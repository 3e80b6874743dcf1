namespace Lumigrove.Game.Menus;

/// <summary>
/// The fixed pictures of the in-game screens (stars, cards before a style colours them, badge parts),
/// painted on first use and shared by every screen from then on. Pictures a planet style names in its own
/// colours come from <see cref="Content.StyleSprites"/> instead.
/// </summary>
public static class UiSprites
{
    /// <summary>Stars are painted at about the win screen's size; the star bar draws them smaller.</summary>
    public const int StarSize = 160;
    public const int IconSize = 96;
    public const int BadgePartSize = 128;
    public const int CountdownSize = 256;

    public static readonly Color CardBackColor = new(0.3f, 0.36f, 0.6f);
    public static readonly Color CardFaceColor = new(0.96f, 0.93f, 0.82f);
    private static readonly Color IconInk = new(0.12f, 0.14f, 0.24f);
    private static readonly Color IconFace = new(0.97f, 0.97f, 1f);

    // Worlds on other threads may ask at the same moment: each gets the one picture that was kept.
    private static Sprite? s_clear, s_logo, s_gear, s_starLit, s_starEmpty, s_cardFace, s_cardBack, s_stopwatch, s_shield, s_ring, s_glow, s_disc, s_playMark;

    public const int LogoSize = 384;
    public const int GearSize = 96;

    /// <summary>One clear pixel: an image that takes taps without showing anything.</summary>
    public static Sprite clear => LazyInitializer.EnsureInitialized(ref s_clear, static () => Sprite.Create("Clear", new Texture("Clear", 1, 1, new byte[4])));

    /// <summary>The game's emblem, shown by the intro.</summary>
    public static Sprite logo => LazyInitializer.EnsureInitialized(ref s_logo, static () => LogoSprite.Build("Logo", LogoSize));

    /// <summary>The settings button's cog.</summary>
    public static Sprite gear => LazyInitializer.EnsureInitialized(ref s_gear, static () => GearSprite.Build("Gear", GearSize, IconFace));

    public static Sprite starLit => LazyInitializer.EnsureInitialized(ref s_starLit, static () => StarSprite.Lit("StarLit", StarSize));
    public static Sprite starEmpty => LazyInitializer.EnsureInitialized(ref s_starEmpty, static () => StarSprite.Empty("StarEmpty", StarSize));
    public static Sprite cardFace => LazyInitializer.EnsureInitialized(ref s_cardFace, static () => CardFaceSprite.Build("CardFace", CardFaceColor));
    public static Sprite cardBack => LazyInitializer.EnsureInitialized(ref s_cardBack, static () => CardBackSprite.Build("CardBack", CardBackColor));
    public static Sprite stopwatch => LazyInitializer.EnsureInitialized(ref s_stopwatch, static () => StopwatchSprite.Build("Stopwatch", IconSize, IconInk, IconFace));
    public static Sprite shield => LazyInitializer.EnsureInitialized(ref s_shield, static () => ShieldSprite.Build("Shield", IconSize, IconInk, IconFace));
    public static Sprite ring => LazyInitializer.EnsureInitialized(ref s_ring, static () => RingSprite.Build("Ring", BadgePartSize, 8f));
    public static Sprite glow => LazyInitializer.EnsureInitialized(ref s_glow, static () => GlowSprite.Build("Glow", BadgePartSize));
    public static Sprite disc => LazyInitializer.EnsureInitialized(ref s_disc, static () => DiscSprite.Build("Disc", BadgePartSize));
    public static Sprite playMark => LazyInitializer.EnsureInitialized(ref s_playMark, static () => PlayMarkSprite.Build("PlayMark", CountdownSize));

    /// <summary>A countdown's ring, its band <paramref name="bandShare"/> of its radius wide; one per countdown screen.</summary>
    public static Sprite CountdownRing(string name, float bandShare) =>
        RingSprite.Build(name, CountdownSize, (CountdownSize / 2f - 1f) * bandShare);
}
