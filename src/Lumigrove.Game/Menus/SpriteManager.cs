using Lumigrove.Game.Core;

namespace Lumigrove.Game.Menus;

/// <summary>The sprites that code swaps at run time (backgrounds, store buttons, pump list, cards...), set by the scene.</summary>
public sealed class SpriteManager : Component
{

    public static SpriteManager? instance => SingleInstance.Of<SpriteManager>();

    public Sprite[] coverBackgroundSprite = [];
    public Sprite? mode1BackgroundSprite;
    public Sprite[] backgroundSprite = [];
    public Sprite[] storeButtonNormalSprite = [];
    public Sprite[] storeButtonPressedSprite = [];
    public Sprite[] storeButtonDisableSprite = [];
    /// <summary>One per pump achievement (nine), earned and not yet earned.</summary>
    public Sprite[] pumpAchievementListSprite = [];
    public Sprite[] pumpAchievementListEmptySprite = [];
    public Sprite[] timeBarSprite = [];
    public Sprite[] transparentSprite = [];
    public Sprite[] cardHolderSprite = [];
    public Sprite[] cardSprite = [];
    public Sprite[] soundsSprite = [];

    protected override void Awake() => SingleInstance.Claim(this);

    protected override void OnDestroy() => SingleInstance.Release(this);
}
